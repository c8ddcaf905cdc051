using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// Lays the <see cref="Ribbon"/> on its object behind the object as it moves: the head always sits
/// on the object, a new point is laid every <see cref="MinDistance"/> world units, and each point
/// lives <see cref="Lifetime"/> seconds of game time. Once the object stops, the tail catches up
/// with the head and the ribbon is gone; nothing is allocated while it runs.
/// </summary>
public sealed class Trail : Component, IFrameHook
{
    private double[] laidAt = [];
    private Ribbon? ribbon;

    /// <summary>Seconds a laid point stays on the ribbon.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>World units the object moves before a new point is laid.</summary>
    public float MinDistance { get; set; } = 0.08f;

    /// <summary>Runs when the trail becomes live: it starts afresh from where its object is.</summary>
    protected internal override void OnEnabled() => (ribbon ??= SceneObject.GetComponent<Ribbon>())?.Clear();

    /// <summary>Runs every frame, after its parent has moved: lays, moves and drops points.</summary>
    public void OnFrame()
    {
        ribbon ??= SceneObject.GetComponent<Ribbon>();
        if (ribbon == null)
        {
            return;
        }

        if (laidAt.Length != ribbon.Capacity)
        {
            laidAt = new double[ribbon.Capacity];
            ribbon.Clear();
        }

        var now = Time.Time;
        var count = ribbon.Count;
        while (count > 1 && now - laidAt[count - 1] > Lifetime)
        {
            count--;
        }

        ribbon.Truncate(count);
        var at = Transform.Position;
        var points = ribbon.Points;
        if (points.Length >= 1 && points[0] == at)
        {
            laidAt[0] = now;
            return;
        }

        if (points.Length >= 2)
        {
            // The head follows the object; once it is far enough from the last laid point, a point is laid where it is.
            ribbon.MoveHead(at);
            laidAt[0] = now;
            if (Vector2.Distance(points[1], at) < MinDistance)
            {
                return;
            }
        }

        // The first point (where the object started) or a newly laid one; the head goes on from it.
        var keep = Math.Min(ribbon.Count, laidAt.Length - 1);
        Array.Copy(laidAt, 0, laidAt, 1, keep);
        laidAt[0] = now;
        ribbon.PushHead(at);
    }
}
