namespace Glimmerjar.Engine.Timing;

/// <summary>
/// The scene's one clock. Scaled time drives every timed step of the game; a time scale of 0
/// freezes them all. Unscaled time keeps running for things that must not freeze.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>
    /// The time a timer step was due while it runs (else <see cref="Time"/>). Waits and calls started
    /// from inside such a step count from when it was due, so chains of timed steps do not drift by a frame each.
    /// </summary>
    public double Now => EventTime ?? Time;

    internal double? EventTime { get; set; }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame step the host aims for (the splash asks for 60 per second).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest frame step taken at once, so a stall does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 10f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            }

            timeScale = value;
        }
    }

    internal void Advance(float unscaledSeconds)
    {
        var step = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = step;
        DeltaTime = step * timeScale;
        UnscaledTime += step;
        Time += DeltaTime;
        FrameCount++;
    }
}
