namespace Glimmerjar.Desktop.Input;

/// <summary>One press (<see cref="Down"/>) or release of the left mouse button at a window pixel.</summary>
public readonly record struct ButtonEvent(bool Down, int X, int Y);
