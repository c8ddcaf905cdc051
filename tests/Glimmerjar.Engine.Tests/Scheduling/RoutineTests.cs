/*
 * Checks routines: iterators that a component starts and that pause by yielding wait objects. The
 * Runner supplies the iterators and records a label and the clock time whenever one gets past a
 * wait. Tests start them, move the host forward and compare the marks with exact sums, allowing
 * one frame of lateness for the whole chain and not for each link.
 */
using System.Collections;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Tests.Fixtures;

namespace Glimmerjar.Engine.Tests.Scheduling;

public class RoutineTests
{
    [Fact]
    public void Chained_waits_do_not_drift_past_their_sum()
    {
        Runner r = null!;
        var host = TestScenes.Run(s => r = TestScenes.Attach(s, "R", new Runner()));
        r.StartRoutine(r.Steps(0.14f, 0.93f, 1.06f));
        host.Advance(3f);

        Assert.Equal(3, r.Marks.Count);
        // Running sums of the waits: 0.14, then + 0.93 = 1.07, then + 1.06 = 2.13. If each wait
        // counted from the frame that resumed the routine, the lateness of every link would add up
        // and could leave the one-frame margin.
        var expected = new[] { 0.14, 1.07, 2.13 };
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(r.Marks[i].Time, expected[i], expected[i] + host.FrameStep + 1e-6);
        }
    }

    [Fact]
    public void Calls_and_routines_started_from_a_timed_step_count_from_when_it_was_due()
    {
        Runner r = null!;
        var host = TestScenes.Run(s => r = TestScenes.Attach(s, "R", new Runner()));
        host.Frame();
        // A frame has already run, so the marks are measured from this time and not from zero.
        var start = host.Time;
        // The third delay runs in a second routine that Relay starts, so 3.35 also tests that a
        // new routine inherits the due time of the step that started it.
        r.StartRoutine(r.Relay(3.1f, 0.1f, 0.15f));
        host.Advance(4f);

        // Each step lands on the first frame at or after its exact time: no frame of drift per link.
        var expected = new[] { 3.1, 3.2, 3.35 };
        Assert.Equal(3, r.Marks.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(r.Marks[i].Time - start, expected[i] - 1e-6, expected[i] + host.FrameStep + 1e-6);
        }
    }

    [Fact]
    public void Routines_waiting_for_the_same_frame_end_resume_in_start_order()
    {
        Runner r = null!;
        var host = TestScenes.Run(s => r = TestScenes.Attach(s, "R", new Runner()));
        host.Frame();
        // The labels are deliberately out of alphabetical order, so sorting by label could not
        // pass for start order.
        r.StartRoutine(r.AtFrameEnd("b"));
        r.StartRoutine(r.AtFrameEnd("a"));
        r.StartRoutine(r.AtFrameEnd("c"));
        Assert.Empty(r.Marks);

        host.Runtime.EndFrame();
        Assert.Equal(new[] { "b", "a", "c" }, r.Marks.Select(m => m.Label));
    }

    [Fact]
    public void A_routine_started_by_name_takes_its_argument_and_stops_by_name()
    {
        Runner r = null!;
        var host = TestScenes.Run(s => r = TestScenes.Attach(s, "R", new Runner()));
        // The value after the name becomes Blink's delay parameter.
        r.StartRoutine(nameof(Runner.Blink), 0.5f);
        host.Advance(0.6f);
        Assert.Single(r.Marks);

        r.StopRoutine(nameof(Runner.Blink));
        // Blink would have marked again from 1.0 on, every half second, had the stop not worked.
        host.Advance(2f);
        Assert.Single(r.Marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_time_scale_zero_freezes_waits()
    {
        Runner r = null!;
        var host = TestScenes.Run(s => r = TestScenes.Attach(s, "R", new Runner()));
        r.StartRoutine(r.Steps(0.2f));
        host.Runtime.Clock.TimeScale = 0;
        host.Advance(1f);
        Assert.Empty(r.Marks);

        // Deactivated before time resumes; otherwise the 0.2 wait would end during the next second
        // and leave a mark.
        r.SceneObject.SetActive(false);
        host.Runtime.Clock.TimeScale = 1;
        host.Advance(1f);
        Assert.Empty(r.Marks);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    private sealed class Runner : Component
    {
        public List<(string Label, double Time)> Marks { get; } = new();

        /// <summary>
        /// Labels count from 0, so when Relay starts it with one wait the mark reads step0.
        /// </summary>
        public IEnumerator Steps(params float[] waits)
        {
            for (var i = 0; i < waits.Length; i++)
            {
                yield return new WaitSeconds(waits[i]);
                Marks.Add(($"step{i}", Time.Time));
            }
        }

        public IEnumerator Relay(float first, float second, float third)
        {
            yield return new WaitSeconds(first);
            Marks.Add(("first", Time.Time));
            yield return new WaitSeconds(second);
            Marks.Add(("second", Time.Time));
            StartRoutine(Steps(third));
        }

        public IEnumerator AtFrameEnd(string label)
        {
            yield return WaitEndOfFrame.Instance;
            Marks.Add((label, Time.Time));
        }

        /// <summary>
        /// Never finishes by itself: it runs until it is stopped or its object goes inactive.
        /// </summary>
        public IEnumerator Blink(float delay)
        {
            while (true)
            {
                yield return new WaitSeconds(delay);
                Marks.Add(("blink", Time.Time));
            }
        }
    }
}
