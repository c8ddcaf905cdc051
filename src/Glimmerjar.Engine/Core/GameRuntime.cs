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
/// <see cref="EndFrame"/>. Everything happens on the calling thread. Its roles live apart: scene
/// loading (<see cref="SceneLoader"/>), object queries (<see cref="ObjectQueries"/>), the
/// components' lifecycle queue (<see cref="Core.Lifecycle"/>) and destruction (<see cref="DestroyQueue"/>).
/// </summary>
public sealed class GameRuntime
{
    private readonly SceneLoader loader;
    private readonly ObjectQueries queries;

    public GameRuntime(RuntimeServices services)
    {
        Lifecycle = new Lifecycle(this);
        Destroying = new DestroyQueue(this);
        loader = new SceneLoader(this);
        queries = new ObjectQueries(this);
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

    public Scene? ActiveScene => loader.ActiveScene;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded
    {
        add => loader.SceneLoaded += value;
        remove => loader.SceneLoaded -= value;
    }

    internal Lifecycle Lifecycle { get; }

    internal DestroyQueue Destroying { get; }

    /// <summary>Asks for a scene by name; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name) => loader.Ask(name);

    public void LoadScene(int buildIndex) => loader.Ask(buildIndex);

    /// <summary>Loads a scene straight away (hosts and tests starting a game).</summary>
    public void LoadSceneNow(string name)
    {
        loader.Ask(name);
        loader.ApplyPending();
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

        Lifecycle.MarkTreeChanged();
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
        Lifecycle.BeginBuild();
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
            Lifecycle.EndBuild();
        }

        Lifecycle.FlushCreated();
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
        Lifecycle.MarkTreeChanged();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Destroying.Add(obj);

    public void Destroy(Component component) => Destroying.Add(component);

    /// <summary>The first active object with this exact name, scene first, then persistent objects.</summary>
    public SceneObject? Find(string name) => queries.FindFirst(o => o.Name == name, includeInactive: false);

    public SceneObject? FindIncludingInactive(string name) => queries.FindFirst(o => o.Name == name, includeInactive: true);

    public SceneObject? FindWithTag(string tag) => queries.FindFirst(o => o.Tag == tag, includeInactive: false);

    public List<SceneObject> FindAllWithTag(string tag) => queries.FindAllWithTag(tag);

    public T? FindComponent<T>()
        where T : class => queries.FindComponent<T>();

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class => queries.FindComponents<T>(includeInactive);

    /// <summary>Visits objects depth-first in draw order (scene, then persistent); return false to skip an object's children.</summary>
    public void VisitDrawOrder(Func<SceneObject, bool> visit) => queries.VisitDrawOrder(visit);

    /// <summary>
    /// Active objects topmost first: the reverse of draw order, children before their parent.
    /// Return false to stop the walk there (a raycast stops at its first hit).
    /// </summary>
    public void VisitReverseDrawOrder(Func<SceneObject, bool> visit) => queries.VisitReverseDrawOrder(visit);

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
                Lifecycle.Guard(component, nameof(IApplicationPauseHandler.OnApplicationPause), () => c.OnApplicationPause(paused));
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
        Lifecycle.RunStarts();
        Pointer.Dispatch();
        Physics.Advance(Clock.DeltaTime);
        Lifecycle.RunFrameHooks();
        DeferredCalls.Advance();
        Routines.Advance();
        Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Audio.Update();
    }

    /// <summary>Second half of a frame, after drawing: end-of-frame routines, destruction, scene loads.</summary>
    public void EndFrame()
    {
        Routines.EndOfFrame();
        Destroying.Flush();
        loader.ApplyPending();
    }
}
