using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// Scene data of the dialogs: five hidden dialogs, each a dim full-screen layer (it takes every
/// press below it) with a panel, an icon, a question and a yes and a no button.
/// </summary>
public static class DialogsBuilder
{
    public const string TemplatePath = "Prefabs/Dialogs";

    private const string Pictures = "GameImages/Dialogs/";
    private static readonly Color Ink = Color.FromHex("#4a2c2a");

    /// <summary>The black square shades the scene at half strength.</summary>
    public static readonly Color DimTint = Color.White.WithAlpha(0.5f);

    /// <summary>The dialogs under <paramref name="parent"/>.</summary>
    public static DialogsScript Add(SceneKit kit, SceneObject parent)
    {
        var root = kit.Scene.Create("Dialogs", parent);
        root.AddComponent<UIRect>().StretchToParent();
        var script = root.AddComponent<DialogsScript>();

        script.mainMenuDialog = Make(kit, root, "Home", "icon-home", "Go back to the main menu?", script.HomeClicked, script.NoClicked);
        script.restartDialog = Make(kit, root, "Restart", "icon-restart", "Start this step again?", script.RestartClicked, script.NoClicked);
        script.rateDialog = Make(kit, root, "Rate", "icon-rate", "Do you like the game?\nPlease rate it!", script.RateClicked, script.NoClicked);
        script.exitDialog = Make(kit, root, "Exit", "icon-exit", "Leave the game?", script.ExitClicked, script.NoClicked);
        script.watchVideoDialog = Make(kit, root, "WatchVideo", "icon-video", "Watch a short video\nfor a surprise?", script.WatchVideoClicked, script.NoClicked);
        return script;
    }

    /// <summary>The dialogs alone as a template (a canvas of their own), for scenes without the settings overlay.</summary>
    public static SceneObject BuildTemplate(Scene scene)
    {
        var kit = new SceneKit(scene);
        var canvas = Canvas.Create(scene, "Dialogs Canvas");
        Add(kit, canvas);
        return canvas;
    }

    private static SceneObject Make(SceneKit kit, SceneObject parent, string name, string icon, string question, Action yes, Action no)
    {
        var dialog = kit.Cover(name + "Dialog", Pictures + "dim", parent, blocksPresses: true);
        dialog.GetComponent<Image>()!.Color = DimTint;

        // The panel's round slot (centre 110 above the middle) holds the icon; the question sits below it.
        var panel = kit.Image(name + " Panel", Pictures + "panel", new Vector2(0, 0), dialog);
        kit.Image(name + " Icon", Pictures + icon, new Vector2(0, 110), panel);

        var text = kit.Scene.Create(name + " Question", panel);
        var rect = text.AddComponent<UIRect>();
        rect.Size = new Vector2(480, 96);
        rect.AnchoredPosition = new Vector2(0, -30);
        var label = text.AddComponent<Text>();
        label.Content = question;
        label.FontSize = 32;
        label.Color = Ink;

        kit.Button(name + " Yes", Pictures + "yes", new Vector2(-105, -150), yes, panel, new Vector2(118, 118));
        kit.Button(name + " No", Pictures + "no", new Vector2(105, -150), no, panel, new Vector2(118, 118));
        dialog.SetActive(false);
        return dialog;
    }
}
