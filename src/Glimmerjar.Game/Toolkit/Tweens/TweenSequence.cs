using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>Starts, stops, resets or resumes a list of tween components together; their delays stagger them.</summary>
public sealed class TweenSequence : Component
{
    public string sequenceName = string.Empty;
    public bool testSequenceOnStart;
    public TweenBase[] tweenSequence = Array.Empty<TweenBase>();

    public void BeginSequence() => Each(t => t.Begin());

    public void StopSequence() => Each(t => t.Stop());

    public void ResetSequence() => Each(t => t.Reset());

    public void ResumeSequence() => Each(t => t.Resume());

    /// <summary>Resets and resumes the members; it does not begin them.</summary>
    public void ResetAndPlaySequence()
    {
        ResetSequence();
        ResumeSequence();
    }

    /// <summary>Runs once when the scene starts.</summary>
    protected override void OnSceneStart()
    {
        if (testSequenceOnStart)
        {
            BeginSequence();
        }
    }

    private void Each(Action<TweenBase> action)
    {
        foreach (var tween in tweenSequence)
        {
            if (tween != null)
            {
                action(tween);
            }
        }
    }
}
