using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Where a help hand may stand. Points are the fingertip's, in world units; the hand picture
/// (140 × 170 canvas units, fingertip 20 from its left and 10 from its top) hangs down and to the
/// right of it, so a fingertip near the bottom or right edge would leave most of the hand off screen.
/// Near the bottom the hand points down instead (the picture mirrored upside down, hanging above
/// the fingertip), so that it can touch what stands low on the screen and still be seen whole.
/// </summary>
public static class HandSpots
{
    private const float Unit = Camera.CanvasUnitsPerWorldUnit;
    private const float Left = 20f / Unit;
    private const float Right = 120f / Unit;
    private const float Up = 10f / Unit;
    private const float Down = 160f / Unit;

    private static Vector2 Half => Camera.CanvasSize / (2 * Unit);

    /// <summary>Upright at this fingertip, the hand (drawn <paramref name="scale"/> times its size) would hang off the bottom.</summary>
    public static bool PointsDown(Vector2 fingertip, float scale = 1f) => fingertip.Y - (Down * scale) < -Half.Y;

    /// <summary>The nearest fingertip point from which the whole hand, drawn <paramref name="scale"/> times its size (upright or pointing down), is inside the canvas.</summary>
    public static Vector2 Inside(Vector2 fingertip, float scale = 1f, bool pointsDown = false)
    {
        var half = Half;
        var below = pointsDown ? Up : Down;
        var above = pointsDown ? Down : Up;
        var x = Math.Clamp(fingertip.X, -half.X + (Left * scale), half.X - (Right * scale));
        var y = Math.Clamp(fingertip.Y, -half.Y + (below * scale), half.Y - (above * scale));
        return new Vector2(x, y);
    }

    /// <summary>The hand picture's scale for a size and orientation: pointing down is the picture mirrored top to bottom.</summary>
    public static Vector2 HandScale(float size, bool pointsDown) => new(size, pointsDown ? -size : size);

    /// <summary>World point at the middle of an object's rectangle (or its position), where a finger would press it.</summary>
    public static Vector2 CentreOf(SceneObject obj)
    {
        if (obj.GetComponent<UIRect>() is { } rect)
        {
            return obj.Transform.TransformPoint((rect.LocalMin + rect.LocalMax) / 2);
        }

        return obj.Transform.Position;
    }
}
