namespace Glimmerjar.Game.Gate;

/// <summary>
/// The gate's growing locks: the first wrong answers are free (a grown-up mistypes), then the gate
/// locks for half a minute, and from then on every wrong answer locks it again for twice as long as
/// the time before, up to ten minutes, until the gate is passed. So a child tapping at random gets
/// only a dozen or so answers in ten minutes. Times are unscaled seconds.
/// </summary>
public sealed class GateLock
{
    public const int WrongAnswersToLock = 3;
    public const float FirstLockSeconds = 30f;
    public const float LongestLockSeconds = 600f;

    private double lockedUntil = double.NegativeInfinity;
    private float nextLockSeconds = FirstLockSeconds;

    /// <summary>Wrong answers since the gate was last passed.</summary>
    public int WrongAnswers { get; private set; }

    public bool IsLocked(double now) => now < lockedUntil;

    public double SecondsLeft(double now) => Math.Max(0, lockedUntil - now);

    /// <summary>Counts a wrong answer; returns the length of the lock it starts, or 0 when it starts none.</summary>
    public float Wrong(double now)
    {
        WrongAnswers++;
        if (WrongAnswers < WrongAnswersToLock)
        {
            return 0;
        }

        var seconds = nextLockSeconds;
        lockedUntil = now + seconds;
        nextLockSeconds = Math.Min(nextLockSeconds * 2, LongestLockSeconds);
        return seconds;
    }

    public void Passed()
    {
        WrongAnswers = 0;
        nextLockSeconds = FirstLockSeconds;
    }
}
