using System.Numerics;

namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// A smooth path through every control point (Catmull-Rom, end points repeated as their own
/// neighbours). Measured by arc length so that movement along it can keep a steady speed.
/// </summary>
public sealed class CatmullRomSpline
{
    private const int SamplesPerSegment = 24;
    private readonly Vector2[] points;
    private readonly float[] distances;

    public CatmullRomSpline(IReadOnlyList<Vector2> controlPoints)
    {
        if (controlPoints.Count < 2)
        {
            throw new ArgumentException("A spline needs at least two points.", nameof(controlPoints));
        }

        points = controlPoints.ToArray();
        var samples = Segments * SamplesPerSegment;
        distances = new float[samples + 1];
        var previous = points[0];
        for (var i = 1; i <= samples; i++)
        {
            var p = PointAtParameter(i / (float)samples);
            distances[i] = distances[i - 1] + Vector2.Distance(previous, p);
            previous = p;
        }
    }

    public IReadOnlyList<Vector2> Points => points;

    public int Segments => points.Length - 1;

    /// <summary>Length of the path in the points' units.</summary>
    public float Length => distances[^1];

    /// <summary>Point at a fraction (0..1) of the curve parameter, evenly split between segments.</summary>
    public Vector2 PointAtParameter(float u)
    {
        var scaled = Math.Clamp(u, 0f, 1f) * Segments;
        var segment = Math.Min((int)scaled, Segments - 1);
        var t = scaled - segment;
        var p0 = points[Math.Max(segment - 1, 0)];
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p3 = points[Math.Min(segment + 2, points.Length - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + (((3 * p1) - p0 - (3 * p2) + p3) * t3));
    }

    /// <summary>Point at a distance along the path from its first point (clamped to the path).</summary>
    public Vector2 PointAtDistance(float distance)
    {
        if (distance <= 0f)
        {
            return points[0];
        }

        if (distance >= Length)
        {
            return points[^1];
        }

        var index = Array.BinarySearch(distances, distance);
        if (index < 0)
        {
            index = ~index;
        }

        // distances[index - 1] < distance <= distances[index]
        var lo = Math.Max(index - 1, 0);
        var span = distances[index] - distances[lo];
        var frac = span > 0 ? (distance - distances[lo]) / span : 0f;
        return PointAtParameter((lo + frac) / (distances.Length - 1));
    }
}
