using System.Collections;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Scheduling;

/// <summary>
/// A timed routine: a sequence of steps that yield <see cref="WaitSeconds"/>, <see cref="WaitEndOfFrame"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/>, or null (the next frame).
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps, string? name, long order)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
        Order = order;
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Steps { get; }

    internal long Order { get; }

    internal object? Waiting { get; set; }

    /// <summary>When a seconds-wait ends; counted from the previous wait's end so chains of waits do not drift.</summary>
    internal double ResumeAt { get; set; }

    internal double VirtualTime { get; set; }

    internal double UnscaledResumeAt { get; set; }

    internal long ReadyFrame { get; set; }
}
