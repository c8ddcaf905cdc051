namespace Glimmerjar.Engine.Scheduling;

/// <summary>Yielded by a timed routine: resume after this many seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
