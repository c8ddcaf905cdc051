using System.Reflection;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Messaging;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Settings;
using Glimmerjar.Engine.Timing;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// The engine: owns the clock, the scenes and their objects, and every system that advances with time.
/// A host (the window, or the headless test host) calls <see cref="Update"/>, draws, then calls
/// <see cref="EndFrame"/>. Everything happens on the calling thread.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<Component> pendingCreate = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> frameHooks = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private int buildDepth;
    private bool treeChanged = true;
    private int? pendingLoad;

    public GameRuntime(RuntimeServices services)
    {
        Log = services.Log;
        Platform = services.Platform;
        Clock = new Clock();
        Log.UseClock(() => Clock.Time);
        Random = new GameRandom(services.Seed);
        Catalog = services.Catalog;
        Templates = services.Templates;
        Resources = new ResourceLibrary(services.Assets, Log);
        Settings = services.Settings;
        Audio = new AudioSystem(services.AudioBackend, Log);
        Camera = new Camera(Platform);
        DeferredCalls = new DeferredCalls(this);
        Routines = new Routines(this);
        Messages = new NamedMessages(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Pointer = new PointerInput(this);
        Toasts = new ToastBoard();
        Persistent = new Scene(this, "(persistent)", -1, persistent: true);
    }

    public Logger Log { get; }

    public IPlatformServices Platform { get; }

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public SceneCatalog Catalog { get; }

    public TemplateCatalog Templates { get; }

    public ResourceLibrary Resources { get; }

    public SettingsStore Settings { get; }

    public AudioSystem Audio { get; }

    public Camera Camera { get; }

    public DeferredCalls DeferredCalls { get; }

    public Routines Routines { get; }

    public NamedMessages Messages { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public PointerInput Pointer { get; }

    public ToastBoard Toasts { get; }

    /// <summary>The game's own services, set by the host.</summary>
    public ServiceBag Services { get; } = new();

    /// <summary>Holder of the objects that survive scene loads; drawn after the scene.</summary>
    public Scene Persistent { get; }

    public Scene? ActiveScene { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene by name; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0)
        {
            var message = $"Scene \"{name}\" is not in the scene catalog.";
            Log.Error(message);
            throw new UnknownSceneException(message);
        }

        pendingLoad = index;
    }

    public void LoadScene(int buildIndex)
    {
        _ = Catalog[buildIndex];
        pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene straight away (hosts and tests starting a game).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null, Scene? scene = null)
    {
        var target = parent?.Scene ?? scene ?? ActiveScene ?? Persistent;
        var obj = new SceneObject(this, name, target);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        else
        {
            target.AddRoot(obj);
        }

        treeChanged = true;
        return obj;
    }

    /// <summary>Makes a fresh copy of the template at <paramref name="path"/>; null (and a log line) if there is none.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        var build = Templates.Get(path);
        if (build == null)
        {
            Log.Error($"Resource \"{path}\" was not found.");
            return null;
        }

        SceneObject obj;
        buildDepth++;
        try
        {
            obj = build(ActiveScene ?? Persistent);
            if (parent != null)
            {
                obj.Transform.SetParent(parent.Transform, keepWorld: false);
            }
        }
        finally
        {
            buildDepth--;
        }

        FlushCreated();
        return obj;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, keepWorld: true);
        }

        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(Persistent);
        Persistent.AddRoot(obj);
        treeChanged = true;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(obj);
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>The first active object with this exact name, scene first, then persistent objects.</summary>
    public SceneObject? Find(string name) => FindFirst(o => o.Name == name, includeInactive: false);

    public SceneObject? FindIncludingInactive(string name) => FindFirst(o => o.Name == name, includeInactive: true);

    public SceneObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag, includeInactive: false);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        VisitDrawOrder(o =>
        {
            if (!o.ActiveInHierarchy)
            {
                return false;
            }

            if (o.Tag == tag)
            {
                list.Add(o);
            }

            return true;
        });
        return list;
    }

    public T? FindComponent<T>()
        where T : class
    {
        T? found = null;
        VisitDrawOrder(o =>
        {
            if (found != null || !o.ActiveInHierarchy)
            {
                return false;
            }

            found = o.GetComponent<T>();
            return found == null;
        });
        return found;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        VisitDrawOrder(o =>
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                return false;
            }

            list.AddRange(o.GetComponents<T>());
            return true;
        });
        return list;
    }

    /// <summary>Visits objects depth-first in draw order (scene, then persistent); return false to skip an object's children.</summary>
    public void VisitDrawOrder(Func<SceneObject, bool> visit)
    {
        if (ActiveScene != null)
        {
            foreach (var root in ActiveScene.Roots.ToArray())
            {
                Visit(root, visit);
            }
        }

        foreach (var root in Persistent.Roots.ToArray())
        {
            Visit(root, visit);
        }
    }

    /// <summary>
    /// Active objects topmost first: the reverse of draw order, children before their parent.
    /// Return false to stop the walk there (a raycast stops at its first hit).
    /// </summary>
    public void VisitReverseDrawOrder(Func<SceneObject, bool> visit)
    {
        var persistentRoots = Persistent.Roots;
        for (var i = persistentRoots.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(persistentRoots[i], visit))
            {
                return;
            }
        }

        if (ActiveScene == null)
        {
            return;
        }

        var roots = ActiveScene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(roots[i], visit))
            {
                return;
            }
        }
    }

    /// <summary>The window lost (true) or regained (false) the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused)
        {
            return;
        }

        IsApplicationPaused = paused;
        if (paused)
        {
            Pointer.DropCarried(); // a carried thing goes home rather than wait behind another window
        }
        foreach (var c in FindComponents<IApplicationPauseHandler>())
        {
            if (c is Component component)
            {
                Guard(component, nameof(IApplicationPauseHandler.OnApplicationPause), () => c.OnApplicationPause(paused));
            }
        }
    }

    /// <summary>Shows a toast over the game, with a small picture beside the words if given.</summary>
    public void ShowToast(string text, Graphics.Sprite? picture = null)
    {
        Toasts.Show(text, Clock.UnscaledTime, picture);
        Platform.ShowToast(text);
    }

    /// <summary>First half of a frame: time, input, starts, physics, frame hooks, timers, tweens.</summary>
    public void Update(float seconds)
    {
        Clock.Advance(seconds);
        RunStarts();
        Pointer.Dispatch();
        Physics.Advance(Clock.DeltaTime);
        RunFrameHooks();
        DeferredCalls.Advance();
        Routines.Advance();
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Audio.Update();
    }

    /// <summary>Second half of a frame, after drawing: end-of-frame routines, destruction, scene loads.</summary>
    public void EndFrame()
    {
        Routines.EndOfFrame();
        FlushDestroyed();
        ApplyPendingLoad();
    }

    internal void MarkTreeChanged() => treeChanged = true;

    internal void OnComponentAdded(Component component)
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
    internal void RefreshLive(Component c)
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

    internal void PropagateActivation(SceneObject obj, bool active)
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
            Routines.StopAll(obj);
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

    private static T[] Snapshot<T>(ListView<T> list)
    {
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    /// <summary>Runs a lifecycle hook; a static lambda here allocates nothing, where a method group would make a delegate per call.</summary>
    internal void Guard(Component c, string hook, Action<Component> action)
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
    internal void Guard(Component c, string hook, Action action)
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

    internal void ReportHookFailure(Component c, string hook, Exception ex)
    {
        while (ex is TargetInvocationException { InnerException: { } inner })
        {
            ex = inner;
        }

        Log.Error($"{c.GetType().Name}.{hook} on \"{c.SceneObject?.Path}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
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

    private void FlushCreated()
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

    private void RunStarts()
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

    private void RunFrameHooks()
    {
        if (treeChanged)
        {
            // The tree changes whenever anything comes or goes: this walk allocates nothing.
            frameHooks.Clear();
            if (ActiveScene != null)
            {
                CollectFrameHooks(ActiveScene.Roots);
            }

            CollectFrameHooks(Persistent.Roots);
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

    private void FlushDestroyed()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
                c.SceneObject.RemoveComponent(c);
            }

            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in objects)
            {
                DestroyNow(obj);
            }
        }

        Audio.ReleaseDestroyedHolders();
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

        Tweens.Cancel(obj);
        DeferredCallsAndRoutinesOf(obj);
        obj.Scene?.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
        treeChanged = true;
    }

    private void DestroyComponentNow(Component c)
    {
        c.IsDestroyed = true;
        if (c.Live)
        {
            c.Live = false;
            Guard(c, nameof(Component.OnDisabled), static c => c.OnDisabled());
        }

        if (c.Created)
        {
            Guard(c, nameof(Component.OnDestroyed), static c => c.OnDestroyed());
        }

        DeferredCalls.CancelAll(c);
        Routines.StopAll(c);
        treeChanged = true;
    }

    private void DeferredCallsAndRoutinesOf(SceneObject obj)
    {
        DeferredCalls.CancelAll(obj);
        Routines.StopAll(obj);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.Owner);
        }
    }

    private void ApplyPendingLoad()
    {
        if (pendingLoad is not int index)
        {
            return;
        }

        pendingLoad = null;
        var (name, build) = Catalog[index];

        if (ActiveScene != null)
        {
            foreach (var root in ActiveScene.Roots.ToArray())
            {
                MarkDestroyed(root);
                DestroyNow(root);
            }

            FlushDestroyed();
        }

        Pointer.Reset();
        pendingStart.RemoveAll(c => c.IsDestroyed);
        var scene = new Scene(this, name, index, persistent: false);
        ActiveScene = scene;
        buildDepth++;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene \"{name}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        finally
        {
            buildDepth--;
        }

        treeChanged = true;
        FlushCreated();
        Log.Debug($"Scene \"{name}\" loaded.");
        SceneLoaded?.Invoke(scene);
    }

    private SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        SceneObject? found = null;
        VisitDrawOrder(o =>
        {
            if (found != null || (!includeInactive && !o.ActiveInHierarchy) || o.IsDestroyed)
            {
                return false;
            }

            if (match(o))
            {
                found = o;
                return false;
            }

            return true;
        });
        return found;
    }

    private static bool Visit(SceneObject obj, Func<SceneObject, bool> visit)
    {
        if (!visit(obj))
        {
            return true;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, visit);
        }

        return true;
    }

    /// <summary>False once the visitor has asked to stop.</summary>
    private static bool VisitReverse(SceneObject obj, Func<SceneObject, bool> visit)
    {
        if (!obj.ActiveInHierarchy)
        {
            return true;
        }

        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(children[i].Owner, visit))
            {
                return false;
            }
        }

        return visit(obj);
    }
}
