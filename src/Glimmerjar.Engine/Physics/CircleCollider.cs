using System.Numerics;

namespace Glimmerjar.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units around the offset (the larger scale axis sizes it).</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override bool Contains(Vector2 point) => point.LengthSquared() <= radius * radius;

    internal override void Build(ShapeBuilder shapes) => shapes.AddCircle(Offset, radius);
}
