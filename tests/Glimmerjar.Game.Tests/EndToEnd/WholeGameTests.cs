/*
 * Runs the headless game with the autoplay demo at the pointer and compares what happened with
 * what the route tables predict. The two theories take their rows from one flavour-and-blender
 * table, attach the demo, load the catalogue's first scene and advance until the demo halts or
 * completes a round, then check the scenes loaded, settings, adverts and log. Another test lets
 * the demo choose the flavours itself over several rounds. The last two play nothing: they hold
 * the route table against the scene catalogue, the missing-scene list and the registered drivers.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.EndToEnd;

/// <summary>
/// The whole game as the demo plays it through the pointer, from the splash: the menu's play button,
/// the flavour's glass, each scene by its own driver, the next buttons, and home; adverts and the
/// rate dialog are closed as they pop up. How far each route goes today is in <see cref="MissingScenes"/>.
/// </summary>
public class WholeGameTests
{
    /// <summary>
    /// Crosses each flavour in the table with each blender choice, so three flavours and two
    /// choices would give six rows. A new flavour or enum value gets its rows without a change
    /// here.
    /// </summary>
    public static TheoryData<Flavor, BlenderChoice> Routes()
    {
        var rows = new TheoryData<Flavor, BlenderChoice>();
        foreach (var flavor in Flavors.All)
        {
            foreach (var blender in Enum.GetValues<BlenderChoice>())
            {
                rows.Add(flavor.Flavor, blender);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_demo_plays_the_route_from_the_splash_to_its_end(Flavor flavor, BlenderChoice blender)
    {
        var expected = ExpectedRoute.For(flavor);
        var host = GameHost.Create();
        var demo = Autoplay.Attach(host.Runtime, blender, flavor);
        host.Load(host.Runtime.Catalog[0].Name);

        var adverts = new List<string>();
        host.AdvanceUntil(
            () =>
            {
                // No advert is ever on screen without its mark, on any frame of the route.
                adverts.AddRange(AdvertMarks.OnScreen(host).Select(AdvertMarks.Fault).OfType<string>());
                // A halt has to end the wait too: a route that stops short completes no round, and
                // the wait would otherwise last until its timeout.
                return demo.Halted != null || demo.Rounds == 1;
            },
            600f,
            "the end of the route");
        host.Advance(MainMenuScene.RateDialogDelay + 0.5f); // long enough for the rate question, if it comes

        // The same fault can be gathered on many frames, so duplicates are dropped to keep the
        // failure message short.
        Assert.Empty(adverts.Distinct());
        Assert.Equal(expected.FullScreenAdverts, host.Service().FullScreenShows);

        // Never two pop-ups in a row: after a full-screen advert on the way home the menu asks nothing.
        Assert.Equal(expected.EndsHome && expected.FullScreenAdverts == 0, demo.Closed.Contains("Rate No"));

        // The order and the repeats count as well: a route of two stops that ends home expects the
        // front door scenes, then Loading, first stop, Loading, second stop, Loading, MainMenu.
        Assert.Equal(expected.Scenes, host.LoadedScenes);
        Assert.Equal(expected.EndsHome, demo.Halted == null);
        Assert.Equal(expected.Reached.Count > 0 ? flavor : Flavor.Strawberry, Constants.Of(host.Runtime).flavor);
        // A stop with an advert both on the pass and on start adds two to the expected number, and
        // the pass home counts as a stop.
        Assert.Equal(expected.InterstitialRequests, host.Facade().Requests.Count(r => r is "ShowPelagoInterstitial" or "ShowTidewell"));
        Assert.Equal(host.LogCount("HandleInterstitialOpened event received"), demo.Closed.Count(c => c == TopmostClose.AdvertCloseButton));
        Assert.False(host.Service().IsShowingFullScreen);

        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sfx, SettingsKeys.SfxDefault));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx, SettingsKeys.MfxDefault));
        // The fallback of -1 matches neither expected value, so a setting that was never written
        // fails here.
        Assert.Equal(expected.EndsHome ? 0 : 1, host.Settings.GetInt(SettingsKeys.IsFromGamePlay, -1));
        Assert.Equal(SettingsKeys.AdCountDefault, host.Settings.GetInt(SettingsKeys.AdCount, SettingsKeys.AdCountDefault));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void With_easy_carrying_the_demo_carries_by_taps_what_a_hand_carries_and_plays_the_route_to_its_end(Flavor flavor, BlenderChoice blender)
    {
        var expected = ExpectedRoute.For(flavor);
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.EasyCarry, 1);
        var demo = Autoplay.Attach(host.Runtime, blender, flavor);
        host.Load(host.Runtime.Catalog[0].Name);
        var carriedIn = new HashSet<string>();

        host.AdvanceUntil(
            () =>
            {
                // Carrying is a passing state, so it is sampled while the route plays; the set
                // keeps one entry however many frames a carry lasts.
                if (host.Runtime.Pointer.IsCarrying)
                {
                    carriedIn.Add(host.Scene!.Name);
                }

                return demo.Halted != null || demo.Rounds == 1;
            },
            600f,
            "the end of the route");

        Assert.True(host.Runtime.Pointer.EasyCarry);
        Assert.Equal(expected.Scenes, host.LoadedScenes);
        // Carrying scenes outside this route's expected list are dropped, so a route without one
        // of them is not asked to carry there.
        var carrying = new[] { SceneNames.ChocolateSyrup, Flavors.Of(flavor).ShakeScene, SceneNames.Pouring }.Where(expected.Scenes.Contains);
        Assert.All(carrying, s => Assert.Contains(s, carriedIn));
        Assert.DoesNotContain(SceneNames.Final, carriedIn);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_flavour_the_attract_mode_plays_each_flavour_in_turn()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Vanilla;
        var demo = Autoplay.Attach(host.Runtime, BlenderChoice.Automatic);
        host.Load(host.Runtime.Catalog[0].Name);

        var played = new List<Flavor>();
        host.Runtime.SceneLoaded += s =>
        {
            // Pouring serves as the marker of a round: each load of it adds one entry, with the
            // flavour set at that moment.
            if (s.Name == SceneNames.Pouring)
            {
                played.Add(Constants.Of(host.Runtime).flavor);
            }
        };
        // Once round the flavour table from vanilla, and on to vanilla again.
        var table = Flavors.All.Select(f => f.Flavor).ToList();
        // One round more than there are flavours proves the wrap-around. In a table of three with
        // vanilla at index 1, the expected indexes would be 1, 2, 0, 1.
        var rounds = table.Count + 1;
        host.AdvanceUntil(() => demo.Halted != null || demo.Rounds == rounds, 300f * rounds, $"{rounds} rounds");

        Assert.Null(demo.Halted);
        var first = table.IndexOf(Flavor.Vanilla);
        Assert.Equal(Enumerable.Range(first, rounds).Select(i => table[i % table.Count]), played);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_missing_scenes_are_exactly_the_route_scenes_the_game_does_not_have()
    {
        var catalog = GameContent.CreateScenes();
        // Routes can share scenes, hence the Distinct, and both sides are sorted so that only
        // membership matters. A scene that is in the catalogue but still listed as missing fails
        // too.
        var absent = Flavors.All.Select(f => f.Flavor).SelectMany(GameRoutes.Of).Select(s => s.Scene).Where(s => !catalog.Contains(s)).Distinct().Order();
        Assert.Equal(MissingScenes.Names.Order(), absent);
    }

    [Fact]
    public void Every_scene_of_the_routes_that_takes_input_has_a_driver()
    {
        var host = GameHost.Create();
        // Scenes not in the catalogue are left out, since they cannot be loaded here; the test
        // above accounts for those on the routes.
        var scenes = GameRoutes.FrontDoor.Concat(Flavors.All.Select(f => f.Flavor).SelectMany(GameRoutes.Of).Select(s => s.Scene))
            .Where(host.Runtime.Catalog.Contains).Where(s => s != SceneNames.Splash).Distinct();
        foreach (var scene in scenes)
        {
            host.Load(scene);
            Assert.True(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic) != null, $"\"{scene}\" has no driver in its registration.");
        }
    }
}
