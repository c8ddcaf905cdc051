/*
 * Covers the script that starts the video network and plays its videos, the button that does the
 * same without a toast, and a small test panel. A show leads to one of three ends: a toast when
 * nothing is ready, a log line for the outcome of a rewarded video, or true sent to the receiver
 * when such a video finishes. Tests settle the host first so that a video is loaded, then use
 * advanced time and the close button to choose the outcome.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Tests.Ads;

public class StrataAdsScriptTests
{
    [Fact]
    public void It_starts_the_network_once_with_its_game_id_and_a_second_start_only_says_so()
    {
        var host = AdsHost.Start();
        Assert.Equal(1, host.LogCount($"Initialize Strata Ads using Game ID {AdIds.VideoGameId} with Test Mode enabled."));

        // A second component on the same object repeats the start, and the network's own counter
        // confirms that it was not initialised again.
        host.Require("AdsManager").AddComponent<StrataAdsScript>();
        host.Frame();

        Assert.Equal(1, host.LogCount("Strata Ads is already initialized."));
        Assert.Equal(1, host.Service().Video.Initializations);
    }

    [Fact]
    public void Without_a_game_id_it_logs_an_error_and_later_shows_meet_the_no_video_toast()
    {
        var host = AdsHost.Start();
        var obj = host.Runtime.CreateObject("OtherAds");
        obj.AddComponent<Game.Device.ShowToast>();
        // The id is set before the component is added, because its start runs in the frame that
        // follows.
        var script = new StrataAdsScript { androidGameId = string.Empty };
        obj.AddComponent(script);
        host.Frame().Advance(1f);

        script.ShowAd(obj, true);

        Assert.Contains(host.Log.Entries, e => e is { Level: LogLevel.Error, Message: "Failed to initialize Strata Ads. Game ID is null or empty." });
        Assert.Contains(StrataAdsScript.NoVideoToast, host.Platform.Toasts);
    }

    [Fact]
    public void With_no_video_ready_the_player_gets_the_toast_and_the_receiver_nothing()
    {
        // Only the video format is refused, so the toast comes from the missing video and not from
        // a wider failure.
        var host = AdsHost.Start(AdsHost.Quick.WithFill(AdFormat.Video, AdFill.Never)).Settle();
        var receiver = host.Recorder();

        host.Require<StrataAdsScript>("AdsManager").ShowAd(receiver.SceneObject, true);
        host.Advance(2f);

        Assert.Equal(new[] { "Currently no videos are available! Please try later" }, host.Platform.Toasts);
        Assert.Empty(receiver.Results);
    }

    /// <summary>
    /// Closing after 1.1 seconds counts as finished and after 0.3 as skipped. Failure is forced
    /// with an unknown placement, which opens no video, so there is nothing to close. The
    /// unrewarded row finishes too, yet must send nothing.
    /// </summary>
    [Theory]
    [InlineData("finished", true)]
    [InlineData("skipped", true)]
    [InlineData("failed", true)]
    [InlineData("finished", false)]
    public void A_video_result_reaches_the_receiver_only_when_a_rewarded_video_finished(string outcome, bool rewarded)
    {
        var host = AdsHost.Start().Settle();
        var receiver = host.Recorder();
        var script = host.Require<StrataAdsScript>("AdsManager");
        if (outcome == "failed")
        {
            script.zoneId = "no such placement";
        }

        script.ShowAd(receiver.SceneObject, rewarded);
        if (outcome != "failed")
        {
            host.Advance(outcome == "finished" ? 1.1f : 0.3f).Click("AdClose");
        }

        host.Frames(2);

        var expected = outcome == "finished" && rewarded ? new[] { true } : Array.Empty<bool>();
        Assert.Equal(expected, receiver.Results);
        var lines = host.Log.Entries.Where(e => e.Message.StartsWith("Video ", StringComparison.Ordinal)).ToList();
        // A rewarded show must log exactly one line and an unrewarded one none. Adding a default
        // entry turns none into one: zero lines plus one passes, while a logged line would make
        // two and fail.
        var line = Assert.Single(rewarded ? lines : lines.Append(default));
        // An unrewarded show maps to "plain", which matches no case, since its missing line has
        // already been checked.
        switch (rewarded ? outcome : "plain")
        {
            case "finished":
                // The entry's own time is copied into the expected value, so level and message are
                // compared and the time is not.
                Assert.Equal(new LogEntry(LogLevel.Info, "Video completed. User rewarded 250 credits.", line.GameTime), line);
                break;
            case "skipped":
                Assert.Equal((LogLevel.Warning, "Video was skipped."), (line.Level, line.Message));
                break;
            case "failed":
                Assert.Equal((LogLevel.Error, "Video failed to show."), (line.Level, line.Message));
                break;
        }
    }

    [Fact]
    public void A_rewarded_video_plays_its_own_placement_though_the_ready_test_asks_the_default_one()
    {
        var host = AdsHost.Start().Settle();

        host.Require<StrataAdsScript>("AdsManager").ShowAd(host.Recorder().SceneObject, true);

        // Readiness is asked of the default placement but the show names the rewarded one, so the
        // two must not be merged into a single id.
        Assert.Equal(AdIds.RewardedZoneId, host.Service().Video.LastPlacement);
        Assert.Equal(HouseVideoNetwork.RewardedPlacement, AdIds.RewardedZoneId);
    }

    [Fact]
    public void The_next_video_is_ready_again_after_a_showing()
    {
        var host = AdsHost.Start().Settle();
        var script = host.Require<StrataAdsScript>("AdsManager");

        script.ShowAd(host.Recorder().SceneObject, false);
        // The video in play is used up, so availability is false at once and returns only after
        // the close and a settled reload.
        Assert.False(script.IsAdAvailable());
        host.Click("AdClose").Frames(2).Settle();

        Assert.True(script.IsAdAvailable());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_button_shows_a_video_only_when_one_is_ready_and_never_a_toast(bool ready)
    {
        var host = AdsHost.Start(ready ? AdsHost.Quick : AdsHost.Quick.WithFill(AdFormat.Video, AdFill.Never)).Settle();
        var obj = host.Runtime.CreateObject("VideoButton");
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        obj.AddComponent(new StrataAdsRewardedButton { zoneId = string.Empty });
        host.Frame();

        obj.GetComponent<Button>()!.Click();

        Assert.Equal(ready, host.Service().Video.IsShowing);
        // A null last placement shows that the network was never asked to play, which is stronger
        // than finding nothing on screen.
        Assert.Equal(ready ? HouseVideoNetwork.DefaultPlacement : null, host.Service().Video.LastPlacement);
        Assert.Empty(host.Platform.Toasts);
    }

    [Fact]
    public void The_test_panel_asks_for_the_banner_when_it_starts_and_plays_videos_for_itself()
    {
        var host = AdsHost.Start();
        var panel = host.Runtime.CreateObject("TestPanel");
        panel.AddComponent(new TestScript { adsManager = host.Facade() });
        host.Frame();
        // Checked after a single frame and before settling: the request itself creates the view,
        // whether or not an advert has loaded.
        Assert.NotNull(host.Pelago().bannerView);

        host.Settle();
        panel.GetComponent<TestScript>()!.ShowVideAd();

        // The panel passes itself as the caller, so it is also the object that would receive the
        // video's result.
        Assert.Same(panel, host.Facade().LastCaller);
        Assert.True(host.Service().Video.IsShowing);
    }
}
