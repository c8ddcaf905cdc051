namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>Where the pouring scene is.</summary>
public enum PouringStep
{
    /// <summary>The jug waits to be dragged onto the glass.</summary>
    WaitingForJug,

    /// <summary>The jug tilts, pours and tilts back.</summary>
    Pouring,

    /// <summary>The glass is full; the next button is on its way.</summary>
    Done,
}
