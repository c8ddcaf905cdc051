using System.Numerics;
using Glimmerjar.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// Makes its object a body of the 2D simulation, with the colliders on it (and below it) as its outline.
/// A dynamic body falls and is pushed; the simulation writes its pose back to the transform each step.
/// A kinematic body follows its transform (a held item) and still reports every overlap.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType bodyType;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;
    private bool simulated = true;
    private Vector2 velocity;
    private float angularVelocity;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            Configure();
        }
    }

    /// <summary>Shorthand for switching between kinematic and dynamic.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>Total mass; the colliders' areas only shape how it turns.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            Configure();
        }
    }

    /// <summary>Slows the body down over time (per second).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            Configure();
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            Configure();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Configure();
        }
    }

    /// <summary>When false the body and its colliders leave the simulation (their overlaps end) but keep their settings.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Configure();
        }
    }

    /// <summary>World units per second. A kinematic body moves its transform by it each step.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body && bodyType == RigidbodyType.Dynamic ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body is { } body && bodyType == RigidbodyType.Dynamic)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } body && bodyType == RigidbodyType.Dynamic ? body.AngularVelocity * AetherMath.RadiansToDegrees : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } body && bodyType == RigidbodyType.Dynamic)
            {
                body.AngularVelocity = value * AetherMath.DegreesToRadians;
            }
        }
    }

    /// <summary>World position; setting it moves the object and the body at once.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            Runtime.Physics.Teleport(this);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the object and the body at once.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Runtime.Physics.Teleport(this);
        }
    }

    /// <summary>False once a dynamic body has rested long enough to be left out of the steps.</summary>
    public bool IsAwake => Body?.Awake ?? false;

    internal PhysicsBody? Holder { get; set; }

    internal Body? Body => Holder?.Body;

    internal Vector2 PendingVelocity => velocity;

    internal float PendingAngularVelocity => angularVelocity;

    /// <summary>Pushes the body: over the next step (<see cref="ForceMode.Force"/>) or at once (<see cref="ForceMode.Impulse"/>).</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether());
        }
    }

    /// <summary>Pushes the body at a world point, so it also turns.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        }
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode.Impulse);

    public void AddImpulseAtPosition(Vector2 impulse, Vector2 worldPoint) => AddForceAtPosition(impulse, worldPoint, ForceMode.Impulse);

    /// <summary>Turns the body counter-clockwise: a torque over the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body || freezeRotation)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    public void WakeUp()
    {
        if (Body is { } body && bodyType == RigidbodyType.Dynamic)
        {
            body.Awake = true;
        }
    }

    /// <summary>Runs when the component becomes live: the body joins the simulation.</summary>
    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    /// <summary>Runs when it stops being live: the body leaves; its colliders become static.</summary>
    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    /// <summary>Runs after re-parenting: colliders below may now belong to another body.</summary>
    protected internal override void OnParentChanged() => Runtime.Physics.MarkBindingsDirty();

    private Body? DynamicBody()
    {
        if (bodyType != RigidbodyType.Dynamic || SceneObject == null || !IsActiveAndEnabled)
        {
            return null;
        }

        Runtime.Physics.Prepare();
        return Body;
    }

    private void Configure()
    {
        if (Holder != null)
        {
            Runtime.Physics.Configure(this);
        }
    }
}
