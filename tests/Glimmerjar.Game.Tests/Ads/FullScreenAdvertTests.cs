/*
 * Runs the game headless and checks full-screen pacing, the marks on adverts and how dialogs cover
 * the banner. Time, finished shakes and the current scene are set up through the host, then the
 * facade is asked to show something. The outcome is read from the show count, from AdvertMarks,
 * which walks the drawn scene, or from the banner's visibility. Order matters: the quiet minute
 * has to pass before the loading scene is entered, because that scene moves on by itself.
 */
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Tests.Ads;

/// <summary>When full-screen adverts may come up, what every advert shows, and what a press on one does.</summary>
public class FullScreenAdvertTests
{
    /// <summary>
    /// Each of the three blocked moments leaves out just one condition for a show, so a 0 points to
    /// that condition.
    /// </summary>
    public enum Moment
    {
        BetweenScenes,
        OverAScene,
        InTheFirstMinute,
        BeforeAnyShakeIsFinished,
        AfterTheOneForTheShake,
    }

    [Theory]
    [InlineData(Moment.BetweenScenes, 1)]
    [InlineData(Moment.OverAScene, 0)]
    [InlineData(Moment.InTheFirstMinute, 0)]
    [InlineData(Moment.BeforeAnyShakeIsFinished, 0)]
    [InlineData(Moment.AfterTheOneForTheShake, 1)]
    public void A_loaded_interstitial_shows_only_between_scenes_after_the_first_minute_and_once_for_each_finished_shake(Moment moment, int shows)
    {
        var host = AdsHost.Start();
        var facade = host.Facade();
        if (moment != Moment.BeforeAnyShakeIsFinished)
        {
            facade.Pacing.ShakeFinished();
        }

        if (moment != Moment.InTheFirstMinute)
        {
            host.Advance(FullScreenPacing.QuietStartSeconds);
        }

        if (moment != Moment.OverAScene)
        {
            Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
            host.Load(SceneNames.Loading).Frame();
        }

        host.Settle();
        // Proves an advert is there to show, so a count of 0 comes from the pacing and not from a
        // missing load.
        Assert.True(host.Pelago().IsInterLoaded());
        facade.ShowPelagoInterstitial();
        if (moment == Moment.AfterTheOneForTheShake)
        {
            // The first show used up the only finished shake. The next advert is loaded, yet both
            // further requests are refused and the count stays at 1.
            host.Click(TopmostClose.AdvertCloseButton).Settle();
            Assert.True(host.Pelago().IsInterLoaded());
            facade.ShowTidewell();
            facade.ShowInterstitialAd();
        }

        Assert.Equal(shows, host.Service().FullScreenShows);
    }

    [Fact]
    public void Every_advert_carries_its_mark_and_no_call_to_action_and_a_tap_on_it_does_nothing_but_the_close_button()
    {
        var host = AdsHost.StartBetweenScenes();
        var facade = host.Facade();
        facade.RequestBanner();
        facade.RequestNativeAd();
        host.Settle();
        // The native advert was requested when the first loading pass had already begun, so a
        // second pass is entered to display it.
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        host.Load(SceneNames.Loading).Frame().Frame(); // the pass shows its native advert; the banner is hidden here

        facade.ShowPelagoInterstitial();
        host.Frame();
        var shown = AdvertMarks.OnScreen(host).Select(a => a.Name).ToList();
        Assert.Contains("NativeAdPanel", shown);
        Assert.Contains("AdInterstitial", shown);
        Assert.All(AdvertMarks.OnScreen(host), a => Assert.Null(AdvertMarks.Fault(a)));

        // The advert's picture, headline and words take a tap and do nothing; the close button stays big.
        foreach (var part in new[] { "AdImage", "AdHeadline", "AdBody", HouseCatalog.MarkName })
        {
            // The tap goes to a screen position rather than to a named object, so whatever lies on
            // top there receives it.
            host.ClickAt(host.ScreenOf(host.Require("AdInterstitial").Transform.Find("AdCard")!.Find(part)!.Owner)).Frame();
            Assert.True(host.Service().IsShowingFullScreen, part);
        }

        Assert.True(AdUi.CloseSize >= 100);
        host.Click(TopmostClose.AdvertCloseButton).Frame();
        Assert.False(host.Service().IsShowingFullScreen);

        // The banner, once back in a scene, and the video network's full-screen video.
        host.Load(SceneNames.Selection).Frame();
        Assert.Contains("Banner", AdvertMarks.OnScreen(host).Select(a => a.Name));
        host.Click("Banner").Frame();
        facade.ShowStrataAd(host.Facade().SceneObject, false);
        host.Frame();
        Assert.Contains("AdVideo", AdvertMarks.OnScreen(host).Select(a => a.Name));
        Assert.All(AdvertMarks.OnScreen(host), a => Assert.Null(AdvertMarks.Fault(a)));
        // Checked last so that it covers the taps on the card and on the banner alike.
        Assert.Empty(host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_dialog_and_its_dimming_cover_the_banner_and_it_comes_back_as_it_was_when_the_dialog_closes()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();
        host.Load(SceneNames.Pouring).Advance(0.6f);
        var banner = host.Pelago().bannerView!;
        Assert.True(banner.IsVisible);
        var dialogs = host.Require<SettingsButton>("Settings").dialogs!;

        dialogs.ShowRestartDialog();
        Assert.False(banner.IsVisible);
        dialogs.NoClicked();
        Assert.True(banner.IsVisible);

        // A banner the scene hid stays hidden when a dialog over it closes.
        host.Facade().HideBanner();
        // The banner was hidden by request this time, so closing the dialog brings back only what
        // the dialog itself covered, which is nothing.
        dialogs.ShowMainMenuDialog();
        dialogs.NoClicked();
        Assert.False(banner.IsVisible);

        // A dialog left open as the scene changes covers nothing in the next one.
        host.Facade().ShowBanner();
        // The dialog is left unanswered when the scene changes, so its cover over the banner has
        // to end with the scene.
        dialogs.ShowRestartDialog();
        host.Load(SceneNames.Selection).Frame();
        Assert.True(banner.IsVisible);
    }
}
