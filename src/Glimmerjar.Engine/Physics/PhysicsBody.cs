using System.Numerics;
using Glimmerjar.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Glimmerjar.Engine.Physics;

/// <summary>One body in the simulation: a rigid body's, or the static one of a collider without a rigid body.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(Body body, Transform transform, Rigidbody? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
    }

    public Body Body { get; }

    public Transform Transform { get; }

    /// <summary>Null for the static body of a lone collider.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The transform's pose when it was last given to the simulation (or written back from it).</summary>
    public Vector2 PushedPosition { get; set; }

    public float PushedRotation { get; set; }

    public bool Placed { get; set; }

    public bool FollowsTransform => Rigidbody == null || Rigidbody.BodyType != RigidbodyType.Dynamic;
}
