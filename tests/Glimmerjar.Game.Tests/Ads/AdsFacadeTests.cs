/*
 * Drives the advert facade inside a running headless game and checks what came up, what was
 * counted and which callbacks ran. Interstitial tests start from AdsHost.StartBetweenScenes, since
 * those adverts show only in a loading pass, after the quiet start and a finished shake; tests of
 * videos, banners and plain state use AdsHost.Start. Loads answer only once the latency has
 * passed, so a test calls Settle before it expects an advert to be there. Results are then read
 * from the service, the stored settings, the log or the scene.
 */
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Ads;

public class AdsFacadeTests
{
    /// <summary>
    /// The stored count decides the turn: 1, or nothing stored, shows and leaves 2. The rows above
    /// 1 skip and go back to 1, so 7 ends at 1 and not at 8, while the rows below 1 skip and go up
    /// by one: 0 to 1, -3 to -2.
    /// </summary>
    [Theory]
    [InlineData(null, true, 2)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 1)]
    [InlineData(7, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(-3, false, -2)]
    public void The_alternating_interstitial_reads_and_moves_the_ad_count(int? stored, bool shows, int after)
    {
        var host = AdsHost.StartBetweenScenes().Settle();
        // A null row leaves the key unset, as on a fresh install; writing a default here would
        // hide that case.
        if (stored is int value)
        {
            host.Settings.SetInt(SettingsKeys.AdCount, value);
        }

        host.Facade().ShowInterstitialAd();

        Assert.Equal(shows ? 1 : 0, host.Service().FullScreenShows);
        Assert.Equal(after, host.Settings.GetInt(SettingsKeys.AdCount));
    }

    [Fact]
    public void From_a_fresh_install_interstitials_alternate_show_skip_show_skip()
    {
        var host = AdsHost.StartBetweenScenes().Settle();
        var shows = new List<int>();
        // FullScreenShows is a running total, so a skipped turn repeats the number before it. Two
        // shows fit because the host starts with four finished shakes and a show needs one.
        for (var i = 0; i < 4; i++)
        {
            host.Facade().ShowInterstitialAd();
            shows.Add(host.Service().FullScreenShows);
            // Skipped turns put up no card, so there is a button to press only after a show.
            if (host.Find("AdClose") != null)
            {
                host.Click("AdClose");
            }

            host.Settle(); // the next interstitial, asked for at the show, arrives
        }

        Assert.Equal(new[] { 1, 1, 2, 2 }, shows);
    }

    [Fact]
    public void The_alternating_interstitial_with_nothing_loaded_still_moves_the_count()
    {
        // Interstitials never fill here, yet the unset count still goes to 2: the turn is spent
        // whether or not an advert was there to show.
        var host = AdsHost.StartBetweenScenes(AdsHost.Quick.WithFill(AdFormat.Interstitial, AdFill.Never)).Settle();

        host.Facade().ShowInterstitialAd();

        Assert.Equal(0, host.Service().FullScreenShows);
        Assert.Equal(2, host.Settings.GetInt(SettingsKeys.AdCount));
        Assert.Equal(0, host.LogCount("Interstitial is not ready yet."));
    }

    [Theory]
    [InlineData("ShowPelagoInterstitial")]
    [InlineData("ShowTidewell")]
    [InlineData("ShowTidewell(false)")]
    [InlineData("ShowTidewell(true)")]
    public void Every_form_of_show_interstitial_shows_a_loaded_one_and_asks_for_the_next(string form)
    {
        var host = AdsHost.StartBetweenScenes().Settle();
        // Held on to before the show, because the field already points to the next advert once the
        // call returns.
        var first = host.Pelago().interstitial;
        var facade = host.Facade();
        // The last arm takes any name not matched above it, so a new row needs an arm of its own
        // or it will run ShowTidewell(true).
        Action show = form switch
        {
            "ShowPelagoInterstitial" => facade.ShowPelagoInterstitial,
            "ShowTidewell" => facade.ShowTidewell,
            "ShowTidewell(false)" => () => facade.ShowTidewell(false),
            _ => () => facade.ShowTidewell(true),
        };

        show();

        Assert.Equal(1, host.Service().FullScreenShows);
        Assert.True(first!.IsShowing);
        Assert.NotSame(first, host.Pelago().interstitial);
        host.Frame();
        Assert.Equal(1, host.LogCount("HandleInterstitialOpened event received"));
    }

    [Fact]
    public void A_show_with_no_interstitial_loaded_returns_at_once_and_shows_nothing()
    {
        var host = AdsHost.StartBetweenScenes(AdsHost.Quick.WithFill(AdFormat.Interstitial, AdFill.Never));

        host.Facade().ShowPelagoInterstitial();
        host.Facade().ShowTidewell();

        Assert.Equal(0, host.Service().FullScreenShows);
        Assert.Equal(0, host.LogCount("Interstitial is not ready yet."));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_fallback_interstitial_needs_network_reachability(bool offline, int shows)
    {
        // The pacing conditions are met in both rows, so reachability alone makes the difference
        // between 1 show and 0.
        var host = AdsHost.StartBetweenScenes(AdsHost.Quick with { Offline = offline }).Settle();

        host.Facade().OnInterstitialFailed();

        Assert.Equal(shows, host.Service().FullScreenShows);
    }

    [Fact]
    public void A_loaded_primary_rewarded_video_is_shown_and_the_video_network_is_never_asked()
    {
        // A plain start is enough: the rewarded video comes up over an ordinary scene, with no
        // finished shake and no quiet minute.
        var host = AdsHost.Start().Settle();

        host.Facade().ShowRewardedVideoAd(() => { }, () => { });

        Assert.True(host.Service().RewardedVideo.IsShowing);
        Assert.False(host.Service().Video.IsShowing);
        // A null placement shows that no play was even requested, which IsShowing alone could not
        // tell.
        Assert.Null(host.Service().Video.LastPlacement);
    }

    [Fact]
    public void Without_a_primary_rewarded_video_the_video_network_plays_and_its_reward_calls_success()
    {
        var host = AdsHost.Start(AdsHost.Quick.WithFill(AdFormat.RewardedVideo, AdFill.Never)).Settle();
        var success = 0;
        var cancel = 0;

        host.Facade().ShowRewardedVideoAd(() => success++, () => cancel++);
        Assert.True(host.Service().Video.IsShowing);
        // Quick videos last 1 s, so closing at 1.1 s counts as watched to the end and earns the
        // reward.
        host.Advance(1.1f).Click("AdClose").Frames(2);

        Assert.Equal((1, 0), (success, cancel));
    }

    [Fact]
    public void A_skipped_video_of_the_video_network_calls_nothing()
    {
        var host = AdsHost.Start().Settle();
        var calls = 0;

        host.Facade().ShowStrataAd(() => calls++, true);
        // 0.3 s into a 1 s video is too early for the reward, and the skip is reported in the log
        // only.
        host.Advance(0.3f).Click("AdClose").Frames(2);

        Assert.Equal(0, calls);
        Assert.Equal(1, host.LogCount("Video was skipped."));
    }

    [Fact]
    public void ShowStrataAd_keeps_the_cancel_callback_and_replaces_the_success_one()
    {
        var host = AdsHost.Start().Settle();
        var facade = host.Facade();
        Action cancel = () => { };
        facade.onVideoCancelEvent = cancel;
        var calls = new List<string>();

        facade.ShowStrataAd(() => calls.Add("second"), false);
        // Closed before its end, the video gives no success of its own, so the single entry in the
        // list comes from the direct CallBackMethod call below.
        host.Service().Video.Close();
        facade.CallBackMethod(true);

        Assert.Same(cancel, facade.onVideoCancelEvent);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_result_with_no_callback_stored_is_ignored()
    {
        var host = AdsHost.Start();

        host.Facade().CallBackMethod(true);
        host.Facade().CallBackMethod(false);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_video_network_is_reported_available_once_its_video_has_loaded()
    {
        var host = AdsHost.Start();
        // Only the first frame has run, so the video's load has not answered yet.
        Assert.False(host.Facade().IsStrataAdAvailabe());

        host.Settle();

        Assert.True(host.Facade().IsStrataAdAvailabe());
    }

    [Fact]
    public void The_banner_stays_hidden_through_the_loading_scene_and_comes_back_with_the_next_scene()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();
        var banner = host.Pelago().bannerView!;
        Assert.True(banner.IsVisible);
        Assert.True(host.Facade().isBannerLoaded);

        // The loading scene takes its target from here and moves on by itself, so this is set
        // before that scene is loaded.
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        host.Runtime.LoadScene(SceneNames.Loading);
        host.Frames(2); // loaded at the end of the first, started in the second
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.False(banner.IsVisible);

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Selection, 6f);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Before_any_banner_exists_a_scene_load_shows_nothing()
    {
        // No banner is requested, so the scene change has no view to bring back and must not
        // create one.
        var host = AdsHost.Start();

        host.Runtime.LoadScene(SceneNames.Selection);
        host.Frame();

        Assert.Null(host.Pelago().bannerView);
        Assert.Null(host.Find("Banner"));
    }

    [Fact]
    public void A_failed_banner_is_noted_once_and_a_later_load_clears_it()
    {
        var host = AdsHost.Start();
        var facade = host.Facade();
        facade.BannerLoaded();

        facade.OnPelagoBannerFailed();
        Assert.True(facade.isBannerFailed);
        Assert.False(facade.isBannerLoaded);
        // Set by hand as a probe: if the second failure were handled like the first, it would turn
        // this back to false.
        facade.isBannerLoaded = true;
        facade.OnPelagoBannerFailed();
        Assert.True(facade.isBannerLoaded); // only the first failure counts until a load

        facade.BannerLoaded();
        Assert.False(facade.isBannerFailed);
    }

    [Fact]
    public void Destroying_the_banner_removes_its_strip_and_a_new_request_makes_another()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();
        // Kept so that the end of the test can tell a new view from the old one shown again.
        var first = host.Pelago().bannerView!;

        host.Facade().DestroyBanner();
        host.Frame();
        Assert.Null(host.Find("Banner"));
        Assert.False(host.Facade().isBannerLoaded);

        host.Facade().RequestBanner();
        host.Settle();
        Assert.NotSame(first, host.Pelago().bannerView);
        Assert.NotNull(host.Find("Banner"));
    }
}
