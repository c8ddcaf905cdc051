using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

/// <summary>The way into the game, as a child plays it: first scene, main menu, flavour, loading pass.</summary>
public class FrontDoorTests
{
    /// <summary>
    /// Stops one frame into the main menu. Advert settings are registered before the first scene
    /// loads, so that they are in place when the menu sets up its adverts.
    /// </summary>
    private static HeadlessHost FromTheFirstScene(AdsSettings? ads = null)
    {
        var host = GameHost.Create();
        if (ads != null)
        {
            host.Runtime.Services.Set(ads);
        }

        host.Load(host.Runtime.Catalog[0].Name);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f, "the main menu");
        return host.Frame();
    }

    [Fact]
    public void From_the_first_scene_through_the_menu_and_a_flavour_to_the_loading_pass_with_its_adverts()
    {
        var host = FromTheFirstScene();
        var ads = host.Service();
        host.Advance(MainMenuScene.LoadAdsDelay + ads.Settings.Latency + 0.1f);
        var pelago = host.Pelago();
        Assert.True(pelago.bannerView!.IsVisible);
        Assert.True(pelago.IsInterLoaded());
        Assert.True(host.Require<NativeAdScript>("AdsManager").IsAdLoaded());

        host.Click("PlayButton").Frame();
        Assert.Equal(SceneNames.Selection, host.Scene!.Name);
        Assert.True(pelago.bannerView.IsVisible);

        host.Advance(1.6f).Click("Vanilla").Frames(2);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Equal(Flavor.Vanilla, Constants.Of(host.Runtime).flavor);
        Assert.False(pelago.bannerView.IsVisible);
        Assert.True(host.Require("NativeAdPanel").ActiveInHierarchy);
        var headline = host.Require<Text>("AdHeadline").Content;
        Assert.Contains(HouseCatalog.Adverts, a => a.Headline == headline);

        host.AdvanceUntil(() => host.Facade().Requests.Contains("ShowPelagoInterstitial"), 4.2f, "the interstitial step");
        Assert.InRange(host.Time, 4f, 99f);
        Assert.False(host.Require("NativeAdArea").ActiveSelf);
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
        Assert.Equal(new[] { "HideBanner", "ShowNativeAd", "DismissNativeAd", "ShowPelagoInterstitial" }, host.Facade().Requests.Skip(3));
        Assert.Equal(SceneNames.VanillaShake, Constants.Of(host.Runtime).sceneToLoad);

        // Asked for on the way into the first scene, in the first minute and before any shake is made: none comes up.
        host.Frame();
        Assert.False(ads.IsShowingFullScreen);
        Assert.Equal(0, ads.FullScreenShows);
        Assert.True(pelago.IsInterLoaded());
        Assert.Equal(1, host.LogCount("No full-screen advert now: not in the first minute of play."));

        // Cooking scenes land with their own issue; where the target is built, the pass ends in it with the banner back.
        if (host.Runtime.Catalog.Contains(SceneNames.VanillaShake))
        {
            host.AdvanceUntil(() => host.Scene!.Name == SceneNames.VanillaShake, 1f);
            Assert.True(pelago.bannerView.IsVisible);
        }
    }

    [Fact]
    public void With_no_advert_filled_the_way_in_runs_on_time_and_quietly()
    {
        // Requests are still made but none is filled, so the pass can be timed without an advert
        // on screen.
        var host = FromTheFirstScene(AdsSettings.Default with { Fill = AdFill.Never });
        host.Advance(1f).Click("PlayButton").Frame().Click("Strawberry").Frames(2);
        var start = host.Time;

        // Waits for the request and not for a full-screen advert, which would never appear without
        // a fill.
        host.AdvanceUntil(() => host.Facade().Requests.Contains("ShowPelagoInterstitial"), 5f, "the interstitial step");

        Assert.InRange(host.Time - start, 4.0 - host.FrameStep - 0.001, 4.05); // the pass started within the last frame before start
        // Carries the clock past the end of the pass, which comes shortly after the interstitial
        // step, so the target scene is loaded.
        host.Advance(0.2f);
        Assert.Equal(0, host.Service().FullScreenShows);
        Assert.Null(host.Find("Banner"));
        Assert.Null(host.Find("NativeAdArea")); // dismissed, or gone with the loading scene once the cutting game is in
        Assert.Equal(SceneNames.StrawberryCutting, host.Scene!.Name);
        Assert.Equal(2, host.LogCount("HandleInterstitialFailedToLoad event received with message: No fill")); // the facade's own and the menu's
        // Errors that mention the cutting scene are tolerated; any other error fails the test.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains(SceneNames.StrawberryCutting, StringComparison.Ordinal));
    }
}
