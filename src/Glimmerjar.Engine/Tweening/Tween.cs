using System.Numerics;
using Glimmerjar.Engine.Animation;

namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// A handle to a running tween or delayed call, for chaining settings:
/// <c>Tweens.MoveLocalX(obj, 550, 0.75f).Delay(0.2f).Ease(Ease.InBack).OnComplete(...)</c>.
/// Once the tween has ended (or been cancelled) every call on the handle does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRunner? runner;
    private readonly int slot;

    internal Tween(TweenRunner runner, int slot, int id)
    {
        this.runner = runner;
        this.slot = slot;
        Id = id;
    }

    /// <summary>Never reused; 0 for a handle that was never given a tween.</summary>
    public int Id { get; }

    /// <summary>Still running, waiting its delay or paused.</summary>
    public bool IsActive => Record != null;

    internal int Slot => slot;

    private TweenRecord? Record => runner?.Get(slot, Id);

    /// <summary>Waits this long (scaled seconds, or unscaled for an unscaled tween) before starting.</summary>
    public Tween Delay(float seconds)
    {
        if (Record is { Started: false } r)
        {
            r.DelayLeft = Math.Max(0f, seconds);
            if (r.DelayLeft > 0f)
            {
                TweenTargets.HideStart(r);
            }
        }

        return this;
    }

    public Tween Ease(Ease ease)
    {
        if (Record is { } r)
        {
            r.Ease = ease;
            r.Curve = null;
            r.EaseFunction = null;
        }

        return this;
    }

    /// <summary>Eases by a keyframe curve evaluated at the progress (not clamped: a curve may overshoot).</summary>
    public Tween Ease(KeyframeCurve curve)
    {
        if (Record is { } r)
        {
            r.Curve = curve;
            r.EaseFunction = null;
        }

        return this;
    }

    public Tween Ease(Func<float, float> easing)
    {
        if (Record is { } r)
        {
            r.EaseFunction = easing;
            r.Curve = null;
        }

        return this;
    }

    /// <summary>
    /// Starts from this value instead of the value found when the tween starts. Without a delay the
    /// value is shown at once, so the frame the tween is made in already has it; with one, the
    /// object keeps its value until the delay is over.
    /// </summary>
    public Tween From(float start) => SetFrom(new Vector4(start, 0, 0, 0));

    public Tween From(Vector2 start) => SetFrom(TweenTargets.FromVector(start));

    public Tween From(Graphics.Color start) => SetFrom(TweenTargets.FromColor(start));

    /// <summary>Runs <paramref name="times"/> times in all, each run from the start value; a negative count repeats without end.</summary>
    public Tween Repeat(int times)
    {
        if (Record is { } r)
        {
            r.PingPong = false;
            r.Legs = times < 0 ? -1 : Math.Max(1, times);
        }

        return this;
    }

    public Tween RepeatForever() => Repeat(-1);

    /// <summary>Goes there and back <paramref name="trips"/> times (2 × trips legs), ending where it started; negative: without end.</summary>
    public Tween PingPong(int trips)
    {
        if (Record is { } r)
        {
            r.PingPong = true;
            r.Legs = trips < 0 ? -1 : 2 * Math.Max(1, trips);
        }

        return this;
    }

    public Tween PingPongForever() => PingPong(-1);

    /// <summary>Runs after the final value has been written (for a delayed call: its action).</summary>
    public Tween OnComplete(Action action)
    {
        if (Record is { } r)
        {
            r.OnComplete += action;
        }

        return this;
    }

    /// <summary>Each step, with the current value (for tweens of two numbers, the first).</summary>
    public Tween OnUpdate(Action<float> action)
    {
        if (Record is { } r)
        {
            r.OnUpdateFloat += action;
        }

        return this;
    }

    /// <summary>Each step, with the current position, scale or vector value.</summary>
    public Tween OnUpdateVector(Action<Vector2> action)
    {
        if (Record is { } r)
        {
            r.OnUpdateVector += action;
        }

        return this;
    }

    /// <summary>Each step, with the current colour value.</summary>
    public Tween OnUpdateColor(Action<Graphics.Color> action)
    {
        if (Record is { } r)
        {
            r.OnUpdateColor += action;
        }

        return this;
    }

    /// <summary>Not held by <see cref="TweenRunner.PauseAll"/> (the settings menu's moves).</summary>
    public Tween Exempt()
    {
        if (Record is { } r)
        {
            r.Exempt = true;
            r.PausedAll = false;
        }

        return this;
    }

    /// <summary>Advances with unscaled time, so it keeps running while the time scale is 0.</summary>
    public Tween Unscaled()
    {
        if (Record is { } r)
        {
            r.Unscaled = true;
        }

        return this;
    }

    public Tween Pause()
    {
        if (Record is { } r)
        {
            r.PausedSelf = true;
        }

        return this;
    }

    public Tween Resume()
    {
        if (Record is { } r)
        {
            r.PausedSelf = false;
        }

        return this;
    }

    /// <summary>Ends the tween where it stands, without its completion action.</summary>
    public void Cancel() => runner?.Cancel(slot, Id);

    public bool Equals(Tween other) => Id == other.Id && runner == other.runner;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private Tween SetFrom(Vector4 start)
    {
        if (Record is { } r)
        {
            r.From = start;
            r.HasFrom = true;
            TweenTargets.ShowStart(r);
        }

        return this;
    }
}
