/*
 * Keeps a box's size in local units, answers point tests from half extents, and hands its four
 * corners to the shape builder when PhysicsWorld rebuilds the collider's fixtures.
 */
using System.Numerics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>Makes the box cover the object's UI rectangle.</summary>
    public BoxCollider FitToRect()
    {
        var rect = SceneObject.GetComponent<UIRect>();
        if (rect != null)
        {
            // A rect from (0, 0) to (4, 2) gives size (4, 2) and offset (2, 1).
            Size = rect.LocalMax - rect.LocalMin;
            Offset = (rect.LocalMin + rect.LocalMax) / 2;
        }

        return this;
    }

    /// <summary>
    /// The caller has already subtracted the offset, so only half extents matter; points on the
    /// border count as inside.
    /// </summary>
    internal override bool Contains(Vector2 point) =>
        MathF.Abs(point.X) <= size.X / 2 && MathF.Abs(point.Y) <= size.Y / 2;

    internal override void Build(ShapeBuilder shapes)
    {
        var h = size / 2;
        var o = Offset;
        Span<Vector2> corners =
        [
            o + new Vector2(-h.X, -h.Y),
            o + new Vector2(h.X, -h.Y),
            o + new Vector2(h.X, h.Y),
            o + new Vector2(-h.X, h.Y),
        ];
        shapes.AddPolygon(corners);
    }
}
