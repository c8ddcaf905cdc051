using System.Numerics;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.Particles;

/// <summary>One live particle as the renderer needs it: where, how turned, how big and what colour.</summary>
public struct Particle
{
    /// <summary>World position of the particle's centre.</summary>
    public Vector2 Position;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Width and height in canvas units (96 to a world unit).</summary>
    public float Size;

    public Color Color;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    // World position in world space; offset in the emitter's own frame in local space (velocity likewise).
    internal Vector2 Point;

    internal Vector2 Velocity;

    internal float AngularVelocity;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
