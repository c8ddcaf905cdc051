using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads.House;

/// <summary>A full-screen advert: loaded once, shown once as a card over everything until its close button is pressed.</summary>
public sealed class HouseInterstitial : HouseAdUnit
{
    private readonly HouseAds ads;
    private SceneObject? screen;

    internal HouseInterstitial(HouseAds ads, string unitId)
    {
        this.ads = ads;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsShowing => screen != null;

    public HouseAdvert? Advert { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        ads.Load(
            AdFormat.Interstitial,
            advert =>
            {
                Advert = advert;
                IsLoaded = true;
                RaiseLoaded();
            },
            message => RaiseFailedToLoad(message));
    }

    /// <summary>Shows the loaded advert; an interstitial is used up by its showing.</summary>
    public void Show()
    {
        if (!IsLoaded || Advert == null || IsShowing)
        {
            return;
        }

        IsLoaded = false;
        screen = HouseAdScreens.Interstitial(ads, Advert, Close);
        ads.Runtime.Audio.Hold(this);
        ads.OnFullScreenShown();
        ads.Later(0, RaiseOpening);
    }

    /// <summary>The card's close button.</summary>
    public void Close()
    {
        if (screen == null)
        {
            return;
        }

        ads.Runtime.Destroy(screen);
        screen = null;
        ads.IsShowingFullScreen = false;
        ads.Runtime.Audio.Release(this);
        ads.Later(0, RaiseClosed);
    }
}
