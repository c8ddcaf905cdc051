/*
 * Holds its own copy of an outline and uses it in two ways: a direct point test, and a build step
 * that shifts each point by the offset and leaves mapping, clean-up and splitting to ShapeBuilder.
 */
using System.Numerics;

namespace Glimmerjar.Engine.Physics;

/// <summary>A filled outline through <see cref="Points"/> (local units, around the offset); concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [];

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override bool Contains(Vector2 point)
    {
        // Even-odd rule.
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counting only one end as above makes a ray through a shared corner cross once, and
            // skips level edges, so the division never meets a.Y == b.Y.
            if ((a.Y > point.Y) != (b.Y > point.Y) &&
                point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    internal override void Build(ShapeBuilder shapes)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + Offset;
        }

        shapes.AddPolygon(moved);
    }
}
