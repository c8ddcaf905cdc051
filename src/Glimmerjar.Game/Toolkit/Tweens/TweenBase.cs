using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// A tween configured in the scene data that runs on its own, frame by frame: timing, curve, play
/// style and completion. The base animates nothing; its subclasses turn the run into a value.
/// </summary>
public class TweenBase : Component, IFrameHook
{
    public string MyTweenName = string.Empty;
    public playStyles myTweenType = playStyles.Single;

    /// <summary>Maps run progress to the interpolation weight; an S-curve unless the scene data says otherwise.</summary>
    public KeyframeCurve myCurve = KeyframeCurve.EaseInOut();
    public float delay;
    public float duration = 0.4f;
    public float totalTime;
    public bool IgnoreTimeScale;
    public float timer;
    public bool isPlaying;
    public bool delayOver;
    public bool isDone;

    /// <summary>timer / totalTime: the delay counts, unlike the curve's progress.</summary>
    public float percentComplete;
    public bool playOnStart;
    public bool playOnEnable;
    public bool removeOnComplete = true;
    public bool paused;
    public float pingPongCount;

    private bool beginningInstantly;

    /// <summary>Raised by the base completion.</summary>
    public event Action? TweenCompleted;

    /// <summary>Where a restarted run's timer starts: past the delay when begun instantly.</summary>
    protected float RunStartTime => beginningInstantly ? delay : 0f;

    /// <summary>The curve's weight for the run so far, the delay left out.</summary>
    protected float CurveWeight => myCurve.Evaluate(duration > 0f ? (timer - delay) / duration : 1f);

    /// <summary>Whether a subclass should apply a value this frame.</summary>
    protected bool Applying => isPlaying && delayOver;

    /// <summary>Starts a run; the base has nothing to run.</summary>
    public virtual void Begin()
    {
    }

    /// <summary>Starts a run with the delay already waited.</summary>
    public void BeginInstantly()
    {
        if (delay > 0f)
        {
            timer = delay;
        }

        beginningInstantly = delay > 0f;
        try
        {
            Begin();
        }
        finally
        {
            beginningInstantly = false;
        }
    }

    public void Reset()
    {
        percentComplete = 0f;
        isDone = false;
        timer = 0f;
    }

    /// <summary>Swaps the start and the end; the base has neither.</summary>
    public virtual void SwitchTargets()
    {
    }

    /// <summary>Counts a ping-pong end or removes the component, then raises <see cref="TweenCompleted"/>.</summary>
    public virtual void Completed()
    {
        if (myTweenType == playStyles.PingPongOnce && pingPongCount <= 2)
        {
            pingPongCount += 1;
        }
        else if (removeOnComplete)
        {
            Runtime.Destroy(this);
        }

        TweenCompleted?.Invoke();
    }

    public virtual void Pause() => paused = true;

    /// <summary>Ends at once, as completed.</summary>
    public virtual void Stop()
    {
        isPlaying = false;
        timer = 0f;
        isDone = true;
        percentComplete = 1f;
        Completed();
    }

    public virtual void Resume() => paused = false;

    /// <summary>Runs every frame: advances the timer and, at the end of a run, acts by play style.</summary>
    public virtual void OnFrame()
    {
        totalTime = delay + duration;
        if (paused || !isPlaying)
        {
            return;
        }

        timer += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        percentComplete = timer / totalTime;
        if (timer > delay)
        {
            delayOver = true;
        }

        if (timer < totalTime)
        {
            return;
        }

        EndRun();
    }

    /// <summary>Runs once when the component is made: nothing plays yet.</summary>
    protected override void OnCreated() => isPlaying = false;

    /// <summary>Runs once when the scene starts.</summary>
    protected override void OnSceneStart()
    {
        if (playOnStart)
        {
            Begin();
        }
    }

    /// <summary>Runs each time the object is enabled.</summary>
    protected override void OnEnabled()
    {
        if (playOnEnable)
        {
            Begin();
        }
    }

    /// <summary>A SingleAndSwitch run restarted midway turns round where it stands.</summary>
    protected void Reverse()
    {
        percentComplete = Math.Abs(percentComplete - 1f);
        timer = percentComplete * totalTime;
        SwitchTargets();
    }

    private void EndRun()
    {
        switch (myTweenType)
        {
            case playStyles.Single:
                StopAsCompleted();
                break;
            case playStyles.PingPong:
                timer = 0f;
                SwitchTargets();
                WaitDelayAgain();
                break;
            case playStyles.Looping:
                timer = 0f;
                WaitDelayAgain();
                break;
            case playStyles.SingleAndSwitch:
                StopAsCompleted();
                SwitchTargets();
                percentComplete = 0f;
                isDone = false;
                timer = 0f;
                break;
            case playStyles.PingPongOnce:
                if (pingPongCount >= 2)
                {
                    break;
                }

                timer = 0f;
                Completed();
                SwitchTargets();
                WaitDelayAgain();
                if (pingPongCount >= 2)
                {
                    pingPongCount = 0f;
                    isPlaying = false;
                    delayOver = false;
                    isDone = true;
                    percentComplete = 1f;
                    timer = 0f;
                }

                break;
        }
    }

    private void StopAsCompleted()
    {
        isPlaying = false;
        delayOver = false;
        timer = 0f;
        isDone = true;
        percentComplete = 1f;
        Completed();
    }

    // Each turn waits the delay again.
    private void WaitDelayAgain()
    {
        if (delay > 0f)
        {
            delayOver = false;
        }
    }
}
