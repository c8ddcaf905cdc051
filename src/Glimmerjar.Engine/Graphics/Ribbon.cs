using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// A band drawn through a line of world points, from its head (the first point) to its tail (the
/// last). Width and colour run from the head's values to the tail's along the line's length, and
/// both edges soften to clear over <see cref="Softness"/> of the half-width. Give it a fixed line
/// with <see cref="SetPoints"/> (a pouring stream), or put a <see cref="Trail"/> beside it to lay
/// the line behind its moving object (a swipe). The points live in a buffer of
/// <see cref="Capacity"/> made once, so changing them never allocates.
/// </summary>
public sealed class Ribbon : Component
{
    private Vector2[] points = new Vector2[32];

    /// <summary>How many points the ribbon holds at most; setting it makes a new, empty buffer.</summary>
    public int Capacity
    {
        get => points.Length;
        set
        {
            points = new Vector2[Math.Max(2, value)];
            Count = 0;
        }
    }

    /// <summary>Points in use, head first.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, Count);

    /// <summary>Full width at the head, in world units.</summary>
    public float HeadWidth { get; set; } = 0.2f;

    /// <summary>Full width at the tail, in world units (0 comes to a point).</summary>
    public float TailWidth { get; set; }

    public Color HeadColor { get; set; } = Color.White;

    public Color TailColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Share (0 to 1) of each half-width that fades from the colour to clear at the edge; 0 is a hard edge.</summary>
    public float Softness { get; set; } = 0.4f;

    /// <summary>Replaces the line with <paramref name="line"/>, head first; points beyond <see cref="Capacity"/> are left out.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> line)
    {
        var n = Math.Min(line.Length, points.Length);
        line[..n].CopyTo(points);
        Count = n;
    }

    public void Clear() => Count = 0;

    /// <summary>Puts a new head in front; the tail point falls off when the buffer is full.</summary>
    internal void PushHead(Vector2 point)
    {
        var keep = Math.Min(Count, points.Length - 1);
        Array.Copy(points, 0, points, 1, keep);
        points[0] = point;
        Count = keep + 1;
    }

    internal void MoveHead(Vector2 point) => points[0] = point;

    internal void Truncate(int count) => Count = Math.Clamp(count, 0, Count);
}
