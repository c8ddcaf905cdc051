using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// One press, move and release of the pointer along a path of world points, stepped once a frame
/// so that nothing waits inside a frame. The path is read in world units and turned into screen
/// points at each step, so a resized window does not throw the finger off.
/// </summary>
public sealed class PointerGesture
{
    private readonly Func<float, Vector2> path;
    private readonly float seconds;
    private readonly Func<bool>? releaseWhen;
    private float elapsed = -1f;

    /// <param name="path">Where the finger is, in world units, that many seconds after the press.</param>
    /// <param name="seconds">When the finger lifts at the latest.</param>
    /// <param name="releaseWhen">Lifts the finger early once this holds.</param>
    public PointerGesture(Func<float, Vector2> path, float seconds, Func<bool>? releaseWhen = null)
    {
        this.path = path;
        this.seconds = seconds;
        this.releaseWhen = releaseWhen;
    }

    public bool Done { get; private set; }

    /// <summary>
    /// Played as easy carrying plays a drag: a tap picks the thing up, the finger follows the path
    /// with the button up, and a tap at its end puts it down (always, as a child taps to put it down
    /// even when the scene has already taken it).
    /// </summary>
    public bool Carried { get; set; }

    /// <summary>Where the finger first touches, in world units.</summary>
    public Vector2 Start => path(0);

    /// <summary>The finger's path from press to release, one point every <paramref name="step"/> seconds (at most <paramref name="maxSeconds"/> of it).</summary>
    public IReadOnlyList<Vector2> Sample(float step, float maxSeconds)
    {
        var length = MathF.Min(seconds, maxSeconds);
        var points = new List<Vector2>();
        for (var t = 0f; t < length; t += step)
        {
            points.Add(path(t));
        }

        points.Add(path(length));
        return points;
    }

    /// <summary>A press and release on one point, one frame apart.</summary>
    public static PointerGesture Tap(Vector2 at) => new(_ => at, 0f);

    /// <summary>Carries the finger from one point to another, eased at both ends, then holds it there before lifting.</summary>
    public static PointerGesture Drag(Vector2 from, Vector2 to, float moveSeconds, float holdSeconds) =>
        new(t => Vector2.Lerp(from, to, Smooth(Math.Clamp(t / moveSeconds, 0f, 1f))), moveSeconds + holdSeconds);

    /// <summary>Turns the finger round a centre, starting at <paramref name="grip"/>, one turn per <paramref name="turnSeconds"/> (clockwise).</summary>
    public static PointerGesture Crank(Vector2 centre, Vector2 grip, float turnSeconds, float seconds, Func<bool> releaseWhen)
    {
        var arm = grip - centre;
        var radius = arm.Length();
        var start = MathF.Atan2(arm.Y, arm.X);
        return new PointerGesture(
            t =>
            {
                var a = start - (MathF.Tau * t / turnSeconds);
                return centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            },
            seconds,
            releaseWhen);
    }

    /// <summary>Queues this frame's pointer event: the press on the first step, a move on each later one, the release on the last.</summary>
    public void Step(PointerInput pointer, Camera camera, float dt)
    {
        if (Done)
        {
            return;
        }

        if (elapsed < 0)
        {
            var start = camera.WorldToScreen(path(0));
            pointer.MoveTo(start);
            pointer.Press(start);
            if (Carried)
            {
                pointer.Release(start);
            }

            elapsed = 0;
            return;
        }

        elapsed += dt;
        var at = camera.WorldToScreen(path(MathF.Min(elapsed, seconds)));
        if (elapsed >= seconds || releaseWhen?.Invoke() == true)
        {
            pointer.MoveTo(at);
            if (Carried)
            {
                pointer.Press(at);
            }

            pointer.Release(at);
            Done = true;
        }
        else
        {
            pointer.MoveTo(at);
        }
    }

    private static float Smooth(float t) => t * t * (3 - (2 * t));
}
