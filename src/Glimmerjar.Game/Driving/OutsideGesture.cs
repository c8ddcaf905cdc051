using Glimmerjar.Engine.Input;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// A gesture handed to an outside hand, watched on the pointer: done once it has been pressed and let
/// go again (twice for a carried one: the tap that picks up and the tap that puts down), or given up
/// after a while (the demo then decides afresh).
/// </summary>
internal sealed class OutsideGesture
{
    public const float GiveUpSeconds = 20f;

    private readonly long pressesBefore;
    private readonly int presses;
    private float waited;

    public OutsideGesture(PointerInput pointer, bool carried)
    {
        pressesBefore = pointer.PressCount;
        presses = carried ? 2 : 1;
    }

    /// <summary>Called each frame; true once the gesture is over.</summary>
    public bool Watch(PointerInput pointer, float dt)
    {
        waited += dt;
        return (pointer.PressCount - pressesBefore >= presses && !pointer.IsPressed) || waited > GiveUpSeconds;
    }
}
