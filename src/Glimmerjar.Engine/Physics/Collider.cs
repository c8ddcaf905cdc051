using System.Numerics;
using Glimmerjar.Engine.Core;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// An outline on a scene object that takes part in physics. Sizes are in the object's local units
/// and scale with it. A collider belongs to the nearest rigid body on its object or above it;
/// without one it is a static body of its own. A trigger reports overlaps and pushes nothing.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>Centre of the outline from the object's pivot, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var f in Fixtures)
            {
                f.IsSensor = value;
            }
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in Fixtures)
            {
                f.Friction = value;
            }
        }
    }

    /// <summary>0 = no bounce, 1 = bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in Fixtures)
            {
                f.Restitution = value;
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Binding?.Rigidbody;

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal PhysicsBody? Binding { get; set; }

    /// <summary>The static body made for this collider while it has no rigid body.</summary>
    internal PhysicsBody? OwnBody { get; set; }

    internal List<Fixture> Fixtures { get; } = new();

    internal Vector2 BuiltScale { get; set; }

    /// <summary>The scale at the last step: unchanged since then means it has come to rest.</summary>
    internal Vector2 SeenScale { get; set; }

    /// <summary>Whether the world point lies inside the outline (edges have no inside).</summary>
    public bool OverlapPoint(Vector2 worldPoint) =>
        IsActiveAndEnabled && Contains(Transform.InverseTransformPoint(worldPoint) - offset);

    /// <summary>Whether a local point, measured from the offset, is inside.</summary>
    internal abstract bool Contains(Vector2 point);

    /// <summary>Adds the outline's shapes, in local units.</summary>
    internal abstract void Build(ShapeBuilder shapes);

    /// <summary>Runs when the collider becomes live: it joins the simulation at the next step.</summary>
    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    /// <summary>Runs when it stops being live: it leaves the simulation and its overlaps end.</summary>
    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    /// <summary>Runs after re-parenting: the rigid body it belongs to may have changed.</summary>
    protected internal override void OnParentChanged() => Runtime.Physics.MarkBindingsDirty();

    private protected void ShapeChanged()
    {
        if (Registered)
        {
            Runtime.Physics.MarkShapeDirty(this);
        }
    }
}
