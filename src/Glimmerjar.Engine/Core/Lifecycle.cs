using System.Reflection;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// The components' lifecycle queue: creation hooks held back while a scene or template is being
/// built, enabled/disabled as objects come and go, scene-start hooks before a component's first
/// frame, and the per-frame hooks, collected again only when the tree has changed. Every hook
/// runs guarded: a failure is logged with the object's path and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    private readonly List<Component> pendingCreate = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> frameHooks = new();
    private int buildDepth;
    private bool treeChanged = true;

    public Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    public void MarkTreeChanged() => treeChanged = true;

    /// <summary>A scene or template is being built: creation hooks wait until it is whole.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild() => buildDepth--;

    public void OnComponentAdded(Component component)
    {
        treeChanged = true;
        if (buildDepth > 0)
        {
            pendingCreate.Add(component);
            return;
        }

        Create(component);
        RefreshLive(component);
    }

    /// <summary>Brings OnEnabled/OnDisabled in line with whether the component should be live now.</summary>
    public void RefreshLive(Component c)
    {
        if (!c.Created)
        {
            return;
        }

        var shouldLive = c.IsActiveAndEnabled;
        if (shouldLive == c.Live)
        {
            return;
        }

        c.Live = shouldLive;
        if (shouldLive)
        {
            Guard(c, nameof(Component.OnEnabled), static c => c.OnEnabled());
            if (!c.Started)
            {
                pendingStart.Add(c);
            }
        }
        else
        {
            Guard(c, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }
    }

    public void PropagateActivation(SceneObject obj, bool active)
    {
        treeChanged = true;

        // Snapshots, since the hooks may add or remove components and children; pooled, since
        // showing and hiding things is everyday play.
        var components = Snapshot(obj.Components);
        try
        {
            foreach (var c in components.AsSpan(0, obj.Components.Count))
            {
                RefreshLive(c);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        if (!active)
        {
            runtime.Routines.StopAll(obj);
        }

        var childCount = obj.Transform.ChildCount;
        var children = Snapshot(obj.Transform.Children);
        try
        {
            foreach (var child in children.AsSpan(0, childCount))
            {
                if (child.Owner.ActiveSelf)
                {
                    PropagateActivation(child.Owner, active);
                }
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Runs a lifecycle hook; a static lambda here allocates nothing, where a method group would make a delegate per call.</summary>
    public void Guard(Component c, string hook, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception ex)
        {
            ReportHookFailure(c, hook, ex);
        }
    }

    /// <summary>Runs a hook; a failure is logged with the object's path and the frame goes on.</summary>
    public void Guard(Component c, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportHookFailure(c, hook, ex);
        }
    }

    public void ReportHookFailure(Component c, string hook, Exception ex)
    {
        while (ex is TargetInvocationException { InnerException: { } inner })
        {
            ex = inner;
        }

        runtime.Log.Error($"{c.GetType().Name}.{hook} on \"{c.SceneObject?.Path}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>Runs the creation hooks held back while building, then enables what is live.</summary>
    public void FlushCreated()
    {
        if (buildDepth > 0 || pendingCreate.Count == 0)
        {
            return;
        }

        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        foreach (var c in batch)
        {
            Create(c);
        }

        foreach (var c in batch)
        {
            RefreshLive(c);
        }
    }

    /// <summary>A scene was unloaded: what it held never starts.</summary>
    public void ForgetDestroyedStarts() => pendingStart.RemoveAll(c => c.IsDestroyed);

    public void RunStarts()
    {
        // Components made by a start hook start in the same pass.
        for (var guard = 0; pendingStart.Count > 0 && guard < 16; guard++)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    continue; // starts when it next becomes live
                }

                c.Started = true;
                Guard(c, nameof(Component.OnSceneStart), static c => c.OnSceneStart());
            }
        }
    }

    public void RunFrameHooks()
    {
        if (treeChanged)
        {
            // The tree changes whenever anything comes or goes: this walk allocates nothing.
            frameHooks.Clear();
            if (runtime.ActiveScene is { } scene)
            {
                CollectFrameHooks(scene.Roots);
            }

            CollectFrameHooks(runtime.Persistent.Roots);
            treeChanged = false;
        }

        for (var i = 0; i < frameHooks.Count; i++)
        {
            var c = frameHooks[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    ((IFrameHook)c).OnFrame();
                }
                catch (Exception ex)
                {
                    ReportHookFailure(c, nameof(IFrameHook.OnFrame), ex);
                }
            }
        }
    }

    private static T[] Snapshot<T>(ListView<T> list)
    {
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed)
        {
            return;
        }

        c.Created = true;
        Guard(c, nameof(Component.OnCreated), static c => c.OnCreated());
    }

    private void CollectFrameHooks(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            CollectFrameHooks(roots[i]);
        }
    }

    private void CollectFrameHooks(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is IFrameHook)
            {
                frameHooks.Add(c);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectFrameHooks(child.Owner);
        }
    }
}
