/*
 * Collects simulation shapes for one build at a time. Begin sets the transform and radius factor
 * and empties the list; the Add methods then map their input into the body's frame and append to
 * Shapes. Outlines also pass through MapDistinct, which drops near-repeats before a shape is made
 * from them. Input too small or flat to form a shape adds nothing and raises no error. Shapes is
 * one reused list, so its contents must be taken before the next Begin.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// Turns a collider's outline, given in its object's local units, into simulation shapes in the
/// body's frame: the object's world scale is baked in, since bodies carry only position and rotation.
/// </summary>
internal sealed class ShapeBuilder
{
    private const float Density = 1f;
    private const int MaxPolygonVertices = 8;
    /// <summary>
    /// Kept squared so that spacing checks need no square root; it applies after mapping, in body
    /// units.
    /// </summary>
    private static readonly float MinSpacingSquared = 0.005f * 0.005f;

    private Matrix3x2 localToBody = Matrix3x2.Identity;
    private float radiusScale = 1f;

    public List<Shape> Shapes { get; } = new();

    public void Begin(Matrix3x2 toBody, float radiusScaling)
    {
        localToBody = toBody;
        radiusScale = radiusScaling;
        Shapes.Clear();
    }

    public void AddCircle(Vector2 centre, float radius)
    {
        // A circle shape cannot be stretched, so its radius takes the single factor from Begin
        // while the centre goes through the full matrix.
        var r = radius * radiusScale;
        if (r <= 0f)
        {
            return;
        }

        Shapes.Add(new CircleShape(r, Density) { Position = Map(centre) });
    }

    public void AddPolygon(ReadOnlySpan<Vector2> outline)
    {
        var vertices = MapDistinct(outline);
        // MapDistinct compares neighbours only, so a last point that repeats the first is still
        // here.
        if (vertices.Count > 3 && DistanceSquared(vertices[0], vertices[^1]) < MinSpacingSquared)
        {
            vertices.RemoveAt(vertices.Count - 1);
        }

        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            return;
        }

        // A mirroring scale reverses the winding, and the partition below expects
        // counter-clockwise input.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= MaxPolygonVertices && vertices.IsConvex())
        {
            Shapes.Add(new PolygonShape(vertices, Density));
            return;
        }

        // Concave or many-sided outlines become several convex pieces.
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-6f)
            {
                Shapes.Add(new PolygonShape(piece, Density));
            }
        }
    }

    public void AddChain(IReadOnlyList<Vector2> points)
    {
        var span = new Vector2[points.Count];
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = points[i];
        }

        var vertices = MapDistinct(span);
        var loop = false;
        // A, B, C, A has four entries and leaves a three-point loop; A, B, A has three and stays
        // an open line.
        if (vertices.Count >= 4 && DistanceSquared(vertices[0], vertices[^1]) < MinSpacingSquared)
        {
            // A closed outline (first point repeated at the end) becomes a loop.
            vertices.RemoveAt(vertices.Count - 1);
            loop = true;
        }

        if (vertices.Count < 2)
        {
            return;
        }

        Shapes.Add(new ChainShape(vertices, loop));
    }

    private static float DistanceSquared(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy);
    }

    private AVector2 Map(Vector2 local) => Vector2.Transform(local, localToBody).ToAether();

    private Vertices MapDistinct(ReadOnlySpan<Vector2> outline)
    {
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
        {
            var v = Map(p);
            // Measured from the last point kept, not the last one read: with x at 0, 0.003 and
            // 0.006, the second is dropped and the third stays.
            if (vertices.Count == 0 || DistanceSquared(vertices[^1], v) >= MinSpacingSquared)
            {
                vertices.Add(v);
            }
        }

        return vertices;
    }
}
