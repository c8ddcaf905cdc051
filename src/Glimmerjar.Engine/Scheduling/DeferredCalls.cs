/*
 * Keeps a list of pending calls and runs those whose time has come on each Advance. Schedule
 * resolves the operation to a method through Reflect and stores its due time; Advance copies the
 * due entries to a second list, sorts them and invokes each on its owner, with the clock's
 * EventTime set to the moment it was due. The cancel methods only edit the pending list, which
 * Advance checks again before each call.
 */
using System.Reflection;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Scheduling;

/// <summary>
/// A component's own operations run by name after a delay, once or repeating. They advance with
/// scaled game time and ignore the tween pause; they end with their component.
/// </summary>
public sealed class DeferredCalls
{
    private readonly GameRuntime runtime;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long sequence;

    internal DeferredCalls(GameRuntime runtime) => this.runtime = runtime;

    public int Count => entries.Count;

    internal void Schedule(Component owner, string operation, float delay, float rate)
    {
        // Looked up now rather than when due, so an unknown name throws at the caller; only an
        // operation without parameters matches.
        var method = Reflect.FindOperation(owner.GetType(), operation, 0)
            ?? throw new MissingMethodException($"{owner.GetType().Name} has no operation \"{operation}\" to call later.");
        entries.Add(new Entry(owner, operation, method, runtime.Clock.Now + Math.Max(0, delay), rate, sequence++));
    }

    internal void Cancel(Component owner, string operation) =>
        entries.RemoveAll(e => e.Owner == owner && e.Operation == operation);

    internal void CancelAll(Component owner) => entries.RemoveAll(e => e.Owner == owner);

    internal void CancelAll(SceneObject owner) => entries.RemoveAll(e => e.Owner.SceneObject == owner);

    internal bool IsScheduled(Component owner, string operation) =>
        entries.Exists(e => e.Owner == owner && e.Operation == operation);

    internal void Advance()
    {
        var now = runtime.Clock.Time + 1e-9;
        due.Clear();
        foreach (var e in entries)
        {
            if (e.DueAt <= now)
            {
                due.Add(e);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        // List.Sort is not stable, so Sequence keeps calls due at the same moment in the order
        // they were scheduled.
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            if (!entries.Contains(e))
            {
                continue; // cancelled by an earlier call this frame
            }

            // Moved on or removed before the call, so the operation can cancel or reschedule
            // itself. Repeats count from the due time, not the frame: due at 1.0 with rate 0.5 and
            // run at 1.02, the next is due at 1.5.
            if (e.Rate > 0)
            {
                e.DueAt += e.Rate;
            }
            else
            {
                entries.Remove(e);
            }

            if (!e.Owner.IsDestroyed)
            {
                var clock = runtime.Clock;
                var outer = clock.EventTime;
                // A repeat's DueAt has already moved on, so the rate comes off again: 1.5 - 0.5
                // gives 1.0.
                clock.EventTime = e.Rate > 0 ? e.DueAt - e.Rate : e.DueAt;
                try
                {
                    runtime.Lifecycle.Guard(e.Owner, e.Operation, () => e.Method.Invoke(e.Owner, null));
                }
                finally
                {
                    clock.EventTime = outer;
                }
            }
        }
    }

    private sealed class Entry(Component owner, string operation, MethodInfo method, double dueAt, float rate, long sequence)
    {
        public Component Owner { get; } = owner;

        public string Operation { get; } = operation;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float Rate { get; } = rate;

        public long Sequence { get; } = sequence;
    }
}
