/*
 * Checks calls that a component schedules by method name, once or repeating. Each test attaches a
 * Caller to a scene, schedules its methods and advances the host; the Caller notes the clock time
 * of each run. Due times follow the scaled game clock and are looked at once per frame, so
 * assertions on time allow up to one frame of lateness.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tests.Fixtures;

namespace Glimmerjar.Engine.Tests.Scheduling;

public class DeferredCallTests
{
    [Fact]
    public void A_call_runs_once_at_its_time_and_a_repeating_one_keeps_its_rate()
    {
        Caller caller = null!;
        var host = TestScenes.Run(s => caller = TestScenes.Attach(s, "C", new Caller()));
        host.Frame();
        caller.Schedule(nameof(Caller.Once), 0.5f);
        caller.Repeat(nameof(Caller.Tick), 0.25f, 0.25f);

        // Stops just short of 0.5 to show that the call does not run early. The next advance
        // brings the total to 1.55.
        host.Advance(0.45f);
        Assert.Empty(caller.OnceAt);
        host.Advance(1.1f);

        Assert.Single(caller.OnceAt);
        Assert.InRange(caller.OnceAt[0], 0.5, 0.5 + host.FrameStep + 1e-6);
        // Pairs each tick with the one after it to get the gaps. A gap may be off by one frame
        // either way because ticks land on frames.
        var rates = caller.TickAt.Zip(caller.TickAt.Skip(1), (a, b) => b - a).ToList();
        // Ticks fall due at 0.25, 0.5 and so on up to 1.5, six in all; asking for 5 leaves room
        // for the frame grid.
        Assert.True(caller.TickAt.Count >= 5);
        Assert.All(rates, r => Assert.InRange(r, 0.25 - host.FrameStep, 0.25 + host.FrameStep));
    }

    [Fact]
    public void Cancel_by_name_stops_only_that_operation()
    {
        Caller caller = null!;
        var host = TestScenes.Run(s => caller = TestScenes.Attach(s, "C", new Caller()));
        caller.Schedule(nameof(Caller.Once), 0.2f);
        caller.Repeat(nameof(Caller.Tick), 0.1f, 0.1f);
        Assert.True(caller.IsScheduled(nameof(Caller.Tick)));

        // Cancelled before its first run at 0.1, so no tick at all may appear, while the other
        // call still runs at 0.2.
        caller.CancelScheduled(nameof(Caller.Tick));
        host.Advance(0.5f);

        Assert.False(caller.IsScheduled(nameof(Caller.Tick)));
        Assert.Empty(caller.TickAt);
        Assert.Single(caller.OnceAt);
    }

    [Fact]
    public void Time_scale_zero_holds_calls_and_destroying_the_object_drops_them()
    {
        Caller caller = null!;
        var host = TestScenes.Run(s => caller = TestScenes.Attach(s, "C", new Caller()));
        caller.Schedule(nameof(Caller.Once), 0.2f);
        host.Runtime.Clock.TimeScale = 0;
        host.Advance(1f);
        Assert.Empty(caller.OnceAt);

        host.Runtime.Clock.TimeScale = 1;
        // Time runs again from here, so only the destruction can keep the held call from running
        // during the next second.
        host.Runtime.Destroy(caller.SceneObject);
        host.Advance(1f);
        Assert.Empty(caller.OnceAt);
        Assert.Equal(0, host.Runtime.DeferredCalls.Count);
    }

    [Fact]
    public void A_failing_call_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        Caller caller = null!;
        var host = TestScenes.Run(s => caller = TestScenes.Attach(s, "Thrower", new Caller()));
        // Both calls are due in the same frame and the failing one is scheduled first, so the run
        // of Once shows that the failure did not end the frame's work.
        caller.Schedule(nameof(Caller.Fail), 0f);
        caller.Schedule(nameof(Caller.Once), 0f);
        host.Frame();

        Assert.Contains(host.Log.Entries, e => e.Message.Contains("\"Thrower\"") && e.Message.Contains("boom"));
        Assert.Single(caller.OnceAt);
    }

    [Fact]
    public void An_unknown_operation_is_refused_when_scheduled()
    {
        Caller caller = null!;
        TestScenes.Run(s => caller = TestScenes.Attach(s, "C", new Caller()));
        // The name is checked at scheduling, so no frame has to run before the error appears.
        var ex = Assert.Throws<MissingMethodException>(() => caller.Schedule("NoSuchThing", 1f));
        Assert.Contains("NoSuchThing", ex.Message);
    }

    /// <summary>
    /// The methods are public and looked up by name; nameof in the tests keeps those names in step
    /// with a rename.
    /// </summary>
    private sealed class Caller : Component
    {
        public List<double> OnceAt { get; } = new();

        public List<double> TickAt { get; } = new();

        public void Once() => OnceAt.Add(Time.Time);

        public void Tick() => TickAt.Add(Time.Time);

        public void Fail() => throw new InvalidOperationException("boom");
    }
}
