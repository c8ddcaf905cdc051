using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>Whole routes as a child plays them, from the first scene to the pour, and on through decorating to the empty glass.</summary>
public class RouteTests : IDisposable
{
    public void Dispose()
    {
        AdsSettings.Current = AdsSettings.Default;
        GC.SuppressFinalize(this);
    }

    public static TheoryData<string, string, string> Routes => new()
    {
        { "Vanilla", SceneNames.VanillaShake, BlenderBuilder.AutomaticName },
        { "Rainbow", SceneNames.RainbowShake, BlenderBuilder.ManualName },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void From_the_splash_to_the_poured_shake(string flavourButton, string shakeScene, string blender)
    {
        var host = GameHost.Create();
        var pour = PlayToThePouredShake(host, flavourButton, shakeScene, blender);

        Assert.Equal(SceneNames.Decoration, pour.settingsButton!.nextScene);
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.flavor);
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx));
        Assert.Equal(
            new[] { SceneNames.Splash, SceneNames.MainMenu, SceneNames.Selection, SceneNames.Loading, shakeScene, SceneNames.Loading, SceneNames.Pouring },
            host.LoadedScenes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void From_the_splash_to_the_empty_glass(string flavourButton, string shakeScene, string blender)
    {
        var host = GameHost.Create();
        var pour = PlayToThePouredShake(host, flavourButton, shakeScene, blender);
        var interstitials = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");

        host.ClickAt(host.ScreenOf(pour.settingsButton!.nextButton!)).Frame();
        Assert.Equal(SceneNames.Decoration, Constants.sceneToLoad);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Decoration, 5f, "the decoration scene");
        var decorate = Assert.IsType<DecorationAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        host.AdvanceUntil(() => decorate.Finished, 30f, "the decorating");
        var decorations = host.Require(DecorationScene.MilkshakeName).GetComponentsInChildren<DecorationSubItem>().Count;
        Assert.True(decorations >= 4, $"only {decorations} decorations were placed");

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        Assert.Equal(SceneNames.Final, Constants.sceneToLoad);
        Assert.False(Constants.showAdOnLoad);
        var tidewells = host.Facade().Requests.Count(r => r == "ShowTidewell");
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Final, 5f, "the final scene").Frame();
        Assert.Equal(interstitials, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        Assert.Equal(tidewells + 1, host.Facade().Requests.Count(r => r == "ShowTidewell"));
        CloseAnyAdvert(host);

        var shake = host.Require(DecorationScene.MilkshakeName);
        Assert.Equal(decorations, shake.GetComponentsInChildren<DecorationSubItem>().Count);
        var drink = Assert.IsType<FinalAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        host.AdvanceUntil(() => drink.Finished, 20f, "the drinking");

        Assert.Equal(FinalStep.Empty, host.Require<FinalScene>("SceneManager").Step);
        Assert.True(host.Require(Milkshake.DrinkAgainName).ActiveSelf);
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.flavor);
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
        Assert.DoesNotContain(host.Log.Entries, PendingArt.IsError);
    }

    /// <summary>Plays from the first scene to the pouring scene's next button and hands back the pouring scene.</summary>
    private static PouringScene PlayToThePouredShake(HeadlessHost host, string flavourButton, string shakeScene, string blender)
    {
        host.Load(host.Runtime.Catalog[0].Name);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f, "the main menu");
        host.Advance(1f);
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.IsFromGamePlay, -1));

        host.Click("PlayButton").Frame();
        Assert.Equal(SceneNames.Selection, host.Scene!.Name);
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.IsFromGamePlay));

        host.Advance(1.6f).Click(flavourButton).Frames(2);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Equal(Enum.Parse<Flavor>(flavourButton), Constants.flavor);
        Assert.Equal(shakeScene, Constants.sceneToLoad);
        var interstitialsBefore = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");

        host.AdvanceUntil(() => host.Scene!.Name == shakeScene, 5f, shakeScene);
        Assert.Equal(interstitialsBefore + 1, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        Assert.False(Constants.showAdOnLoad);
        CloseAnyAdvert(host);

        var variant = ShakeVariant.All.Single(v => v.SceneName == shakeScene);
        var play = new MilkshakePlayer(host).Choose(blender);
        play.AddAll(variant);
        host.AdvanceUntil(() => play.Machine.Transform.Find("Lid")!.Owner.ActiveSelf, 10f, "the lid");
        host.Advance(1.2f);
        if (blender == BlenderBuilder.AutomaticName)
        {
            play.PressPower();
            host.Advance(8.2f);
            play.PressPower();
        }
        else
        {
            host.Press("Handle").Advance(8.2f).ReleaseAt(host.Runtime.Pointer.Position);
        }

        host.AdvanceUntil(() => play.NextShown, 4f, "the next button");
        var interstitialsInShake = host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");
        host.ClickAt(host.ScreenOf(play.Overlay.nextButton!)).Frame();
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        Assert.Equal(SceneNames.Pouring, Constants.sceneToLoad);

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Pouring, 5f, "the pouring scene");
        Assert.Equal(interstitialsInShake, host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial"));
        var pour = host.Require<PouringScene>("SceneManager");
        host.Advance(0.5f);
        Assert.True(host.Require(PouringScene.JugName).Transform.Find(flavourButton)!.Owner.ActiveSelf);

        host.Press(PouringScene.JugName);
        host.DragTo(host.ScreenOf(host.Require("Glass Back")) + new Vector2(0, 150), steps: 10);
        host.ReleaseAt(host.Runtime.Pointer.Position);
        host.AdvanceUntil(() => pour.settingsButton!.nextButton!.ActiveSelf, 10f, "the pouring scene's next button");
        return pour;
    }

    private static void CloseAnyAdvert(HeadlessHost host)
    {
        if (host.Service().IsShowingFullScreen)
        {
            host.Click("AdClose").Frame();
        }
    }
}
