namespace Glimmerjar.Engine.Animation;

/// <summary>What a track of an animation clip moves.</summary>
public enum AnimatedProperty
{
    /// <summary>Local x position, in the parent's units.</summary>
    PositionX = 0,
    PositionY = 1,
    ScaleX = 2,
    ScaleY = 3,

    /// <summary>Local z rotation in degrees.</summary>
    RotationZ = 4,

    /// <summary>The object's alpha group, else its UI graphic, else its world sprite.</summary>
    Alpha = 5,
}
