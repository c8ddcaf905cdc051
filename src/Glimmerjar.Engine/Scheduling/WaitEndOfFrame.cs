namespace Glimmerjar.Engine.Scheduling;

/// <summary>Yielded by a timed routine: resume at the end of this frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}
