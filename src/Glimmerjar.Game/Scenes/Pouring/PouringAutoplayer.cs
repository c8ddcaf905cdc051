using System.Numerics;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>Plays the pouring scene like a child: once the hand has shown the way, drags the jug onto the glass.</summary>
public sealed class PouringAutoplayer : SceneAutoplayer<PouringScene>
{
    /// <summary>A point above the glass, inside its target, where the jug is carried (world units).</summary>
    public static readonly Vector2 AboveGlass = new(0, 1.6f);

    public float lookSeconds = 1.5f;
    public float dragSeconds = 0.8f;
    public float holdSeconds = 0.2f;

    protected override string? WaitingStep() => Scene?.Step == PouringStep.WaitingForJug ? nameof(PouringStep.WaitingForJug) : null;

    protected override void Decide(PouringScene s)
    {
        if (s.Step != PouringStep.WaitingForJug || s.jug?.Owner.GetComponent<Item>() is not { canDrag: true } jug || s.glass == null)
        {
            return;
        }

        if (Settled(jug, lookSeconds))
        {
            Play(PointerGesture.Drag(CentreOf(jug.SceneObject), s.glass.Position + AboveGlass, dragSeconds, holdSeconds));
        }
    }
}
