/*
 * Wraps a single native request in events: a filled load is turned into a NativeAdvert with its
 * pictures looked up, and anything else into a failure message.
 */
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Game.Ads.House;

/// <summary>Loads native adverts: each filled load raises <see cref="NativeAdLoaded"/> with a fresh advert.</summary>
public sealed class NativeAdvertLoader
{
    private readonly HouseAds ads;
    private readonly bool nativeAdverts;

    internal NativeAdvertLoader(HouseAds ads, string unitId, bool nativeAdverts)
    {
        this.ads = ads;
        UnitId = unitId;
        this.nativeAdverts = nativeAdverts;
    }

    public event Action<NativeAdvert>? NativeAdLoaded;

    public event Action<string>? FailedToLoad;

    public string UnitId { get; }

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        ads.Load(
            AdFormat.Native,
            advert =>
            {
                // Checked only once an advert has arrived, so a loader built without
                // ForNativeAdverts still makes its request and then reports failure.
                if (nativeAdverts)
                {
                    NativeAdLoaded?.Invoke(Make(advert));
                }
                else
                {
                    FailedToLoad?.Invoke("No advert kind was asked for");
                }
            },
            message => FailedToLoad?.Invoke(message));
    }

    private NativeAdvert Make(HouseAdvert advert)
    {
        var image = ads.Picture(advert.ImagePath);
        // A missing picture gives an empty list, not a list holding null; PelagoNativeAd tests the
        // count and shows no such advert.
        var images = image == null ? Array.Empty<Sprite>() : new[] { image };
        return new NativeAdvert(advert, images, ads.Picture(HouseCatalog.AdChoicesPicture), ads.Picture(advert.IconPath));
    }
}
