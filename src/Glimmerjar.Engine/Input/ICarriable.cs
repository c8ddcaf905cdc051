namespace Glimmerjar.Engine.Input;

/// <summary>
/// Marks a drag target that easy carrying picks up with a tap: a thing a child carries by hand.
/// Other drag targets (a scrolling strip, a crank, a control held down) keep their own gestures
/// there: a tap on them ends as a tap does without easy carrying.
/// </summary>
public interface ICarriable
{
}
