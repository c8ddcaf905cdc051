using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>Scene data of the main menu: the shop front, the title, a big play button and a row of small buttons; and the music template.</summary>
public static class MainMenuSceneBuilder
{
    public const string GrownUpsButton = "GrownUpsButton";

    public const string Pictures = "GameImages/Main Menu/";
    private const string GameName = "Glimmerjar";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        kit.Cover("Background", Pictures + "background");
        var title = kit.Image("Title", Pictures + "title", new Vector2(0, 215));
        TitleWords(kit, title);

        var script = scene.Create("SceneManager").AddComponent<MainMenuScene>();
        script.sfx = sfx;
        var fridge = script.fridge = FridgeBuilder.Add(kit, kit.Canvas);
        script.playButton = kit.Button("PlayButton", Pictures + "play", new Vector2(0, -95), script.PlayClicked).SceneObject;

        const float rowY = -350;
        kit.Button("MoreGamesButton", Pictures + "more-games", new Vector2(-213, rowY), script.MoreGamesClicked);
        kit.Button("RateButton", Pictures + "rate", new Vector2(-71, rowY), script.RateClicked);
        var music = kit.Button("MusicButton", Pictures + "music-on", new Vector2(71, rowY), script.MusicClicked);
        var sound = kit.Button("SoundButton", Pictures + "sound-on", new Vector2(213, rowY), script.SoundClicked);

        script.music = music.SceneObject.GetComponent<Image>();
        script.musicOnSprite = kit.Sprite(Pictures + "music-on");
        script.musicOffSprite = kit.Sprite(Pictures + "music-off");
        script.sound = sound.SceneObject.GetComponent<Image>();
        script.soundOnSprite = kit.Sprite(Pictures + "sound-on");
        script.soundOffSprite = kit.Sprite(Pictures + "sound-off");
        // For grown-ups: small, plain and out of the way at the bottom, nothing a child is drawn to.
        var grownUps = kit.Button(GrownUpsButton, "GameImages/Gate/grown-ups-button", new Vector2(0, -450), script.GrownUpsClicked);
        kit.Label(GrownUpsButton + " Label", "grown-ups", Vector2.Zero, new Vector2(150, 40), 20, Color.FromHex("#4a2c2a").WithAlpha(0.6f), grownUps.SceneObject, bold: false);

        FridgeBuilder.AddViewer(kit, kit.Canvas, fridge);
        script.dialogs = DialogsBuilder.Add(kit, kit.Canvas);
        HesitationHelpBuilder.AddTo(scene);
    }

    // The name on the ribbon in the game's font: white letters over a dark warm shadow, like the outlines around them.
    private static void TitleWords(SceneKit kit, SceneObject title)
    {
        var onRibbon = new Vector2(0, -88);
        foreach (var (name, offset, colour) in new[] { ("Title Shadow", new Vector2(0, -4), Color.FromHex("#4a2c2a")), ("Title Words", Vector2.Zero, Color.White) })
        {
            kit.Label(name, GameName, onRibbon + offset, new Vector2(340, 70), 54, colour, title);
        }
    }

    /// <summary>The template "Prefabs/Music": the background loop on an object tagged "Music"; it waits to be started.</summary>
    public static SceneObject BuildMusic(Scene scene)
    {
        var obj = scene.Create("Music");
        obj.Tag = MainMenuScene.MusicTag;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = scene.Runtime.Resources.LoadClip("Sounds/Music/background");
        source.Loop = true;
        source.Group = AudioMix.MusicGroup;
        return obj;
    }
}
