namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// A handle to a tween sequence: tweens, waits and actions played one after the other, each
/// beginning when the previous one ends (a tween's own delay is waited after that).
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly TweenRunner? runner;
    private readonly int slot;

    internal Sequence(TweenRunner runner, int slot, int id)
    {
        this.runner = runner;
        this.slot = slot;
        Id = id;
    }

    /// <summary>Never reused; cancel the whole sequence with it.</summary>
    public int Id { get; }

    public bool IsActive => Record != null;

    private TweenRecord? Record => runner?.Get(slot, Id);

    /// <summary>
    /// Then plays this tween, handed over to the sequence: it starts when the items before it have
    /// ended. A step's timeline reads as one sentence of <c>Then</c>s.
    /// </summary>
    public Sequence Then(Tween tween)
    {
        runner?.AppendToSequence(slot, Id, tween, joined: false);
        return this;
    }

    /// <summary>Then waits <paramref name="seconds"/>.</summary>
    public Sequence Then(float seconds)
    {
        Record?.Items.Add(new SequenceItem(SequenceItemKind.Interval, -1, 0, Math.Max(0f, seconds), null));
        return this;
    }

    /// <summary>Then runs <paramref name="action"/>.</summary>
    public Sequence Then(Action action)
    {
        Record?.Items.Add(new SequenceItem(SequenceItemKind.Callback, -1, 0, 0f, action));
        return this;
    }

    /// <summary>
    /// Plays this tween alongside the item added last (from when that item begins); what comes
    /// next waits for the longer of them. Tweens that move together stay in one chain this way,
    /// and cancelling the sequence ends them all. On an empty sequence it is <see cref="Then(Tween)"/>.
    /// </summary>
    public Sequence Join(Tween tween)
    {
        runner?.AppendToSequence(slot, Id, tween, joined: Record is { Items.Count: > 0 });
        return this;
    }

    /// <summary>Waits before the first item.</summary>
    public Sequence Delay(float seconds)
    {
        if (Record is { Started: false } r)
        {
            r.DelayLeft = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Runs after the last item has ended.</summary>
    public Sequence OnComplete(Action action)
    {
        if (Record is { } r)
        {
            r.OnComplete += action;
        }

        return this;
    }

    /// <summary>Not held by <see cref="TweenRunner.PauseAll"/>.</summary>
    public Sequence Exempt()
    {
        if (Record is { } r)
        {
            r.Exempt = true;
            r.PausedAll = false;
        }

        return this;
    }

    public Sequence Unscaled()
    {
        if (Record is { } r)
        {
            r.Unscaled = true;
        }

        return this;
    }

    /// <summary>Ends the sequence and the tweens it still holds, without completion actions.</summary>
    public void Cancel() => runner?.Cancel(slot, Id);

    public bool Equals(Sequence other) => Id == other.Id && runner == other.runner;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => Id;

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
