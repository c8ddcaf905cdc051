/*
 * Requests and shows the primary network's adverts and turns their events into log lines, flags
 * and named messages. OnSceneStart initializes the network and finds the native-advert component,
 * to which the native calls are passed on. Banner events go through HandleAdLoaded and
 * HandleAdFailedToLoad, which also keep isBannerLoaded. Interstitials and rewarded videos are used
 * up by a showing, so their show methods request the next one at once. For rewarded videos,
 * isRewarded links the Rewarded and Closed events, so that callSender hears true or false
 * according to how the video ended.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// The primary advert network: banner, interstitial and rewarded video, on the "AdsManager"
/// object beside the facade. Every network event is logged with a fixed text; results go back to
/// the facade as named messages.
/// </summary>
public sealed class PelagoScript : Component
{
    /// <summary>
    /// Compared exactly with the failure text a banner reports; a different wording there would
    /// bypass the smart-size retry.
    /// </summary>
    public const string NoFill = "No fill";

    public string appID = AdIds.AppId;
    public string bannerID = AdIds.BannerId;
    public string interID = AdIds.InterstitialId;
    public string nativeAdID = AdIds.NativeId;
    public string videoID = AdIds.VideoId;
    public string testDeviceID = AdIds.TestDeviceId;

    public HouseBanner? bannerView;
    public HouseInterstitial? interstitial;
    public NativeAdScript? nativeAd;
    public HouseRewardedVideo? rewardBasedVideo;
    public bool bannerFailedAtFirst;
    public bool isBannerLoaded;
    public bool isRewarded;
    public SceneObject? callSender;

    private HouseAds? network;

    /// <summary>The advert service on this object (added if the object was built without one).</summary>
    private HouseAds Network => network ??= SceneObject.GetComponent<HouseAds>() ?? SceneObject.AddComponent<HouseAds>();

    /// <summary>
    /// Tells that a banner was requested, not that it has loaded: DestroyBanner leaves the
    /// reference in place, so this stays true afterwards.
    /// </summary>
    public bool HasBanner => bannerView != null;

    public void RequestBanner() => RequestBanner(AdSize.PortraitAnchoredAdaptive(Engine.Core.Camera.CanvasSize.X));

    /// <summary>The fallback banner, of the smart size.</summary>
    public void RequestSimpleBanner() => RequestBanner(AdSize.SmartBanner);

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner()
    {
        // With the flag still set, the next RequestBanner would return without creating a banner.
        isBannerLoaded = false;
        bannerView?.Destroy();
    }

    public bool IsBannerLoaded() => isBannerLoaded;

    public void RequestInterstitial()
    {
        interstitial = Network.CreateInterstitial(interID);
        interstitial.Loaded += () => Log.Info("HandleInterstitialLoaded event received.");
        interstitial.FailedToLoad += m => Log.Info("HandleInterstitialFailedToLoad event received with message: " + m);
        interstitial.Opening += () => Log.Info("HandleInterstitialOpened event received");
        interstitial.Closed += () => Log.Info("HandleInterstitialClosed event received");
        interstitial.LeavingApplication += () => Log.Info("HandleInterstitialLeftApplication event received");
        interstitial.LoadAd(CreateAdRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial == null)
        {
            return;
        }

        if (!interstitial.IsLoaded)
        {
            Log.Info("Interstitial is not ready yet.");
            return;
        }

        // Show must come before the new request, which replaces the field with an interstitial
        // that is still loading. The one on screen no longer needs the field, because its card
        // holds its own Close callback.
        interstitial.Show();
        RequestInterstitial();
    }

    public bool IsInterLoaded() => interstitial?.IsLoaded ?? false;

    public void RequestNativeAd() => nativeAd?.LoadAd();

    public void ShowNativeAd() => nativeAd?.ShowAd();

    public void DismissNativeAd() => nativeAd?.DismissAd();

    public void RequestRewardBasedVideo()
    {
        rewardBasedVideo = Network.RewardedVideo;

        // The object is shared and asked for again after every show: attach each handler once.
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication -= HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo.LoadAd(CreateAdRequest(), videoID);
        // Clears the result for the next showing. ShowVideoAd relies on this reset, which runs
        // while its video has only just begun. Do not call this method between a video's end and
        // its closing: the Closed handler would then send false after true was already sent.
        isRewarded = false;
    }

    public void ShowRewardBasedVideo()
    {
        if (!IsVideoAdLoaded())
        {
            Log.Info("Reward based video ad is not ready yet.");
            return;
        }

        isRewarded = false;
        rewardBasedVideo!.Show();
        RequestRewardBasedVideo();
    }

    /// <summary>
    /// When no video is loaded, this call shows and sends nothing, so a sender that waits for an
    /// answer should check IsVideoAdLoaded first.
    /// </summary>
    public void ShowVideoAd(SceneObject? sender)
    {
        callSender = sender;
        if (IsVideoAdLoaded())
        {
            rewardBasedVideo!.Show();
            RequestRewardBasedVideo();
        }
    }

    public bool IsVideoAdLoaded() => rewardBasedVideo?.IsLoaded ?? false;

    /// <summary>Runs when the scene starts: starts the network and hands the native unit id to the native-advert loader.</summary>
    protected override void OnSceneStart()
    {
        Network.Initialize(appID);
        // Until this has run, nativeAd is null unless set from outside, and the native calls above
        // quietly do nothing.
        nativeAd = SceneObject.GetComponent<NativeAdScript>();
        nativeAd?.Init(nativeAdID);
    }

    /// <summary>Every request of this script marks the emulator and the studio's test phone as test devices.</summary>
    private AdRequest CreateAdRequest() =>
        new AdRequestBuilder().AddTestDevice(AdRequest.EmulatorTestDevice).AddTestDevice(testDeviceID).Build();

    private void RequestBanner(AdSize size)
    {
        // The flag is set only by the Loaded event, so this stops requests after a banner has
        // loaded, not while one is still on its way.
        if (isBannerLoaded)
        {
            return;
        }

        bannerView = Network.CreateBanner(bannerID, size, AdPosition.Top);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += () => Log.Info("HandleAdOpened event received");
        bannerView.Closed += () => Log.Info("HandleAdClosed event received");
        bannerView.LeavingApplication += () => Log.Info("HandleAdLeftApplication event received");
        bannerView.LoadAd(CreateAdRequest());
    }

    private void HandleAdLoaded()
    {
        SceneObject.Send("BannerLoaded");
        isBannerLoaded = true;
        Log.Info("HandleAdLoaded event received.");
    }

    /// <summary>
    /// For example, a first "No fill" requests the smart banner and sends nothing; if that one also
    /// ends in "No fill", bannerFailedAtFirst is true and "OnPelagoBannerFailed" is sent. Any other
    /// message is sent on at once and leaves the retry unspent.
    /// </summary>
    private void HandleAdFailedToLoad(string message)
    {
        // One smart-size retry for the first "No fill" of the run; anything else goes to the facade.
        if (message == NoFill && !bannerFailedAtFirst)
        {
            RequestSimpleBanner();
            bannerFailedAtFirst = true;
        }
        else
        {
            SceneObject.Send("OnPelagoBannerFailed");
        }

        isBannerLoaded = false;
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    }

    private void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    private void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>
    /// Raised when the video reaches its end, while it is still on screen, so the sender hears true
    /// before the player presses close.
    /// </summary>
    private void HandleRewardBasedVideoRewarded(Reward reward)
    {
        isRewarded = true;
        callSender?.Send("CallBackMethod", true);
    }

    private void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        // A video watched to the end has already sent true and set the flag, so closing it adds
        // nothing. One closed early never raised Rewarded, the flag is still false, and the sender
        // gets false.
        if (!isRewarded)
        {
            callSender?.Send("CallBackMethod", false);
        }
    }

    private void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
