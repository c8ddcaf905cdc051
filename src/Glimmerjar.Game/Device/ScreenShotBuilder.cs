using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Device;

/// <summary>Scene data of the photo feature: the hidden preview (dim, paper frame, the photo, close button; a tap beside the frame closes it too) and the "Toast" object.</summary>
public static class ScreenShotBuilder
{
    private const string Pictures = "GameImages/Overlay/";

    /// <summary>The frame's see-through opening lies 30 units above the frame's centre.</summary>
    private static readonly Vector2 OpeningCentre = new(0, 30);
    private static readonly Vector2 OpeningSize = new(460, 560);

    /// <summary>
    /// The photo feature under <paramref name="parent"/>. <paramref name="openSavedPhoto"/> shows a
    /// saved photo where the game is set to: a way out of the game, so the caller sends it through the gate.
    /// </summary>
    public static ScreenShotScript Add(SceneKit kit, SceneObject parent, Action<GameRuntime, string> openSavedPhoto)
    {
        var root = kit.Scene.Create("ScreenShot", parent);
        root.AddComponent<UIRect>().StretchToParent();

        var stuff = kit.Scene.Create("Stuff", root);
        stuff.AddComponent<UIRect>().StretchToParent();
        var dim = kit.Cover("Dim", "GameImages/Dialogs/dim", stuff, blocksPresses: true);
        dim.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.6f);

        // The photo fills the frame's opening, keeping the screen's 2 : 3 shape: its top and bottom
        // edges (sky and cupboards) are cut off by the opening, the middle with the shake stays.
        var frame = kit.Scene.Create("Photo Frame", stuff);
        frame.AddComponent<UIRect>().Size = new Vector2(520, 700);
        var opening = kit.Image("Paper", "GameImages/Common/white", OpeningCentre, frame, OpeningSize);
        opening.AddComponent<RectMask>();
        var photo = kit.Scene.Create("Photo", opening);
        var photoRect = photo.AddComponent<UIRect>();
        photoRect.Size = new Vector2(OpeningSize.X, OpeningSize.X * 1.5f);
        var snapShot = photo.AddComponent<RawImage>();
        kit.Image("Frame", Pictures + "photo-frame", Vector2.Zero, frame);

        var script = root.AddComponent<ScreenShotScript>();
        script.openSavedPhoto = openSavedPhoto;
        script.snapShot = snapShot;
        script.stuff = stuff;
        script.cameraSound = kit.Clip("Sounds/shutter");
        kit.Button("Close", Pictures + "close", new Vector2(230, 320), script.CrossClicked, frame);

        // A tap beside the card closes it too (a child looks for a way out there); the frame's picture takes the card's taps.
        dim.AddComponent<Button>().OnClick.AddListener(script.CrossClicked);
        stuff.SetActive(false);
        return script;
    }

    /// <summary>The object through which the scene's toasts are shown.</summary>
    public static ShowToast AddToast(Scene scene) => scene.Create(ShowToast.ObjectName).AddComponent<ShowToast>();
}
