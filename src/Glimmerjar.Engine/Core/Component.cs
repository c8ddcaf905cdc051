using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Timing;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="OnCreated"/> once, then
/// <see cref="OnEnabled"/>/<see cref="OnDisabled"/> as it becomes live or not, <see cref="OnSceneStart"/>
/// once before its first frame, <see cref="IFrameHook.OnFrame"/> each frame if implemented,
/// and <see cref="OnDestroyed"/> at the end of the frame it was destroyed in.
/// </summary>
[DynamicallyAccessedMembers(KeptOperations)]
public abstract class Component
{
    /// <summary>
    /// Deferred calls, routines and named messages find a component's operations by name, so a
    /// trimmed build keeps every method of every component type.
    /// </summary>
    public const DynamicallyAccessedMemberTypes KeptOperations =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameRuntime Runtime => SceneObject.Runtime;

    public Logger Log => SceneObject.Runtime.Log;

    public Clock Time => SceneObject.Runtime.Clock;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether OnEnabled has run without a matching OnDisabled.</summary>
    internal bool Live { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Runtime.Lifecycle.RefreshLive(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs once when the component is made: when its scene has been built (also on inactive objects) or at once when added later.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs each time the component stops being enabled on an active object, and before it is destroyed.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Runs once, at the start of the first frame in which the component is live.</summary>
    protected internal virtual void OnSceneStart()
    {
    }

    /// <summary>Runs at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs after the object moved to another parent.</summary>
    protected internal virtual void OnParentChanged()
    {
    }

    /// <summary>Runs the operation <paramref name="operation"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => Runtime.DeferredCalls.Schedule(this, operation, delay, -1);

    /// <summary>Runs <paramref name="operation"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void Repeat(string operation, float delay, float rate) => Runtime.DeferredCalls.Schedule(this, operation, delay, rate);

    public void CancelScheduled(string operation) => Runtime.DeferredCalls.Cancel(this, operation);

    public void CancelScheduled() => Runtime.DeferredCalls.CancelAll(this);

    public bool IsScheduled(string operation) => Runtime.DeferredCalls.IsScheduled(this, operation);

    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps, null);

    /// <summary>Starts the routine returned by this component's operation <paramref name="operation"/>.</summary>
    public Routine StartRoutine(string operation, object? argument = null) => Runtime.Routines.StartByName(this, operation, argument);

    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);

    public void StopRoutine(string operation) => Runtime.Routines.StopByName(this, operation);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public SceneObject? FindObject(string name) => Runtime.Find(name);

    public T? FindComponent<T>()
        where T : class => Runtime.FindComponent<T>();

    public void Destroy(SceneObject obj) => Runtime.Destroy(obj);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Path}";
}
