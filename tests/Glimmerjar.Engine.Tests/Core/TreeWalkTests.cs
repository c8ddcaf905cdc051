/*
 * Measures that re-walking the object tree after an object is switched off and on allocates
 * nothing on the managed heap. The scene is built and run for a few frames, one toggle warms it
 * up, and only the second toggle is measured.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Core;

public class TreeWalkTests
{
    /// <summary>Objects come and go all through play (sparkles, toasts, dragged copies); each change re-walks the tree.</summary>
    [Fact]
    public void A_frame_after_the_tree_changed_walks_it_without_allocating()
    {
        var catalog = new SceneCatalog().Add("A", s =>
        {
            for (var i = 0; i < 8; i++)
            {
                var shelf = s.Create($"Shelf {i}");
                shelf.AddComponent<Hook>();
                for (var j = 0; j < 5; j++)
                {
                    s.Create($"Item {i}.{j}", shelf).AddComponent<Hook>();
                }
            }
        });
        var host = new HeadlessHost(catalog).Load("A").Frames(3);
        var item = host.Require("Item 3.2");

        void Toggle()
        {
            item.SetActive(false);
            host.Frame();
            item.SetActive(true);
            host.Frame();
        }

        // This round stays outside the measurement, so one-time costs such as JIT compilation or a
        // buffer's first growth don't count.
        Toggle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 8 roots, each counted as 1 + 5 children, give 48.
        Assert.Equal(48, host.Runtime.ActiveScene!.Roots.Sum(r => 1 + r.Transform.ChildCount));
    }

    private sealed class Hook : Component, IFrameHook
    {
        public void OnFrame()
        {
        }
    }
}
