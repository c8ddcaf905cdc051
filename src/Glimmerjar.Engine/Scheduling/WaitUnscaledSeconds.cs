namespace Glimmerjar.Engine.Scheduling;

/// <summary>Yielded by a timed routine: resume after this many real seconds, even with time frozen.</summary>
public sealed class WaitUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
