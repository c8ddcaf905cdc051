/*
 * Pins down when the engine calls a component's hooks as its object is built, run, activated and
 * destroyed. A Probe component writes a word to a shared list in each hook, and the tests compare
 * that list after loading a scene and after stepping frames by hand.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_created_enabled_start_frame_disabled_destroyed()
    {
        var calls = new List<string>();
        var catalog = new SceneCatalog().Add("A", s =>
        {
            var o = s.Create("Probe");
            o.AddComponent(new Probe(calls));
        });
        var host = new HeadlessHost(catalog).Load("A");
        // Loading alone creates and enables; the start hook waits for the first frame and comes
        // just before its frame call.
        Assert.Equal(new[] { "created", "enabled" }, calls);

        host.Frames(2);
        Assert.Equal(new[] { "created", "enabled", "start", "frame", "frame" }, calls);

        host.Runtime.Destroy(host.Require("Probe"));
        // Destroy only marks the object: no hook has run yet, and the next frame delivers
        // disabled, then destroyed.
        Assert.Equal("frame", calls[^1]);
        host.Frame();
        Assert.Equal(new[] { "frame", "disabled", "destroyed" }, calls.TakeLast(3));
    }

    [Fact]
    public void Creation_hook_runs_for_inactive_objects_when_the_scene_is_built_but_start_waits()
    {
        var calls = new List<string>();
        var catalog = new SceneCatalog().Add("A", s =>
        {
            var o = s.Create("Probe");
            o.AddComponent(new Probe(calls));
            // Deactivated after the component is added, yet "enabled" is not recorded, so enabling
            // has to wait until the scene callback is done.
            o.SetActive(false);
        });
        var host = new HeadlessHost(catalog).Load("A").Frames(2);
        Assert.Equal(new[] { "created" }, calls);

        host.Require("Probe").SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "created", "enabled", "start", "frame" }, calls);
    }

    private sealed class Probe(List<string> calls) : Component, IFrameHook
    {
        public void OnFrame() => calls.Add("frame");

        protected internal override void OnCreated() => calls.Add("created");

        protected internal override void OnEnabled() => calls.Add("enabled");

        protected internal override void OnSceneStart() => calls.Add("start");

        protected internal override void OnDisabled() => calls.Add("disabled");

        protected internal override void OnDestroyed() => calls.Add("destroyed");
    }
}
