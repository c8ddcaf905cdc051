namespace Glimmerjar.Game.Toolkit;

/// <summary>The small attention animation an item plays while it waits to be used.</summary>
public enum AnimationType
{
    /// <summary>One squash-and-stretch.</summary>
    Scale = 0,

    /// <summary>Two squash-and-stretches and a jump, the shadow shrinking under it.</summary>
    Bounce = 1,

    /// <summary>A hop with a rotation wiggle in the air, squashes before and after.</summary>
    Wave = 2,

    None = 3,
}
