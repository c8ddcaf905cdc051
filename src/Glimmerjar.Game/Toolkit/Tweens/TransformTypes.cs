namespace Glimmerjar.Game.Toolkit;

/// <summary>The transform property a <see cref="TweenTransforms"/> drives.</summary>
public enum TransformTypes
{
    /// <summary>World position.</summary>
    Position = 0,

    /// <summary>World Euler angles.</summary>
    Rotation = 1,

    /// <summary>Local scale.</summary>
    Scale = 2,

    LocalPosition = 3,

    /// <summary>Local Euler angles.</summary>
    LocalRotation = 4,
}
