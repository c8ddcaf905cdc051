using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// A scene for looking at the overlay in the window: the settings overlay as every play scene has
/// it, the more-games button, and a column of buttons that offer next and back, open the dialogs
/// and use the device services.
/// </summary>
public static class OverlayPlaygroundBuilder
{
    public const string SceneName = "Overlay Playground";

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var sfx = kit.Sfx();
        kit.Cover("Background", "GameImages/Selection/background");

        var musicObject = scene.Create("Music");
        musicObject.Tag = "Music";
        var music = musicObject.AddComponent<AudioSource>();
        music.Clip = kit.Clip("Sounds/Music/background");
        music.Loop = true;

        var script = scene.Create("SceneManager").AddComponent<OverlayPlaygroundScript>();
        script.music = music;
        script.sfx = sfx;

        (string Label, Action Action)[] buttons =
        [
            ("Next, celebrating", script.ShowNextCelebrating),
            ("Next, quietly", script.ShowNextQuiet),
            ("Back button", script.ShowBack),
            ("Watch a video", script.OfferVideo),
            ("Rate dialog", script.ShowRate),
            ("Exit dialog", script.ShowExit),
            ("Toast", script.SayHello),
            ("Copy to clipboard", script.CopyName),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            AddLabelled(kit, buttons[i].Label, new Vector2(0, 230 - (i * 72)), buttons[i].Action);
        }

        script.settings = OverlayBuilder.Add(scene);

        // On a canvas made after the overlay's, so the open panel covers the settings button.
        MoreGamesBuilder.Add(kit, Canvas.Create(scene, "More Games Canvas"), new Vector2(-235, -385));
    }

    private static void AddLabelled(SceneKit kit, string label, Vector2 position, Action onClick)
    {
        var button = kit.Button("Dev " + label, "GameImages/Overlay/toast", position, onClick, size: new Vector2(330, 60));
        var text = kit.Scene.Create("Dev " + label + " Label", button.SceneObject);
        text.AddComponent<UIRect>().StretchToParent();
        var content = text.AddComponent<Text>();
        content.Content = label;
        content.FontSize = 28;
        content.Color = Color.White;
    }
}
