using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// The one object scenes ask for adverts. It forwards to the two networks on its object, shows
/// only what is loaded, falls back from one network to the other for rewarded videos, alternates
/// interstitials through "Ad Count", shows the banner again after every scene load but the
/// loading scene's, and turns the networks' named messages into the caller's callbacks.
/// It also keeps a journal of what scenes asked of it, in order, so flows can be checked end to end.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The name of the persistent advert object the main menu makes once.</summary>
    public const string ObjectName = "AdsManager";

    private readonly List<string> requests = new();

    public PelagoScript? pelago;
    public StrataAdsScript? strataAd;
    public bool isBannerFailed;
    public bool isBannerLoaded;
    public Action? onVideoSuccessEvent;
    public Action? onVideoCancelEvent;

    private readonly HashSet<object> bannerCovers = new();
    private GameRuntime? subscribedTo;

    /// <summary>When full-screen adverts may show; the facade asks it before every interstitial.</summary>
    public FullScreenPacing Pacing { get; } = new();

    /// <summary>A full-screen advert came on the way into the scene now showing: nothing else should pop up at once.</summary>
    public bool FullScreenOnTheWayIn => Pacing.ShownOnTheWayIn;

    /// <summary>The game's advert object, or null before the main menu has made it.</summary>
    public static AdsManager? Of(GameRuntime runtime) => runtime.Find(ObjectName)?.GetComponent<AdsManager>();

    /// <summary>Operation names asked for so far, such as "ShowPelagoInterstitial".</summary>
    public IReadOnlyList<string> Requests => requests;

    /// <summary>House adverts are on unless a grown-up switched them off; off, nothing is requested or shown.</summary>
    public bool AdsOn => GrownUpSettings.AdsOn(Runtime.Settings);

    public void RequestBanner()
    {
        Note(nameof(RequestBanner));
        if (AdsOn)
        {
            pelago?.RequestBanner();
        }
    }

    public void ShowBanner()
    {
        Note(nameof(ShowBanner));
        if (AdsOn)
        {
            pelago?.ShowBanner();
        }
    }

    public void HideBanner()
    {
        Note(nameof(HideBanner));
        pelago?.HideBanner();
    }

    /// <summary>
    /// A dialog (or anything else dimming the scene) covers the banner while it is open: the banner lives
    /// on its own layer above the scene, so it is taken away under the dimming rather than shown over it.
    /// </summary>
    public void CoverBanner(object by, bool covered)
    {
        if (covered ? bannerCovers.Add(by) : bannerCovers.Remove(by))
        {
            pelago?.bannerView?.SetCovered(bannerCovers.Count > 0);
        }
    }

    public void DestroyBanner()
    {
        Note(nameof(DestroyBanner));
        isBannerLoaded = false;
        pelago?.DestroyBanner();
    }

    /// <summary>Receives "BannerLoaded" from the primary network.</summary>
    public void BannerLoaded()
    {
        isBannerFailed = false;
        isBannerLoaded = true;
    }

    /// <summary>Receives "OnPelagoBannerFailed": a failed banner is noted once until the next load.</summary>
    public void OnPelagoBannerFailed()
    {
        if (!isBannerFailed)
        {
            isBannerFailed = true;
            isBannerLoaded = false;
        }
    }

    public void RequestPelagoInterstitial()
    {
        Note(nameof(RequestPelagoInterstitial));
        if (AdsOn)
        {
            pelago?.RequestInterstitial();
        }
    }

    /// <summary>Shows an interstitial if one is loaded; returns at once otherwise.</summary>
    public void ShowPelagoInterstitial()
    {
        Note(nameof(ShowPelagoInterstitial));
        ShowLoadedInterstitial();
    }

    public void RequestPelagoNativeAd()
    {
        Note(nameof(RequestPelagoNativeAd));
        if (AdsOn)
        {
            pelago?.RequestNativeAd();
        }
    }

    public void RequestNativeAd()
    {
        Note(nameof(RequestNativeAd));
        if (AdsOn)
        {
            pelago?.RequestNativeAd();
        }
    }

    public void ShowNativeAd()
    {
        Note(nameof(ShowNativeAd));
        if (AdsOn)
        {
            pelago?.ShowNativeAd();
        }
    }

    public void DismissNativeAd()
    {
        Note(nameof(DismissNativeAd));
        pelago?.DismissNativeAd();
    }

    /// <summary>The primary network's rewarded video, if loaded, with this object receiving the result.</summary>
    public void ShowVideoAd()
    {
        Note(nameof(ShowVideoAd));
        if (AdsOn)
        {
            pelago?.ShowVideoAd(SceneObject);
        }
    }

    public void ShowRewardedVideoAd(Action? onSuccessEvent, Action? onCancelEvent)
    {
        Note(nameof(ShowRewardedVideoAd));
        onVideoSuccessEvent = onSuccessEvent;
        onVideoCancelEvent = onCancelEvent;
        if (!AdsOn)
        {
            return;
        }

        if (pelago?.IsVideoAdLoaded() == true)
        {
            pelago.ShowVideoAd(SceneObject);
        }
        else
        {
            strataAd?.ShowAd(SceneObject, true);
        }
    }

    /// <summary>A video of the video network; <paramref name="caller"/> is only remembered, the result comes here.</summary>
    public void ShowStrataAd(SceneObject? caller, bool isRewarded)
    {
        Note(nameof(ShowStrataAd));
        LastCaller = caller;
        if (AdsOn)
        {
            strataAd?.ShowAd(SceneObject, isRewarded);
        }
    }

    /// <summary>As above, keeping <paramref name="onSuccessEvent"/> for the reward; the cancel callback stays as it was.</summary>
    public void ShowStrataAd(Action? onSuccessEvent, bool isRewarded)
    {
        Note(nameof(ShowStrataAd));
        onVideoSuccessEvent = onSuccessEvent;
        if (AdsOn)
        {
            strataAd?.ShowAd(SceneObject, isRewarded);
        }
    }

    /// <summary>The scene object last handed to <see cref="ShowStrataAd(SceneObject, bool)"/>.</summary>
    public SceneObject? LastCaller { get; private set; }

    /// <summary>Receives "CallBackMethod" from either network: true = rewarded, false = closed without the reward.</summary>
    public void CallBackMethod(bool isSuccess)
    {
        if (isSuccess)
        {
            onVideoSuccessEvent?.Invoke();
        }
        else
        {
            onVideoCancelEvent?.Invoke();
        }
    }

    public bool IsStrataAdAvailabe() => AdsOn && (strataAd?.IsAdAvailable() ?? false);

    /// <summary>
    /// Follows the grown-ups' switch at once: off hides the banner and dismisses a native advert;
    /// on asks for what the main menu asks for on a first visit.
    /// </summary>
    public void ApplyAdsSwitch()
    {
        if (!AdsOn)
        {
            pelago?.HideBanner();
            pelago?.DismissNativeAd();
            return;
        }

        if (pelago is { HasBanner: true })
        {
            pelago.ShowBanner();
        }
        else
        {
            pelago?.RequestBanner();
        }

        pelago?.RequestNativeAd();
        pelago?.RequestInterstitial();
        pelago?.RequestRewardBasedVideo();
    }

    public void RequestTidewell()
    {
    }

    public void ShowTidewell()
    {
        Note(nameof(ShowTidewell));
        ShowLoadedInterstitial();
    }

    /// <summary>Same as <see cref="ShowTidewell()"/>; the flag is not used.</summary>
    public void ShowTidewell(bool showAlternateOnFail) => ShowTidewell();

    public void OnInterstitialFailed()
    {
        if (Ads.House.HouseAds.Of(Runtime)?.IsNetworkReachable ?? true)
        {
            ShowInterstitialAd();
        }
    }

    /// <summary>Every other call shows an interstitial (if loaded), counted in "Ad Count" across runs.</summary>
    public void ShowInterstitialAd()
    {
        Note(nameof(ShowInterstitialAd));
        var count = Runtime.Settings.GetInt(SettingsKeys.AdCount, SettingsKeys.AdCountDefault);
        if (count == 1)
        {
            ShowLoadedInterstitial();
            Runtime.Settings.SetInt(SettingsKeys.AdCount, count + 1);
        }
        else if (count > 1)
        {
            Runtime.Settings.SetInt(SettingsKeys.AdCount, 1);
        }
        else
        {
            Runtime.Settings.SetInt(SettingsKeys.AdCount, count + 1);
        }
    }

    public void LogEvent(string eventName)
    {
    }

    /// <summary>Runs when the component is made: finds the networks and starts following scene loads.</summary>
    protected override void OnCreated()
    {
        pelago = SceneObject.GetComponent<PelagoScript>();
        strataAd = SceneObject.GetComponent<StrataAdsScript>();
        subscribedTo = Runtime;
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs when its scene starts (once, in the main menu, as the object is persistent): the first interstitial and rewarded video.</summary>
    protected override void OnSceneStart()
    {
        if (AdsOn)
        {
            pelago?.RequestInterstitial();
            pelago?.RequestRewardBasedVideo();
        }
    }

    /// <summary>Runs when the object goes: stops following scene loads.</summary>
    protected override void OnDestroyed()
    {
        if (subscribedTo != null)
        {
            subscribedTo.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        // What covered the banner went with the old scene.
        bannerCovers.Clear();
        pelago?.bannerView?.SetCovered(false);
        if (scene.Name == SceneNames.Final)
        {
            Pacing.ShakeFinished(); // made, poured and decorated: the child has a finished shake
        }

        Pacing.OnSceneLoaded(scene.Name);
        if (scene.Name != SceneNames.Loading && AdsOn && pelago is { HasBanner: true })
        {
            pelago.ShowBanner();
        }
    }

    private void ShowLoadedInterstitial()
    {
        if (!AdsOn || pelago?.IsInterLoaded() != true)
        {
            return;
        }

        if (Pacing.Refusal(Time.UnscaledTime, Runtime.ActiveScene?.Name) is { } why)
        {
            Log.Info($"No full-screen advert now: {why}.");
            return;
        }

        pelago.ShowInterstitial();
        Pacing.OnShown();
    }

    private void Note(string operation) => requests.Add(operation);
}
