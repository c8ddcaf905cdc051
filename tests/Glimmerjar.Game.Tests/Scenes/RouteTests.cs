/*
 * Plays the game headless across several scenes and checks what is carried from one to the next:
 * the flavour, the settings, the scene order and the advert requests. PlayToThePouredShake holds
 * the shared first half, from the splash to the pouring scene's next button, and makes its own
 * checks on the way. One theory stops there; the other goes on through decorating and drinking
 * with the same host. The strawberry route starts at the selection instead, as it has the cutting
 * game before its milkshake. Autoplayers do the playing inside the scenes, while the tests click
 * the buttons between them. Advert requests are compared as differences, so a count must be taken
 * before the step it measures.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Scenes.StrawberryCutting;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>Whole routes as a child plays them, from the first scene to the pour, and on through decorating to the empty glass.</summary>
public class RouteTests
{
    /// <summary>Flavour, shake scene, blender, and whether a grown-up switched the house adverts off.</summary>
    public static TheoryData<string, string, BlenderChoice, bool> Routes => new()
    {
        { "Vanilla", SceneNames.VanillaShake, BlenderChoice.Automatic, false },
        { "Rainbow", SceneNames.RainbowShake, BlenderChoice.Manual, false },
        { "Vanilla", SceneNames.VanillaShake, BlenderChoice.Automatic, true },
    };

    /// <summary>Flavour, shake scene and blender of the routes played to the last sip.</summary>
    public static TheoryData<string, string, BlenderChoice> Flavours => new()
    {
        { "Vanilla", SceneNames.VanillaShake, BlenderChoice.Automatic },
        { "Rainbow", SceneNames.RainbowShake, BlenderChoice.Manual },
    };

    /// <summary>
    /// The third case repeats the Vanilla route with the adverts switched off. The route helper's
    /// request counts hold for it too, because requests are counted at the facade while the switch
    /// is checked at the service behind it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void From_the_splash_to_the_poured_shake(string flavourButton, string shakeScene, BlenderChoice blender, bool adsOff)
    {
        var host = GameHost.Create();
        // Written before the helper loads the first scene, so the choice is already there when the
        // scenes start.
        host.Settings.SetInt(SettingsKeys.AdsOff, adsOff ? 1 : 0);
        var pour = PlayToThePouredShake(host, flavourButton, shakeScene, blender);

        // The helper stops with the next button showing but not pressed, so the target scene is
        // read from the button's settings and Pouring is still the last scene loaded.
        Assert.Equal(SceneNames.Decoration, pour.settingsButton!.nextScene);
        // The button name must be spelled exactly like a Flavor member, because Enum.Parse is
        // case-sensitive and throws on an unknown name.
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.Of(host.Runtime).flavor);
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx));
        // The whole list is compared in order, so an extra, missing or repeated load fails.
        // Loading appears twice, once before the shake scene and once before the pouring.
        Assert.Equal(
            new[] { SceneNames.Splash, SceneNames.MainMenu, SceneNames.Selection, SceneNames.Loading, shakeScene, SceneNames.Loading, SceneNames.Pouring },
            host.LoadedScenes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        if (adsOff)
        {
            // The same scenes and the same asks of the facade, but nothing reaches the advert service:
            // no banner, and no interstitial or native advert to show, as each needs a load first.
            Assert.Equal(0, host.Service().LoadsAsked);
            Assert.Equal(0, host.Service().FullScreenShows);
            Assert.Null(host.Require<PelagoScript>("AdsManager").bannerView);
        }
    }

    /// <summary>
    /// Covers the second half of the game, which the shorter theory leaves out. Each flavour comes
    /// with a different blender, so both blenders are used on a full route.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flavours))]
    public void From_the_splash_to_the_empty_glass(string flavourButton, string shakeScene, BlenderChoice blender)
    {
        var host = GameHost.Create();
        var pour = PlayToThePouredShake(host, flavourButton, shakeScene, blender);
        // Taken while still in the pouring scene. The same count is expected in the final scene,
        // which shows that neither load after the pour asks for an interstitial.
        var interstitials = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");

        // The button is clicked at its place on the screen, so the click takes the pointer's way
        // as a child's would. The following frame lets the scene react before its target is read.
        host.ClickAt(host.ScreenOf(pour.settingsButton!.nextButton!)).Frame();
        Assert.Equal(SceneNames.Decoration, Constants.Of(host.Runtime).sceneToLoad);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Decoration, 5f, "the decoration scene");
        var decorate = host.Drive<DecorationAutoplayer>();
        host.AdvanceUntil(() => decorate.Finished, 30f, "the decorating");
        // Counted before the scene changes, because the number is needed again in the final scene
        // to show that the decorations came along.
        var decorations = host.Require(DecorationScene.MilkshakeName).GetComponentsInChildren<DecorationSubItem>().Count;
        Assert.True(decorations >= 4, $"only {decorations} decorations were placed");

        // The decorating autoplayer makes the scene change itself, so nothing is clicked here; the
        // test only waits for the loading scene.
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        Assert.Equal(SceneNames.Final, Constants.Of(host.Runtime).sceneToLoad);
        // Checked while the loading scene is current. With the flag down, this load should leave
        // the interstitial count as it was.
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
        // Must be read before the final scene loads. That scene should add exactly one request, so
        // a count taken later would already include it.
        var tidewells = host.Facade().Requests.Count(r => r == "ShowTidewell");
        // The extra frame after arrival gives the new scene time to make its request before the
        // counts are compared.
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Final, 5f, "the final scene").Frame();
        Assert.Equal(interstitials, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        Assert.Equal(tidewells + 1, host.Facade().Requests.Count(r => r == "ShowTidewell"));
        // An advert on show has to go before the drinking starts, as the autoplayer needs the
        // scene beneath it.
        CloseAnyAdvert(host);

        // Looked up again by name in the final scene. An equal count of sub items shows that the
        // shake arrived with its decorations, none lost and none doubled.
        var shake = host.Require(DecorationScene.MilkshakeName);
        Assert.Equal(decorations, shake.GetComponentsInChildren<DecorationSubItem>().Count);
        var drink = host.Drive<FinalAutoplayer>();
        host.AdvanceUntil(() => drink.Finished, 20f, "the drinking");

        // A finished autoplayer alone would not prove the glass is empty, so the scene's own step
        // and the drink-again object are checked as well.
        Assert.Equal(FinalStep.Empty, host.Require<FinalScene>("SceneManager").Step);
        Assert.True(host.Require(Milkshake.DrinkAgainName).ActiveSelf);
        // Flavour and settings are checked again at the very end, as each later scene had a chance
        // to overwrite them.
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.Of(host.Runtime).flavor);
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx));
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.IsFromGamePlay));
        Assert.Equal(
            new[]
            {
                SceneNames.Splash, SceneNames.MainMenu, SceneNames.Selection, SceneNames.Loading, shakeScene, SceneNames.Loading, SceneNames.Pouring,
                SceneNames.Loading, SceneNames.Decoration, SceneNames.Loading, SceneNames.Final,
            },
            host.LoadedScenes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Plays from the first scene to the pouring scene's next button and hands back the pouring scene.</summary>
    private static PouringScene PlayToThePouredShake(HeadlessHost host, string flavourButton, string shakeScene, BlenderChoice blender)
    {
        // The first catalogue entry is loaded rather than a named scene, so the route also depends
        // on the splash being first in the catalogue. The loaded-scene lists begin with Splash for
        // that reason.
        host.Load(host.Runtime.Catalog[0].Name);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f, "the main menu");
        // Gives the menu a second to settle before its play button is clicked.
        host.Advance(1f);
        // The fallback of -1 tells a stored 0 from a missing key: if the menu had written nothing,
        // this would read -1 and fail.
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.IsFromGamePlay, -1));

        host.Click("PlayButton").Frame();
        Assert.Equal(SceneNames.Selection, host.Scene!.Name);
        // Pressing play turns the stored value from 0 to 1, and the longer route expects that 1
        // still to be there at the empty glass.
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.IsFromGamePlay));

        // The selection gets 1.6 s before the click, and two frames afterwards for the choice to
        // be stored and the loading scene to come up.
        host.Advance(1.6f).Click(flavourButton).Frames(2);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.Of(host.Runtime).flavor);
        Assert.Equal(shakeScene, Constants.Of(host.Runtime).sceneToLoad);
        // Taken once the loading scene is current but before the shake scene is, so the one extra
        // request expected below belongs to this load.
        var interstitialsBefore = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");

        host.AdvanceUntil(() => host.Scene!.Name == shakeScene, 5f, shakeScene);
        Assert.Equal(interstitialsBefore + 1, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        // The flag is down again after the load that asked for an interstitial, so the next load
        // does not ask for another.
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
        CloseAnyAdvert(host);

        // The blender choice reaches the game only through this autoplayer. The check after the
        // run compares the machine the scene holds with the one the autoplayer meant to use.
        var maker = host.Drive<MilkshakeAutoplayer>(blender);
        host.AdvanceUntil(() => maker.Finished, 90f, "the next button");
        Assert.Equal(maker.BlenderName, host.Require<MilkshakeMakingScene>("SceneManager").selectedMachine!.Name);
        // Counted before the next button is clicked, so it covers the whole way from the shake to
        // the pouring, where no interstitial is expected.
        var interstitialsInShake = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");
        host.ClickAt(host.ScreenOf(host.Require<MilkshakeMakingScene>("SceneManager").settingsButton!.nextButton!)).Frame();
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        Assert.Equal(SceneNames.Pouring, Constants.Of(host.Runtime).sceneToLoad);

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Pouring, 5f, "the pouring scene");
        Assert.Equal(interstitialsInShake, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        var pour = host.Require<PouringScene>("SceneManager");
        // Half a second for the pouring scene to set up its jug before the jug's contents are
        // checked.
        host.Advance(0.5f);
        // The jug has a child named after each flavour button used here, and the chosen one must
        // be active. This shows that the flavour picked in the selection reached the pouring
        // scene.
        Assert.True(host.Require(PouringScene.JugName).Transform.Find(flavourButton)!.Owner.ActiveSelf);

        var pourer = host.Drive<PouringAutoplayer>();
        host.AdvanceUntil(() => pourer.Finished, 20f, "the pouring scene's next button");
        Assert.True(pour.settingsButton!.nextButton!.ActiveSelf);
        // The scene script is handed back with its next button still unpressed, so the caller
        // decides whether to stop here or go on.
        return pour;
    }

    /// <summary>
    /// Strawberry differs from the other flavours in its order: the selection leads to the cutting
    /// game, and only that leads to the shake. Both loads on this route ask for an interstitial.
    /// </summary>
    [Fact]
    public void Strawberry_from_the_selection_through_the_cutting_game_to_its_milkshake()
    {
        var host = AdsHost.Start();
        host.Advance(1.6f).Click("Strawberry").Frames(2);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Equal(SceneNames.StrawberryCutting, Constants.Of(host.Runtime).sceneToLoad);
        // Read during loading, before the cutting game arrives, so that the difference counts this
        // load alone.
        var interstitials = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.StrawberryCutting, 5f, "the cutting game");
        Assert.Equal(interstitials + 1, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        CloseAnyAdvert(host);
        // One more frame after any advert is closed, so that the scene's banner request is in
        // before the last one is read.
        host.Frame();
        // Only the latest of the two banner requests matters: earlier scenes may have shown the
        // banner, but the cutting game must have hidden it last.
        Assert.Equal("HideBanner", host.Facade().Requests.Last(r => r is "ShowBanner" or "HideBanner"));

        var play = Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic)!;
        host.AdvanceUntil(() => play.Finished, 60f, "the full bowl");
        var cutting = host.Require<StrawberryCuttingScene>("SceneManager");
        Assert.Equal(StrawberryCuttingStep.BowlFull, cutting.Step);
        // The full bowl raises the flag while the cutting game is still on. The load that follows
        // uses it up, which the later check for false confirms.
        Assert.True(Constants.Of(host.Runtime).showAdOnLoad);

        host.ClickAt(host.ScreenOf(cutting.settingsButton!.nextButton!)).Frame();
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        Assert.Equal(SceneNames.StrawberryShake, Constants.Of(host.Runtime).sceneToLoad);
        // The variable is used again with a fresh count, because the first load already added one
        // request.
        interstitials = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.StrawberryShake, 5f, "the strawberry milkshake");
        Assert.Equal(interstitials + 1, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
        Assert.Equal(
            new[] { SceneNames.Selection, SceneNames.Loading, SceneNames.StrawberryCutting, SceneNames.Loading, SceneNames.StrawberryShake },
            host.LoadedScenes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Closes a full-screen advert if one is up and otherwise does nothing. The condition is needed
    /// because the same route is also played with adverts off, where nothing is shown and there is
    /// no close button to click.
    /// </summary>
    private static void CloseAnyAdvert(HeadlessHost host)
    {
        if (host.Service().IsShowingFullScreen)
        {
            host.Click("AdClose").Frame();
        }
    }
}
