/*
 * Holds an object's components and flags and passes changes on to the runtime's lifecycle, while
 * the tree links live in its Transform. SetActive and AddComponent change the local state first
 * and only then call Lifecycle, whose hooks may run at once and read it. Component searches follow
 * the order of attachment, skip destroyed components and move up or down by way of Transform.
 * Transform.SetParent calls MoveToScene and OnHierarchyChanged to finish a reparenting.
 */
using System.Text;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components.
/// Made through <see cref="GameRuntime.CreateObject"/> or a scene's builder.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(GameRuntime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; the persistent scene for objects that survive loads.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// A new struct over the same list, not a copy, so it shows later additions and removals.
    /// </summary>
    public ListView<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by climbing the parents: one inactive or destroyed ancestor makes it
    /// false, and a root has no parent to ask, so null counts as true.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.Owner.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True from the moment destruction is asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsPersistent => Scene?.IsPersistent ?? false;

    /// <summary>"Root/Child/Grandchild", for log lines.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                // Each ancestor goes in front of what is already there: "Grandchild", then
                // "Child/Grandchild", then "Root/Child/Grandchild".
                sb.Insert(0, '/').Insert(0, t.Owner.Name);
            }

            return sb.ToString();
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        // The effective state is read on both sides of the change, because the flag alone may
        // alter nothing: under an inactive parent both reads are false, so no hooks run, and the
        // new flag counts once the parent is shown.
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Lifecycle.PropagateActivation(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to \"{component.SceneObject.Path}\".");
        }

        component.Attach(this);
        components.Add(component);
        // A rectangle is bound only while the transform has none, and before the lifecycle call
        // below, since outside a build that call runs OnCreated, and OnEnabled if the component is
        // live, immediately.
        if (component is UI.UIRect rect && Transform.Rect == null)
        {
            rect.Bind();
        }

        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}.");

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object is passed over but its children are still tried; they are inactive
        // too, so without includeInactive nothing below it matches.
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and takes no account of active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the operation <paramref name="message"/> on every component, synchronously.</summary>
    public void Send(string message, object? argument = null) => Runtime.Messages.Send(this, message, argument);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene? scene)
    {
        // Only the Scene reference changes, down the whole subtree; Transform.SetParent keeps the
        // root lists.
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.Owner.MoveToScene(scene);
        }
    }

    internal void OnHierarchyChanged()
    {
        // The lifecycle's cached frame hooks follow tree order, so they must be collected again
        // after a move. Below, only this object's own components are told, not those of its
        // descendants.
        Runtime.Lifecycle.MarkTreeChanged();
        foreach (var c in components)
        {
            c.OnParentChanged();
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // Ends the whole branch; objects that pass share one list, parents before children.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInChildren(list, includeInactive);
        }
    }

    public override string ToString() => Path;
}
