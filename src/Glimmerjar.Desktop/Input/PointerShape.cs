namespace Glimmerjar.Desktop.Input;

/// <summary>What the pointer looks like over the window.</summary>
public enum PointerShape
{
    /// <summary>The system's own arrow (the grown-ups' gate and corner).</summary>
    System,

    /// <summary>The game's hand, pointing.</summary>
    Pointing,

    /// <summary>The game's hand, closed round a held item.</summary>
    Grabbing,
}
