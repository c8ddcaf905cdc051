using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>The hesitation help's scene data: its own canvas and hand.</summary>
public static class HesitationHelpBuilder
{
    /// <summary>
    /// Adds the help to the scene being built, on a canvas of its own over everything built so
    /// far; call it last. Scenes with the settings overlay get it from <c>OverlayBuilder.Add</c>.
    /// </summary>
    public static HesitationHelp AddTo(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = Canvas.Create(scene, HesitationHelp.ObjectName);
        var help = root.AddComponent<HesitationHelp>();
        var pointer = scene.Create("Hesitation Hand", root);
        pointer.AddComponent<UIRect>().Size = Vector2.Zero;
        var picture = kit.Image("Hand", "GameImages/Common/help-hand", Vector2.Zero, pointer);
        picture.GetComponent<UIRect>()!.Pivot = SceneKit.HandFingertip;
        picture.GetComponent<Image>()!.RaycastTarget = false;
        help.hand = pointer.AddComponent<HesitationHand>();
        return help;
    }
}
