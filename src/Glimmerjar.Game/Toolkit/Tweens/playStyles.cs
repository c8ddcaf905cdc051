namespace Glimmerjar.Game.Toolkit;

/// <summary>How a tween component behaves at the end of a run.</summary>
public enum playStyles
{
    /// <summary>Runs once and completes.</summary>
    Single = 0,

    /// <summary>Goes there and back without end; never completes.</summary>
    PingPong = 1,

    /// <summary>Restarts from the same start without end; never completes.</summary>
    Looping = 2,

    /// <summary>Runs once, completes, and swaps its ends so that the next start plays the other way.</summary>
    SingleAndSwitch = 3,

    /// <summary>Goes there and back once, completing at each end.</summary>
    PingPongOnce = 4,
}
