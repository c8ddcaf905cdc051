using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads;

/// <summary>A test panel that drives the ads facade from its buttons; it asks for the banner when it starts.</summary>
public sealed class TestScript : Component
{
    public AdsManager? adsManager;

    public void LoadBanner() => adsManager?.RequestBanner();

    public void ShowBanner() => adsManager?.ShowBanner();

    public void HideBanner() => adsManager?.HideBanner();

    public void LoadInterstitial() => adsManager?.RequestPelagoInterstitial();

    public void ShowInterstitial() => adsManager?.ShowPelagoInterstitial();

    public void ShowVideAd() => adsManager?.ShowStrataAd(SceneObject, true);

    /// <summary>Runs when the scene starts: the banner is asked for at once.</summary>
    protected override void OnSceneStart() => adsManager?.RequestBanner();
}
