using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The manual blender's crank handle. It turns with the finger's circling, wherever the circles are
/// drawn (round the knob, the arm or the hub) and in either direction: every change in the
/// direction the finger moves turns the crank by as much, so one loop of the finger is one turn. A
/// finger that goes round the hub with the knob under it keeps the knob under it. Let go, the crank
/// swings back to rest, its knob beside the blender rather than over its face.
/// </summary>
public sealed class Crank : Component, IFrameHook
{
    /// <summary>Moves shorter than this (canvas units) are a trembling finger, not a direction.</summary>
    public const float StepDistance = 4f;

    /// <summary>How fast the crank swings back to rest when let go (degrees per second at most).</summary>
    public const float SettleDegreesPerSecond = 540f;

    private Vector2 last;
    private float? heading;
    private bool held;

    /// <summary>The crank is held from here (world units).</summary>
    public void Hold(Vector2 at)
    {
        held = true;
        last = at;
        heading = null;
    }

    /// <summary>The finger is here now (world units): the crank turns by how much the finger's direction of travel turned.</summary>
    public void Follow(Vector2 at)
    {
        var move = at - last;
        if (move.Length() * Camera.CanvasUnitsPerWorldUnit < StepDistance)
        {
            return;
        }

        last = at;
        var now = MathF.Atan2(move.Y, move.X) * (180f / MathF.PI);
        if (heading is { } before)
        {
            var turn = Wrap(now - before);

            // A finger going back the way it came is scrubbing, not turning.
            if (MathF.Abs(turn) < 90f)
            {
                Transform.Rotation = Wrap(Transform.Rotation + turn);
            }
        }

        heading = now;
    }

    /// <summary>The finger has let go.</summary>
    public void LetGo() => held = false;

    /// <summary>Runs every frame: a crank let go swings back towards rest by the shorter way.</summary>
    public void OnFrame()
    {
        var at = Wrap(Transform.Rotation);
        if (held || at == 0f)
        {
            return;
        }

        var step = SettleDegreesPerSecond * Time.UnscaledDeltaTime;
        Transform.Rotation = MathF.Abs(at) <= step ? 0f : at - (MathF.Sign(at) * step);
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    private static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a > 180f ? a - 360f : a <= -180f ? a + 360f : a;
    }
}
