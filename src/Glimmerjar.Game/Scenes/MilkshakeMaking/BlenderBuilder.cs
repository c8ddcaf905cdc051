using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The two blenders. A blender's origin is the top centre of its base, where the jar stands:
/// base below, jar back, (the contents go in at index 2), jar front, lid, then the power button or crank.
/// </summary>
public static class BlenderBuilder
{
    public const string AutomaticName = "Automatic Blender";
    public const string ManualName = "Manual Blender";
    public const string JarTargetName = "Jar";
    public const float LidRestY = 276f;
    public const string CrankAreaName = "Crank Area";

    /// <summary>From the hub to the knob's middle, in the handle picture's units.</summary>
    public const float KnobReach = 58f;

    /// <summary>Half the turning arrow's picture, which is wider than the knob.</summary>
    public const float ArrowRadius = 60f;

    /// <summary>
    /// The blender stands a little left of its origin: where the machine is put on the table, the
    /// food colour's drops then fall inside the jar's left wall rather than onto it.
    /// </summary>
    public const float JarOffsetX = -35f;

    private const string Pictures = "GameImages/Milkshake Making/";
    private static readonly Vector2 JarCentre = new(JarOffsetX, 125);

    public static SceneObject Automatic(SceneKit kit, SceneObject parent, Vector2 position, float scale, out Image powerButton)
    {
        var machine = Machine(kit, parent, AutomaticName, "automatic-base", position, scale);
        var power = kit.Image("Power Button", Pictures + "power-off", new Vector2(JarOffsetX, -80), machine);
        powerButton = power.GetComponent<Image>()!;
        power.AddComponent<Button>().Enabled = false;
        return machine;
    }

    public static SceneObject Manual(SceneKit kit, SceneObject parent, Vector2 position, float scale, out SceneObject handle, out SceneObject handleHelp, out Image crankArea)
    {
        var machine = Machine(kit, parent, ManualName, "manual-base", position, scale);
        // The axle sits low on the base's right, so the big knob turns beside the jar, never over it.
        var hub = new Vector2(JarOffsetX + 102, -100);
        handle = kit.Image("Handle", Pictures + "handle", hub, machine);
        handle.GetComponent<UIRect>()!.Pivot = new Vector2(22f / 128f, 0.5f);
        handle.GetComponent<Image>()!.RaycastTarget = false;
        handle.AddComponent<Crank>();

        // The turning arrow goes round the knob at rest, where a child puts a finger.
        handleHelp = kit.Picture("Handle Help", Pictures + "handle-help", hub + new Vector2(KnobReach, 0), machine);
        handleHelp.SetActive(false);

        // Invisible, over all the knob can reach: a press anywhere the crank turns (knob, arm, hub or the arrow) takes hold of it.
        var area = kit.Group(CrankAreaName, hub, new Vector2(2 * (KnobReach + ArrowRadius)), machine);
        crankArea = area.AddComponent<Image>();
        crankArea.Color = Color.Clear;
        crankArea.RaycastTarget = false;
        return machine;
    }

    private static SceneObject Machine(SceneKit kit, SceneObject parent, string name, string basePicture, Vector2 position, float scale)
    {
        // A zero-size rectangle, so that the children's positions are measured from the origin.
        var machine = kit.Group(name, position, Vector2.Zero, parent);
        machine.Transform.LocalScale = new Vector2(scale);

        // The base and the jar take the tap that chooses the blender.
        kit.Image("Base", Pictures + basePicture, new Vector2(JarOffsetX, -75), machine);
        var jar = kit.Image(JarTargetName, Pictures + "jar-back", JarCentre, machine);
        jar.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;
        kit.Picture("Jar Front", Pictures + "jar-front", JarCentre, machine);
        kit.Picture("Lid", Pictures + "lid", new Vector2(JarOffsetX, LidRestY), machine);
        return machine;
    }
}
