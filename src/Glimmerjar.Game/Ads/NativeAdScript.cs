using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// Loads native adverts and hands the last one to the native-advert panel of the current scene.
/// Once one has loaded, a show before the next has arrived shows the previous advert again.
/// </summary>
public sealed class NativeAdScript : Component
{
    public NativeAdvert? adNative;

    /// <summary>A native advert has loaded at least once; never cleared.</summary>
    public bool isAdLoaded;

    public string idNative = AdIds.NativeId;

    public PelagoNativeAd? nativeAdPanel;

    private HouseAds? network;

    /// <summary>Native-advert requests made so far.</summary>
    public int Requests { get; private set; }

    private HouseAds Network => network ??= SceneObject.GetComponent<HouseAds>() ?? SceneObject.AddComponent<HouseAds>();

    public void Init(string id) => idNative = id;

    public void LoadAd() => RequestNativeAd();

    public void RequestNativeAd()
    {
        Requests++;
        var loader = Network.NativeAdvertLoader(idNative).ForNativeAdverts().Build();
        loader.NativeAdLoaded += HandleNativeAdLoaded;
        loader.LoadAd(AdRequestBuild());
    }

    /// <summary>Fills the scene's panel with the last advert, or hides the panel and asks for one.</summary>
    public void ShowAd()
    {
        nativeAdPanel = Runtime.FindComponent<PelagoNativeAd>();
        if (!isAdLoaded)
        {
            nativeAdPanel?.SceneObject.SetActive(false);
            RequestNativeAd();
            return;
        }

        nativeAdPanel?.SetupAd(adNative!);
    }

    /// <summary>Hides the panel and asks for a fresh advert for the next show.</summary>
    public void DismissAd()
    {
        if (nativeAdPanel is { IsDestroyed: false })
        {
            nativeAdPanel.SceneObject.SetActive(false);
        }

        RequestNativeAd();
    }

    public bool IsAdLoaded() => isAdLoaded;

    /// <summary>Native requests mark no test devices.</summary>
    private static AdRequest AdRequestBuild() => new AdRequestBuilder().Build();

    private void HandleNativeAdLoaded(NativeAdvert advert)
    {
        isAdLoaded = true;
        adNative = advert;
    }
}
