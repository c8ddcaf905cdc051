/*
 * Works in two steps: Add marks and queues, and Flush, called from GameRuntime.EndFrame, takes
 * things apart. Objects go depth-first, children before their parent, and each component gets its
 * hooks before its calls and routines are cancelled. DestroyScene skips the queue for the scene's
 * roots, then flushes.
 */
namespace Glimmerjar.Engine.Core;

/// <summary>
/// Objects and components destroyed during a frame: marked at once (so nothing finds them), their
/// hooks run and their tweens, calls and routines end at the end of the frame.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly GameRuntime runtime;
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();

    public DestroyQueue(GameRuntime runtime) => this.runtime = runtime;

    public void Add(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Marking covers the whole subtree, so a later Add for a child returns early and the child
        // is destroyed once, with its parent.
        MarkDestroyed(obj);
        objects.Add(obj);
    }

    public void Add(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        components.Add(component);
    }

    /// <summary>Destroys everything a scene holds, now (the scene is being replaced).</summary>
    public void DestroyScene(Scene scene)
    {
        // Walks a copy, because DestroyNow removes each root from the scene.
        foreach (var root in scene.Roots.ToArray())
        {
            MarkDestroyed(root);
            DestroyNow(root);
        }

        Flush();
    }

    public void Flush()
    {
        // Hooks may destroy more things while a batch runs. Those land in the emptied lists, and
        // the loop goes round until both stay empty.
        while (components.Count > 0 || objects.Count > 0)
        {
            var componentBatch = components.ToArray();
            components.Clear();
            foreach (var c in componentBatch)
            {
                DestroyComponentNow(c);
                // Detached before the object batch runs, so an owner destroyed in the same frame
                // does not run this component's hooks again.
                c.SceneObject.RemoveComponent(c);
            }

            var objectBatch = objects.ToArray();
            objects.Clear();
            foreach (var obj in objectBatch)
            {
                DestroyNow(obj);
            }
        }

        runtime.Audio.ReleaseDestroyedHolders();
    }

    private void DestroyNow(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.Owner);
        }

        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponentNow(c);
        }

        // Comes after the components' hooks, so whatever those started on this object is cancelled
        // as well.
        runtime.Tweens.Cancel(obj);
        runtime.DeferredCalls.CancelAll(obj);
        runtime.Routines.StopAll(obj);
        obj.Scene?.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
        runtime.Lifecycle.MarkTreeChanged();
    }

    private void DestroyComponentNow(Component c)
    {
        c.IsDestroyed = true;
        var lifecycle = runtime.Lifecycle;
        // OnDisabled runs only to match an earlier OnEnabled; a component that was not live goes
        // straight to the next check.
        if (c.Live)
        {
            c.Live = false;
            lifecycle.Guard(c, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }

        // A component whose creation never ran gets no OnDestroyed either.
        if (c.Created)
        {
            lifecycle.Guard(c, nameof(Component.OnDestroyed), static c => c.OnDestroyed());
        }

        runtime.DeferredCalls.CancelAll(c);
        runtime.Routines.StopAll(c);
        lifecycle.MarkTreeChanged();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.Owner);
        }
    }
}
