using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Toolkit;

/// <summary>Moves its object once along a smooth path through the children of <see cref="cubes"/>.</summary>
public sealed class SplineMoveScript : Component
{
    public const float Speed = 5f;

    public Transform? cubes;
    public CatmullRomSpline? visualizePath;

    /// <summary>Runs once when the scene starts: builds the path and sets off after 1 s.</summary>
    protected override void OnSceneStart()
    {
        if (cubes == null || cubes.ChildCount < 2)
        {
            return;
        }

        var points = new List<Vector2>(cubes.ChildCount);
        foreach (var marker in cubes.Children)
        {
            points.Add(marker.Position);
        }

        visualizePath = new CatmullRomSpline(points);
        Runtime.Tweens.MoveSpline(SceneObject, visualizePath, Speed).Delay(1f).Ease(Ease.InSine);
    }
}
