/*
 * Checks the step machine on a bare component, without a game scene around it. The probe builds
 * its SceneSteps with Done as the end, and the test then enters Working, Done and Working again to
 * see that the last call is ignored.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Scenes.Shared;

namespace Glimmerjar.Game.Tests.Scenes;

public class SceneStepsTests
{
    public enum ProbeStep
    {
        Waiting,
        Working,
        Done,
    }

    /// <summary>A script with nothing but steps, so the machine is seen alone.</summary>
    public sealed class StepProbe : Component
    {
        public StepProbe() => Steps = new SceneSteps<ProbeStep>(this).EndsAt(ProbeStep.Done);

        public SceneSteps<ProbeStep> Steps { get; }
    }

    [Fact]
    public void Each_step_is_logged_under_the_script_runs_its_on_enter_once_current_and_the_end_holds()
    {
        // A catalogue of one scene with one object is enough, as the steps only need a script that
        // lives in a running host.
        var host = new HeadlessHost(new SceneCatalog().Add("Steps", s => s.Create("SceneManager").AddComponent<StepProbe>()))
            .Load("Steps")
            .Frame();
        var steps = host.Require("SceneManager").GetComponent<StepProbe>()!.Steps;
        var seenOnEnter = new List<ProbeStep>();
        // The handler records the current step rather than a fixed value, so it also proves that
        // the step had changed before the handler ran.
        steps.OnEnter(ProbeStep.Working, () => seenOnEnter.Add(steps.Current));

        steps.Enter(ProbeStep.Working);
        steps.Enter(ProbeStep.Done);
        steps.Enter(ProbeStep.Working); // late, from a callback of the step before

        Assert.Equal(ProbeStep.Done, steps.Current);
        // A single entry shows that the late second Enter did not run the handler again.
        Assert.Equal([ProbeStep.Working], seenOnEnter);
        // The list is exact: the ignored late step leaves no log line either.
        Assert.Equal(
            ["StepProbe: Working", "StepProbe: Done"],
            host.Log.Entries.Where(e => e.Message.StartsWith("StepProbe")).Select(e => e.Message));
    }
}
