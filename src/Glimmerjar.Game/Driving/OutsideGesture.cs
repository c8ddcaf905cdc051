namespace Glimmerjar.Game.Driving;

/// <summary>
/// A gesture handed to an outside hand, watched on the pointer: done once it has been pressed and let
/// go again, or given up after a while (the demo then decides afresh).
/// </summary>
internal sealed class OutsideGesture
{
    public const float GiveUpSeconds = 20f;

    private bool pressed;
    private float waited;

    /// <summary>Called each frame with the pointer's state; true once the gesture is over.</summary>
    public bool Watch(bool isPressed, float dt)
    {
        waited += dt;
        pressed |= isPressed;
        return (pressed && !isPressed) || waited > GiveUpSeconds;
    }
}
