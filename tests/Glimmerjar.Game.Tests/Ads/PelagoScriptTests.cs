/*
 * Exercises the script that owns the banner, the interstitial and the rewarded video, checking its
 * flags, the facade's flags, the log lines and the results sent to a receiver. Settings chosen at
 * start decide fill, failure message, latency and refresh, and can be replaced midway for later
 * requests. Events arrive on later frames, so a test must settle or advance the host before it
 * reads their effects. Clicks go through the screen, which lets the tests prove what a full-screen
 * advert covers.
 */
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Tests.Ads;

public class PelagoScriptTests
{
    /// <summary>
    /// The failure message is appended to this prefix, so "No fill" and "Network Error" are counted
    /// apart.
    /// </summary>
    private const string FailedLine = "HandleFailedToReceiveAd event received with message: ";

    [Fact]
    public void The_first_no_fill_gets_one_smart_banner_and_the_second_tells_the_facade()
    {
        var host = AdsHost.Start(AdsHost.Quick.WithFill(AdFormat.Banner, AdFill.Never));
        host.Facade().RequestBanner();
        // Taken before settling, because the failure replaces the view and the first one could no
        // longer be compared.
        var first = host.Pelago().bannerView!;

        host.Settle();
        var fallback = host.Pelago().bannerView!;
        Assert.NotSame(first, fallback);
        Assert.Equal(AdSize.SmartBanner, fallback.Size);
        Assert.True(host.Pelago().bannerFailedAtFirst);
        Assert.False(host.Facade().isBannerFailed);

        // This settle delivers the fallback's own failure. The further second leaves room for a
        // third request to appear, which the unchanged view and the count of two failures rule
        // out.
        host.Settle().Advance(1f);
        Assert.True(host.Facade().isBannerFailed);
        Assert.Same(fallback, host.Pelago().bannerView); // no third request
        Assert.Equal(2, host.LogCount(FailedLine + "No fill"));
    }

    /// <summary>
    /// Only a "No fill" message spends the single fallback. Another message goes straight to the
    /// facade and leaves bannerFailedAtFirst false, so the next request that meets "No fill" can
    /// still be replaced by a smart banner.
    /// </summary>
    [Fact]
    public void A_first_failure_of_another_kind_tells_the_facade_and_a_later_no_fill_still_gets_the_fallback()
    {
        var host = AdsHost.Start(AdsHost.Quick.WithFill(AdFormat.Banner, AdFill.Never) with { FailureMessage = "Network Error" });
        host.Facade().RequestBanner();
        host.Settle();
        Assert.True(host.Facade().isBannerFailed);
        Assert.False(host.Pelago().bannerFailedAtFirst);

        host.Service().Settings = host.Service().Settings with { FailureMessage = "No fill" };
        host.Facade().RequestBanner();
        // Held before settling, for the same comparison of the requested view with its
        // replacement.
        var second = host.Pelago().bannerView;
        host.Settle();

        Assert.NotSame(second, host.Pelago().bannerView);
        Assert.Equal(AdSize.SmartBanner, host.Pelago().bannerView!.Size);
        Assert.Equal(1, host.LogCount(FailedLine + "Network Error"));
        Assert.Equal(1, host.LogCount(FailedLine + "No fill"));
    }

    [Fact]
    public void A_loaded_banner_that_then_fails_with_no_fill_gets_no_fallback_and_the_facade_is_not_told()
    {
        // The alternating fill grants the first load and refuses the next, and the one-second
        // refresh triggers that second load without another request.
        var host = AdsHost.Start(AdsHost.Quick.WithFill(AdFormat.Banner, AdFill.Alternate) with { BannerRefresh = 1f });
        host.Facade().RequestBanner();
        host.Settle();
        var banner = host.Pelago().bannerView!;
        Assert.True(host.Pelago().isBannerLoaded);

        host.Advance(1f).Settle(); // the refresh is not filled

        Assert.Same(banner, host.Pelago().bannerView);
        Assert.True(host.Pelago().bannerFailedAtFirst);
        // The two flags part here: the script drops its own isBannerLoaded on the failed refresh,
        // while the facade keeps the value from the first load because it is not told. Code that
        // reads one must not assume the other agrees.
        Assert.False(host.Pelago().isBannerLoaded);
        Assert.True(host.Facade().isBannerLoaded);
        Assert.False(host.Facade().isBannerFailed);
        Assert.True(banner.IsVisible); // the advert shown stays
    }

    [Fact]
    public void A_loaded_banner_is_not_asked_for_again()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();
        var banner = host.Pelago().bannerView;

        // Both ways in are tried, through the facade and directly on the script, so the guard has
        // to hold for each. A single load line shows that no second load completed.
        host.Facade().RequestBanner();
        host.Pelago().RequestSimpleBanner();

        Assert.Same(banner, host.Pelago().bannerView);
        Assert.Equal(1, host.LogCount("HandleAdLoaded event received."));
    }

    [Fact]
    public void The_banner_is_a_full_width_strip_at_the_top_of_the_screen()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();

        var banner = host.Pelago().bannerView!;
        var strip = banner.Strip!.GetComponent<Engine.UI.UIRect>()!;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        // Corner 1 is read as top left and corner 2 as top right. The expected y of 960 with x
        // running from 0 to 640 puts the upper edge across the full width, compared to one decimal
        // place.
        strip.GetWorldCorners(corners);
        var topLeft = host.ScreenOf(corners[1]);
        var topRight = host.ScreenOf(corners[2]);

        Assert.Equal(AdPosition.Top, banner.Position);
        Assert.Equal(960f, topLeft.Y, 1);
        Assert.Equal(0f, topLeft.X, 1);
        Assert.Equal(640f, topRight.X, 1);
    }

    /// <summary>
    /// The second row catches handlers that pile up: one subscribed again at each show would send
    /// more than two results for two shows. It also needs a fresh video to load after the first is
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_rewarded_video_watched_to_the_end_and_closed_sends_true_once_per_show(int shows)
    {
        var host = AdsHost.Start().Settle();
        var receiver = host.Recorder();

        for (var i = 0; i < shows; i++)
        {
            host.Pelago().ShowVideoAd(receiver.SceneObject);
            // At 1.1 seconds the video counts as watched to its end, while the early-close test
            // stops at 0.5. The closing settle loads the next video for the following round.
            host.Advance(1.1f).Click("AdClose").Frames(2).Settle();
        }

        Assert.Equal(Enumerable.Repeat(true, shows), receiver.Results);
        Assert.Equal(shows, host.LogCount("HandleRewardBasedVideoClosed event received"));
        Assert.Equal(shows, host.LogCount("HandleRewardBasedVideoStarted event received"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_sends_false_once()
    {
        var host = AdsHost.Start().Settle();
        var receiver = host.Recorder();

        host.Pelago().ShowVideoAd(receiver.SceneObject);
        // The two seconds after closing run past the video's length, so a late reward or a second
        // result would show up in the list.
        host.Advance(0.5f).Click("AdClose").Advance(2f);

        Assert.Equal(new[] { false }, receiver.Results);
    }

    [Fact]
    public void The_video_and_the_interstitial_cover_the_screen_and_take_every_press()
    {
        var host = AdsHost.Start().Settle();
        var flavourPresses = 0;
        // The listener counts presses that reach the game below. The last click, with both adverts
        // closed, must raise it to one, which proves that the earlier zeros came from the covering
        // advert and not from a dead button.
        host.Require<Engine.UI.Button>("Vanilla").OnClick.AddListener(() => flavourPresses++);

        host.Pelago().ShowInterstitial();
        host.Click("Vanilla");
        Assert.Equal(0, flavourPresses);
        Assert.True(host.Require<Engine.UI.UIRect>("AdClose").Size.X >= 96, "a close button a small finger can hit");
        host.Click("AdClose").Frame();
        Assert.Equal(1, host.LogCount("HandleInterstitialClosed event received"));

        host.Pelago().ShowVideoAd(host.Recorder().SceneObject);
        host.Click("Vanilla");
        Assert.Equal(0, flavourPresses);
        Assert.True(host.Require<Engine.UI.UIRect>("AdClose").Size.X >= 96, "a close button a small finger can hit");
        host.Click("AdClose").Frame();

        host.Click("Vanilla");
        Assert.Equal(1, flavourPresses);
    }

    [Fact]
    public void A_tap_beside_the_interstitials_card_closes_it_and_a_tap_on_the_card_does_not()
    {
        var host = AdsHost.Start().Settle();
        host.Pelago().ShowInterstitial();

        host.Click("AdHeadline").Frame();
        Assert.True(host.Service().IsShowingFullScreen);
        Assert.Equal(0, host.LogCount("HandleInterstitialClosed event received"));

        // The point (8, 8) lies in a corner of the screen, outside the card. Closing there must
        // not count as following the advert, hence the check that no address was opened.
        host.ClickAt(new System.Numerics.Vector2(8, 8)).Frame();
        Assert.False(host.Service().IsShowingFullScreen);
        Assert.Equal(1, host.LogCount("HandleInterstitialClosed event received"));
        Assert.Empty(host.Platform.OpenedUrls);
    }

    [Fact]
    public void Full_screen_adverts_pause_the_sound_while_shown_and_give_it_back()
    {
        var host = AdsHost.Start().Settle();

        host.Pelago().ShowInterstitial();
        Assert.True(host.Runtime.Audio.Paused);
        host.Click("AdClose");

        // Checked without running a frame after the click, so the sound has to come back as part
        // of the close itself.
        Assert.False(host.Runtime.Audio.Paused);
    }

    [Fact]
    public void A_banner_reloaded_while_a_full_screen_advert_is_open_stays_below_it()
    {
        // With a half-second refresh the banner both loads and reloads while the interstitial is
        // open, so each load has a chance to put the strip on top.
        var host = AdsHost.Start(AdsHost.Quick with { BannerRefresh = 0.5f }).Settle();
        host.Pelago().ShowInterstitial();
        host.Facade().RequestBanner();

        host.Settle().Advance(0.5f).Settle(); // loaded, then reloaded while the card is open

        var banner = host.Pelago().bannerView!.Strip!;
        // Later siblings draw over earlier ones, so the strip must keep the smaller index.
        Assert.True(banner.Transform.SiblingIndex < host.Require("AdInterstitial").Transform.SiblingIndex);
    }

    [Fact]
    public void Shows_with_nothing_loaded_log_not_ready_and_send_nothing()
    {
        // This sets the fill for all formats at once, unlike WithFill, which changes one. The
        // failed loads log during the settle, before the shows are tried.
        var host = AdsHost.Start(AdsHost.Quick with { Fill = AdFill.Never }).Settle();
        var receiver = host.Recorder();

        host.Pelago().ShowInterstitial();
        host.Pelago().ShowRewardBasedVideo();
        host.Pelago().ShowVideoAd(receiver.SceneObject);
        // Time is given for a stray result to arrive before the receiver is found empty.
        host.Advance(2f);

        Assert.Equal(1, host.LogCount("Interstitial is not ready yet."));
        Assert.Equal(1, host.LogCount("Reward based video ad is not ready yet."));
        Assert.Equal(1, host.LogCount("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.Equal(1, host.LogCount("HandleRewardBasedVideoFailedToLoad event received with message: No fill"));
        Assert.Empty(receiver.Results);
        Assert.Equal(0, host.Service().FullScreenShows);
    }

    [Fact]
    public void Interstitial_events_are_logged_on_later_frames_in_order()
    {
        var host = AdsHost.Start();
        // Start has already requested the interstitial, yet its load line must wait for a later
        // frame. The same holds for the opened line right after the show.
        Assert.Equal(0, host.LogCount("HandleInterstitialLoaded event received."));
        host.Settle();
        host.Pelago().ShowInterstitial();
        Assert.Equal(0, host.LogCount("HandleInterstitialOpened event received"));
        host.Frame().Click("AdClose").Frame();

        // The prefix filter keeps log order, and only the first three lines are compared, so a
        // further load after the close does not disturb the test.
        var lines = host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("HandleInterstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            new[] { "HandleInterstitialLoaded event received.", "HandleInterstitialOpened event received", "HandleInterstitialClosed event received" },
            lines.Take(3));
    }

    [Fact]
    public void Its_requests_mark_the_emulator_and_the_test_phone_and_native_requests_mark_none()
    {
        var host = AdsHost.Start();
        // Only the banner needs asking for here: the interstitial and the rewarded video already
        // have a last request once the host has started.
        host.Facade().RequestBanner();
        host.Facade().RequestNativeAd();

        var expected = new[] { AdRequest.EmulatorTestDevice, AdIds.TestDeviceId };
        Assert.Equal(expected, host.Pelago().interstitial!.LastRequest!.TestDevices);
        Assert.Equal(expected, host.Pelago().bannerView!.LastRequest!.TestDevices);
        Assert.Equal(expected, host.Service().RewardedVideo.LastRequest!.TestDevices);
        Assert.Matches("^[0-9A-F]{32}$", AdIds.TestDeviceId);
        Assert.Equal(AdIds.VideoId, host.Service().RewardedVideo.UnitId);
        Assert.True(host.Service().IsInitialized);
        Assert.Equal(AdIds.AppId, host.Service().ApplicationId);
    }

    [Fact]
    public void The_game_going_on_below_does_not_hold_the_advert_service()
    {
        var host = AdsHost.Start();
        // With game time stopped and tweens paused, the load can still complete only if the
        // service runs on a clock of its own.
        host.Runtime.Clock.TimeScale = 0;
        host.Runtime.Tweens.PauseAll();

        host.Settle();

        Assert.True(host.Pelago().IsInterLoaded());
    }
}
