namespace Glimmerjar.Engine.Physics;

/// <summary>How a body moves: pushed by forces, moved by its transform, or not at all.</summary>
public enum RigidbodyType
{
    /// <summary>Falls, bounces and is pushed by forces and contacts.</summary>
    Dynamic = 0,

    /// <summary>Follows its transform (a held item); gravity and contacts do not move it.</summary>
    Kinematic = 1,

    /// <summary>Stays where its transform puts it.</summary>
    Static = 2,
}
