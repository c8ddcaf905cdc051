/*
 * Plays the loading scene without a screen and checks the picture it shows, how long it lasts,
 * what it asks of the ads facade and which scene follows. The inputs of a pass lie in Constants
 * (flavor, sceneToLoad, showAdOnLoad), so the tests set them before the loading scene comes in.
 * They then move host time on and read back the scene name, the bar's position or the requests
 * recorded by AdsManager. Tests about adverts add the facade themselves through WithFacade.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

public class LoadingSceneTests
{
    /// <summary>
    /// The facade is made persistent because the tests change scene afterwards: it has to outlive
    /// the scene it was created in for its list of requests to cover the whole pass.
    /// </summary>
    private static HeadlessHost WithFacade(HeadlessHost host, out AdsManager ads)
    {
        var obj = host.Runtime.CreateObject("AdsManager");
        ads = obj.AddComponent<AdsManager>();
        host.Runtime.MakePersistent(obj);
        return host;
    }

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void The_shake_keeping_the_child_company_is_the_chosen_flavour(Flavor flavor)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = flavor;
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Pouring;
        host.Load(SceneNames.Loading).Frame();

        var picture = host.Require<Engine.UI.Image>("Milkshake").Sprite;
        Assert.NotNull(picture);
        Assert.EndsWith(Flavors.Of(flavor).PictureStem, picture.Path);
    }

    [Fact]
    public void Started_on_its_own_the_pass_fills_its_bar_and_leads_home()
    {
        var host = GameHost.Create();
        // No target is set in this test, so the pass has to reach the main menu with what Prepare
        // leaves behind.
        DirectStart.Prepare(host.Runtime, SceneNames.Loading);
        host.Load(SceneNames.Loading).Frame();

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f);
        Assert.Equal(SceneNames.MainMenu, host.Scene!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_lasts_4_075_s_and_asks_for_an_interstitial_only_when_requested(bool showAd)
    {
        var host = GameHost.Start(SceneNames.Selection);
        WithFacade(host, out var ads);
        // The target is the scene the host already stands in, so the wait below is meaningful only
        // because LoadSceneNow has left it first.
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        Constants.Of(host.Runtime).showAdOnLoad = showAd;
        host.Runtime.LoadSceneNow(SceneNames.Loading);
        var start = host.Time;

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Selection, 6f);

        // Up to two frames of lateness are accepted, as timed steps land on whole frames: at 60
        // frames a second that allows about 4.108 s.
        Assert.InRange(host.Time - start, 4.075, 4.075 + (2 * host.FrameStep));
        var expected = new List<string> { "HideBanner", "ShowNativeAd", "DismissNativeAd" };
        if (showAd)
        {
            expected.Add("ShowPelagoInterstitial");
        }

        Assert.Equal(expected, ads.Requests);
        // The pass clears the flag, so a following pass does not ask again.
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
    }

    [Fact]
    public void Two_passes_in_a_row_ask_for_one_interstitial()
    {
        var host = GameHost.Start(SceneNames.Selection);
        WithFacade(host, out var ads);
        Constants.Of(host.Runtime).showAdOnLoad = true;
        // With the loading scene as its own target, the first pass leads into a second one while
        // showAdOnLoad was raised just once.
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Loading;
        host.Runtime.LoadSceneNow(SceneNames.Loading);
        host.AdvanceUntil(() => host.LoadedScenes.Count(n => n == SceneNames.Loading) == 2, 6f);
        // Retargeted while the second pass is running; otherwise it would lead into a third.
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Selection, 6f);

        Assert.Equal(1, ads.Requests.Count(r => r == "ShowPelagoInterstitial"));
    }

    [Fact]
    public void Without_an_ads_object_the_pass_still_loads_its_target_on_time()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        Constants.Of(host.Runtime).showAdOnLoad = true;
        host.Load(SceneNames.Loading);

        // 4.0 s is just short of the 4.075 s of a pass and 4.15 s just past it, so the two checks
        // bracket the change of scene.
        host.Advance(4.0f);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        host.Advance(0.15f);
        Assert.Equal(SceneNames.Selection, host.Scene!.Name);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_bar_reaches_its_place_after_two_seconds()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).sceneToLoad = SceneNames.Selection;
        host.Load(SceneNames.Loading).Frame();
        var bar = host.Require("Bar").Transform;
        Assert.Equal(LoadingSceneBuilder.BarStartX, bar.LocalPosition.X, 1);

        host.Advance(1f);
        // BarStartX is negative, which is why the 0.55 multiple is the lower bound. Halfway
        // through the two seconds the bar has covered about half the way to 0.
        Assert.InRange(bar.LocalPosition.X, LoadingSceneBuilder.BarStartX * 0.55f, LoadingSceneBuilder.BarStartX * 0.45f);
        host.Advance(1.05f);
        Assert.Equal(0f, bar.LocalPosition.X, 2);
    }
}
