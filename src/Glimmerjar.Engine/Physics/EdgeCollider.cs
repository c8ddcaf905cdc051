using System.Numerics;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// A line through <see cref="Points"/> (local units, around the offset), with no inside. When the last
/// point repeats the first, the line is a closed loop.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    internal override bool Contains(Vector2 point) => false;

    internal override void Build(ShapeBuilder shapes)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + Offset;
        }

        shapes.AddChain(moved);
    }
}
