using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Shapes the object's edge collider into a closed circle: <see cref="NumPoints"/> + 1 points from the
/// top, clockwise, the last repeating the first. Changed settings rebuild it on the next frame.
/// </summary>
public sealed class CircleEdgeCollider2D : Component, IFrameHook
{
    public float Radius = 1f;
    public int NumPoints = 32;
    public EdgeCollider? EdgeCollider;
    public float CurrentRadius;

    public void CreateCircle()
    {
        EdgeCollider = SceneObject.GetComponent<EdgeCollider>();
        if (EdgeCollider == null || NumPoints <= 0)
        {
            return;
        }

        var points = new Vector2[NumPoints + 1];
        for (var i = 0; i <= NumPoints; i++)
        {
            var angle = i * 2f * MathF.PI / NumPoints;
            points[i] = new Vector2(MathF.Sin(angle) * Radius, MathF.Cos(angle) * Radius);
        }

        EdgeCollider.Points = points;
        CurrentRadius = Radius;
    }

    /// <summary>Runs every frame: rebuilds when the point count or the radius no longer match.</summary>
    public void OnFrame()
    {
        if (EdgeCollider != null && (EdgeCollider.PointCount != NumPoints + 1 || Radius != CurrentRadius))
        {
            CreateCircle();
        }
    }

    /// <summary>Runs once when the scene starts: builds the circle.</summary>
    protected override void OnSceneStart() => CreateCircle();
}
