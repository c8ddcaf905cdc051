namespace Glimmerjar.Engine.Physics;

/// <summary>Whether a push acts over the next physics step or changes velocity at once.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (or torque) over the next step: the change scales with the step length.</summary>
    Force = 0,

    /// <summary>An instant change of momentum.</summary>
    Impulse = 1,
}
