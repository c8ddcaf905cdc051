using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.MilkshakeMaking;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// Plays a milkshake-making scene like a child: taps the chosen blender, drags each ingredient of the
/// recipe onto the jar once it may be dragged, then presses the power button twice or holds and
/// turns the crank until the shake is done.
/// </summary>
public sealed class MilkshakeAutoplayer : SceneAutoplayer<MilkshakeMakingScene>
{
    public BlenderChoice blender = BlenderChoice.Automatic;

    /// <summary>How long the player looks before acting: the prompt and the slide-ins have arrived, the hand has pointed.</summary>
    public float lookSeconds = 1f;
    public float dragSeconds = 0.6f;
    public float holdSeconds = 0.2f;
    public float turnSeconds = 1.4f;

    public string BlenderName => blender == BlenderChoice.Automatic ? BlenderBuilder.AutomaticName : BlenderBuilder.ManualName;

    protected override void Decide(MilkshakeMakingScene s)
    {
        if (s.selectedMachine == null)
        {
            ChooseBlender(s);
            return;
        }

        if (s.blocker?.ActiveSelf == true)
        {
            return;
        }

        // isAddingIng stays set after the sugar: it only guards the ingredients.
        if (!s.isAddingIng && s.recipe.ingredients.Count > 0 && s.recipe.ingredients[0] is { canDrag: true } next)
        {
            if (Settled(next, lookSeconds) && s.selectedMachine.Transform.Find(BlenderBuilder.JarTargetName) is { } jar)
            {
                Play(PointerGesture.Drag(CentreOf(next.SceneObject), CentreOf(jar.Owner), dragSeconds, holdSeconds));
            }

            return;
        }

        if (s.powerButton is { } power && power.SceneObject.ActiveInHierarchy && power.SceneObject.GetComponent<Button>() is { Enabled: true })
        {
            if (Settled(power, lookSeconds))
            {
                Play(PointerGesture.Tap(CentreOf(power.SceneObject)));
            }

            return;
        }

        if (s.handle is { } handle && handle.Owner.GetComponent<Image>() is { RaycastTarget: true } && !ShakeDone(s))
        {
            if (Settled(handle, lookSeconds))
            {
                Play(PointerGesture.Crank(handle.Position, CentreOf(handle.Owner), turnSeconds, 30f, () => ShakeDone(s)));
            }
        }
    }

    private static bool ShakeDone(MilkshakeMakingScene s) => s.milkShake?.SceneObject.GetComponent<Image>()?.Alpha >= 1f;

    private void ChooseBlender(MilkshakeMakingScene s)
    {
        if (s.blocker?.ActiveSelf == true || Runtime.FindIncludingInactive(BlenderName)?.Transform.Find("Base") is not { } machineBase)
        {
            return;
        }

        if (Settled(machineBase, lookSeconds + 0.5f))
        {
            Play(PointerGesture.Tap(CentreOf(machineBase.Owner)));
        }
    }
}
