/*
 * Drives iterator-based routines by calling MoveNext whenever the value they last yielded says the
 * wait is over. Start adds a routine to the running list and takes its first step; Advance and
 * EndOfFrame then share ResumeWhere, which tests each wait and hands ready routines to Step. Step
 * runs the code up to the next yield and records what to wait for. IsDone ties it together:
 * stopping or finishing sets it, and both the resume pass and any routine waiting on that one read
 * it.
 */
using System.Collections;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Scheduling;

/// <summary>
/// Runs timed routines. The first step runs at once when started; later steps run in the frame
/// their wait ends (after the frame hooks), or at the end of the frame for <see cref="WaitEndOfFrame"/>.
/// Routines resume in the order they were started. They stop with their component, and when its object is deactivated.
/// </summary>
public sealed class Routines
{
    private readonly GameRuntime runtime;
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();
    private long order;

    internal Routines(GameRuntime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator steps, string? name)
    {
        var routine = new Routine(owner, steps, name, order++) { VirtualTime = runtime.Clock.Now };
        // Listed before the first step, so that step can already stop the routine; it may be done
        // by the time it is returned.
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal Routine StartByName(Component owner, string operation, object? argument)
    {
        // A null argument finds only a parameterless routine; any other value also allows one
        // parameter, and is dropped if the match takes none.
        var method = Reflect.FindOperation(owner.GetType(), operation, argument == null ? 0 : 1)
            ?? throw new MissingMethodException($"{owner.GetType().Name} has no routine \"{operation}\".");
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        if (method.Invoke(owner, args) is not IEnumerator steps)
        {
            throw new InvalidOperationException($"{owner.GetType().Name}.{operation} is not a routine.");
        }

        return Start(owner, steps, operation);
    }

    internal void Stop(Routine routine)
    {
        // Marking it done as well as removing it makes a pass in progress skip it, and lets a
        // routine waiting on it continue.
        routine.IsDone = true;
        running.Remove(routine);
    }

    internal void StopByName(Component owner, string name) => StopWhere((owner, name), static (r, s) => r.Owner == s.owner && r.Name == s.name);

    internal void StopAll(Component owner) => StopWhere(owner, static (r, o) => r.Owner == o);

    /// <summary>Every deactivation asks this, usually of an object running nothing: it allocates nothing.</summary>
    internal void StopAll(SceneObject obj) => StopWhere(obj, static (r, o) => r.Owner.SceneObject == o);

    private void StopWhere<T>(T state, Func<Routine, T, bool> match)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            if (match(r, state))
            {
                r.IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes routines whose wait is over; called once a frame after the frame hooks.</summary>
    internal void Advance() => ResumeWhere(endOfFrame: false);

    /// <summary>Resumes routines that waited for the end of this frame.</summary>
    internal void EndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        if (running.Count == 0)
        {
            return;
        }

        // Steps may start or stop routines, so the pass walks a copy; one started during it is
        // first tested in the next pass.
        snapshot.Clear();
        snapshot.AddRange(running);
        var clock = runtime.Clock;
        foreach (var r in snapshot)
        {
            if (r.IsDone)
            {
                continue;
            }

            bool ready;
            switch (r.Waiting)
            {
                case WaitEndOfFrame:
                    ready = endOfFrame;
                    break;
                case WaitSeconds:
                    ready = !endOfFrame && clock.Time + 1e-9 >= r.ResumeAt;
                    if (ready)
                    {
                        // Takes the planned end, not the frame time: a 0.1 s wait from 0 that
                        // resumes at 0.12 leaves 0.1 here, so another 0.1 s wait ends at 0.2, not
                        // 0.22.
                        r.VirtualTime = r.ResumeAt;
                    }

                    break;
                case WaitUnscaledSeconds:
                    ready = !endOfFrame && clock.UnscaledTime + 1e-9 >= r.UnscaledResumeAt;
                    break;
                case WaitUntil until:
                    ready = !endOfFrame && until.Condition();
                    break;
                // A nested routine sits later in the list than the one that yielded it, so its end
                // in this pass is noticed in the next one.
                case Routine inner:
                    ready = !endOfFrame && inner.IsDone;
                    break;
                default:
                    ready = !endOfFrame && clock.FrameCount >= r.ReadyFrame;
                    break;
            }

            if (ready)
            {
                if (r.Waiting is not WaitSeconds)
                {
                    // After other kinds of wait there is no planned end to carry on from, so a
                    // following seconds-wait counts from this frame.
                    r.VirtualTime = clock.Time;
                }

                Step(r);
            }
        }
    }

    private void Step(Routine r)
    {
        bool more;
        var clock = runtime.Clock;
        var outer = clock.EventTime;
        clock.EventTime = r.VirtualTime;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            // An exception ends only this routine; it is reported against its owner and the pass
            // goes on.
            runtime.Lifecycle.ReportHookFailure(r.Owner, r.Name ?? "routine", ex);
            more = false;
        }
        finally
        {
            clock.EventTime = outer;
        }

        // The step may have stopped its own routine, in which case what it yielded must not become
        // a new wait.
        if (!more || r.IsDone)
        {
            Stop(r);
            return;
        }

        r.Waiting = r.Steps.Current;
        switch (r.Waiting)
        {
            case WaitSeconds w:
                r.ResumeAt = r.VirtualTime + w.Seconds;
                break;
            case WaitUnscaledSeconds u:
                r.UnscaledResumeAt = clock.UnscaledTime + u.Seconds;
                break;
            case IEnumerator nested:
                // The nested steps run as an unnamed routine of the same owner, taking their first
                // step here; the outer one then waits on that Routine.
                r.Waiting = Start(r.Owner, nested, null);
                break;
            default:
                // Null and unrecognised values wait for the next frame: yielded in frame 10, they
                // are ready from frame 11, even if Advance has yet to run in frame 10.
                r.ReadyFrame = clock.FrameCount + 1;
                break;
        }
    }
}
