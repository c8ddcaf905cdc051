/*
 * Checks scene loading and template creation through a HeadlessHost with small catalogs made in
 * each test. A load is requested first and carried out when the frame ends, so the tests look at
 * the state on both sides of that moment. Bad names are covered too: an unknown scene throws,
 * while a missing template gives null, and both leave a log entry.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_keeps_persistent_objects_and_discards_the_rest()
    {
        var destroyed = new List<string>();
        var catalog = new SceneCatalog()
            .Add("First", s =>
            {
                s.Create("Local").AddComponent(new Watch(destroyed));
                s.Create("Music").AddComponent(new Watch(destroyed));
            })
            .Add("Second", s => s.Create("Fresh"));
        var host = new HeadlessHost(catalog).Load("First").Frame();
        // Must come before the load, since objects not marked by then go with the old scene.
        host.Runtime.MakePersistent(host.Require("Music"));

        // This only requests the load: the old scene and its objects are still in place until
        // EndFrame.
        host.Runtime.LoadScene("Second");
        Assert.Equal("First", host.Scene!.Name);
        Assert.NotNull(host.Find("Local"));
        host.Runtime.EndFrame();

        Assert.Equal("Second", host.Scene!.Name);
        // Build indexes follow the order of Add and start at 0, so the second scene has index 1.
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Null(host.Find("Local"));
        Assert.NotNull(host.Find("Fresh"));
        Assert.NotNull(host.Find("Music"));
        // Both objects carry a Watch, so the single entry also proves that Music was not destroyed
        // and made again.
        Assert.Equal(new[] { "Local" }, destroyed);
        Assert.Equal(new[] { "First", "Second" }, host.LoadedScenes);
    }

    [Fact]
    public void Loading_by_build_index_reloads_the_current_scene_fresh()
    {
        // Counts runs of the scene callback: one for the first load and one for the reload makes
        // 2.
        var builds = 0;
        var catalog = new SceneCatalog().Add("Only", s =>
        {
            builds++;
            s.Create("Thing");
        });
        var host = new HeadlessHost(catalog).Load("Only");
        var before = host.Require("Thing");

        host.Runtime.LoadScene(host.Scene!.BuildIndex);
        host.Frame();

        Assert.Equal(2, builds);
        Assert.NotSame(before, host.Require("Thing"));
        // The old reference stays usable for asking whether its object is gone.
        Assert.True(before.IsDestroyed);
    }

    [Theory]
    [InlineData("Selection Scene")]
    [InlineData("mainmenuscene")]
    public void An_unknown_scene_name_is_a_clear_error_naming_it(string name)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("MainMenuScene", _ => { })).Load("MainMenuScene");
        // The exception comes from LoadScene itself and not from the end of the frame, so the
        // caller that passed the bad name gets it.
        var ex = Assert.Throws<UnknownSceneException>(() => host.Runtime.LoadScene(name));
        Assert.Contains($"\"{name}\"", ex.Message);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains(name));
    }

    [Fact]
    public void Templates_are_instantiated_fresh_and_a_missing_one_is_logged()
    {
        var templates = new TemplateCatalog().Add("Prefabs/Music", s =>
        {
            var o = s.Create("Music");
            o.Tag = "Music";
            return o;
        });
        var host = new HeadlessHost(new SceneCatalog().Add("A", _ => { }), templates).Load("A");

        // Each call runs the template callback again, so the two results are separate objects and
        // both are found by tag.
        var a = host.Runtime.Instantiate("Prefabs/Music");
        var b = host.Runtime.Instantiate("Prefabs/Music");
        Assert.NotSame(a, b);
        Assert.Equal(2, host.Runtime.FindAllWithTag("Music").Count);
        Assert.Null(host.Runtime.Instantiate("Prefabs/Nope"));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Prefabs/Nope"));
    }

    /// <summary>
    /// Writes its object's name to the list shared with the test when it is destroyed, which makes
    /// destruction visible after the object itself can no longer be found.
    /// </summary>
    private sealed class Watch(List<string> destroyed) : Component
    {
        protected internal override void OnDestroyed() => destroyed.Add(SceneObject.Name);
    }
}
