/*
 * Drives the native advert on the loading screen through a headless host: an advert is requested
 * through the facade or the loader, the Loading scene is entered, and the panel's objects are
 * looked up by name. The loader on AdsManager keeps the current advert and counts its requests.
 * Control runs in a fixed order: request, settle until the load arrives, enter the scene, then
 * advance time past the pass to see the area hidden and the next request made.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Tests.Ads;

public class NativeAdTests
{
    /// <summary>
    /// The destination scene is set before Loading is entered. Two frames then run, so callers can
    /// assert on the scene's objects straight away.
    /// </summary>
    private static HeadlessHost IntoLoadingScene(HeadlessHost host)
    {
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        host.Runtime.LoadScene(SceneNames.Loading);
        return host.Frames(2);
    }

    [Fact]
    public void The_loading_scene_shows_the_loaded_native_advert_and_dismisses_it_after_the_pass()
    {
        var host = AdsHost.Start();
        host.Facade().RequestNativeAd();
        host.Settle();
        var loader = host.Require<NativeAdScript>("AdsManager");
        // Counted after the explicit request has settled, so the final check of one more covers
        // only what the loading pass itself asks for.
        var requests = loader.Requests;

        IntoLoadingScene(host);

        var panel = host.Require("NativeAdPanel");
        Assert.True(panel.ActiveInHierarchy);
        var advert = loader.adNative!;
        Assert.Contains(HouseCatalog.Adverts, a => a.Headline == host.Require<Text>("AdHeadline").Content);
        Assert.Equal(advert.Headline, host.Require<Text>("AdHeadline").Content);
        Assert.Equal(HouseCatalog.Mark, host.Require<Text>(HouseCatalog.MarkName).Content);
        Assert.Null(host.Find("AdCallToAction")); // no call to action
        Assert.Same(advert.ImageTextures[0], host.Require<Image>("AdImage").Sprite);
        Assert.Same(advert.IconTexture, host.Require<Image>("AdIcon").Sprite);

        // A card of its own, drawn whole at its picture's size: the kitchen does not show through it.
        var card = panel.GetComponent<Image>()!;
        Assert.Equal((NativeAdPanelBuilder.CardPicture, 1f), (card.Sprite?.Path, card.Color.A));
        Assert.Equal(card.Sprite!.NativeSize, card.Rect.Size);
        Assert.Equal(
            new[] { "adChoices", "advertiser", "body", "headline", "icon", "image" },
            advert.Registered.Keys.Order());

        host.Advance(4f);
        Assert.False(host.Require("NativeAdArea").ActiveSelf);
        Assert.Equal(requests + 1, loader.Requests);
    }

    [Fact]
    public void Before_any_native_advert_has_loaded_the_area_is_hidden_and_one_is_asked_for()
    {
        // The three-second latency outlasts the two frames of scene loading, so the pass finds
        // nothing loaded; the later 3.2 seconds carry the request past it.
        var host = AdsHost.Start(AdsHost.Quick with { Latency = 3f });
        var loader = host.Require<NativeAdScript>("AdsManager");

        IntoLoadingScene(host);

        Assert.False(host.Require("NativeAdArea").ActiveSelf);
        Assert.Equal(1, loader.Requests);
        host.Advance(3.2f);
        Assert.True(loader.IsAdLoaded());
        Assert.False(host.Require("NativeAdPanel").ActiveInHierarchy); // not shown until the next pass
    }

    /// <summary>
    /// Diagonals come to about 9.4, 4.6 and 11.0 inches (1600/320 by 2560/320 is 5 by 8). The last
    /// row keeps full scale although its diagonal is the largest, so a large diagonal alone must
    /// not shrink the panel.
    /// </summary>
    [Theory]
    [InlineData(1600, 2560, 320, 0.75f)]
    [InlineData(1080, 1920, 480, 1f)]
    [InlineData(1440, 2960, 300, 1f)]
    public void A_tablet_shows_the_panel_at_three_quarters(int width, int height, float dpi, float scale)
    {
        var host = AdsHost.Start(options: new HeadlessOptions { ScreenSize = new System.Numerics.Vector2(width, height) });
        host.Platform.Dpi = dpi;
        host.Facade().RequestNativeAd();
        host.Settle();

        IntoLoadingScene(host);

        Assert.Equal(new System.Numerics.Vector2(scale), host.Require("NativeAdArea").Transform.LocalScale);
    }

    [Fact]
    public void An_advert_without_a_picture_leaves_the_panel_hidden()
    {
        var host = AdsHost.Start();
        IntoLoadingScene(host);
        var area = host.Require("NativeAdArea");
        // No advert was loaded, so the pass leaves the area hidden. It is switched on by hand, and
        // the check reads the panel's own flag, which a hidden parent could not account for.
        area.SetActive(true);
        var panel = area.GetComponent<PelagoNativeAd>()!;

        panel.SetupAd(new NativeAdvert(HouseCatalog.Adverts[0], Array.Empty<Engine.Graphics.Sprite>(), null, null));
        host.Frames(2);

        Assert.False(host.Require("NativeAdPanel").ActiveSelf);
        Assert.False(panel.canShow);
    }

    [Fact]
    public void A_show_before_the_fresh_advert_arrives_shows_the_previous_one_again()
    {
        var host = AdsHost.Start();
        host.Facade().RequestNativeAd();
        host.Settle();
        var first = host.Require<NativeAdScript>("AdsManager").adNative;
        // Raised only after the first advert has arrived. The pass then asks for a second one,
        // which is still pending 4.2 seconds later, so the second visit has just the first to
        // show.
        host.Service().Settings = host.Service().Settings with { Latency = 30f };

        IntoLoadingScene(host);
        host.Advance(4.2f); // dismissed, a fresh one asked for, still on its way
        IntoLoadingScene(host);

        Assert.Same(first, host.Require<NativeAdScript>("AdsManager").adNative);
        Assert.True(host.Require("NativeAdPanel").ActiveInHierarchy);
        Assert.Equal(first!.Headline, host.Require<Text>("AdHeadline").Content);
    }

    [Fact]
    public void Each_filled_native_load_brings_a_fresh_advert()
    {
        var host = AdsHost.Start();
        var loader = host.Require<NativeAdScript>("AdsManager");
        var seen = new List<NativeAdvert?>();
        for (var i = 0; i < 2; i++)
        {
            loader.RequestNativeAd();
            host.Settle();
            seen.Add(loader.adNative);
        }

        // Compares references, not headlines: a new object built from the same catalogue entry
        // would still count as fresh.
        Assert.NotSame(seen[0], seen[1]);
        Assert.All(seen, a => Assert.Single(a!.ImageTextures));
    }
}
