using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Shared;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// Plays a milkshake-making scene like a child: taps the chosen blender, drags each ingredient of the
/// recipe onto the jar once it may be dragged, then presses the power button twice or holds and
/// turns the crank until the shake is done. What to do next is read from the scene's step.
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
        switch (s.Step)
        {
            case MilkshakeMakingStep.ChoosingMachine:
                ChooseBlender(s);
                break;
            case MilkshakeMakingStep.WaitingForIngredient:
                AddNextIngredient(s);
                break;
            case MilkshakeMakingStep.WaitingForPowerOn:
            case MilkshakeMakingStep.WaitingForPowerOff:
                PressPower(s);
                break;
            case MilkshakeMakingStep.Cranking:
                TurnCrank(s);
                break;
        }
    }

    protected override string? WaitingStep() => Scene?.Step switch
    {
        MilkshakeMakingStep.WaitingForIngredient when Scene.recipe.ingredients is [{ } next, ..] => $"{MilkshakeMakingStep.WaitingForIngredient}: {next.SceneObject.Name}",
        MilkshakeMakingStep.ChoosingMachine or MilkshakeMakingStep.WaitingForPowerOn or MilkshakeMakingStep.WaitingForPowerOff or MilkshakeMakingStep.Cranking => Scene.Step.ToString(),
        _ => null,
    };

    /// <summary>The manual blender's picture of a turning hand counts as a cue too.</summary>
    protected override bool CueVisible() => base.CueVisible() || Scene?.handleHelp?.ActiveInHierarchy == true;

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

    // The ingredient may still be sliding onto the shelf: it is draggable once it may be used.
    private void AddNextIngredient(MilkshakeMakingScene s)
    {
        if (s.recipe.ingredients is [{ canDrag: true } next, ..]
            && Settled(next, lookSeconds)
            && s.selectedMachine?.Transform.Find(BlenderBuilder.JarTargetName) is { } jar)
        {
            Play(PointerGesture.Drag(CentreOf(next.SceneObject), CentreOf(jar.Owner), dragSeconds, holdSeconds));
        }
    }

    private void PressPower(MilkshakeMakingScene s)
    {
        if (s.powerButton is { } power && power.SceneObject.GetComponent<Button>() is { Enabled: true } && Settled(power, lookSeconds))
        {
            Play(PointerGesture.Tap(CentreOf(power.SceneObject)));
        }
    }

    private void TurnCrank(MilkshakeMakingScene s)
    {
        if (s.handle is { } handle && Settled(handle, lookSeconds))
        {
            Play(PointerGesture.Crank(handle.Position, CentreOf(handle.Owner), turnSeconds, 30f, () => s.Step != MilkshakeMakingStep.Cranking));
        }
    }
}
