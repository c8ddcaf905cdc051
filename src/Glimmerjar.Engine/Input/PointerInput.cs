using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Input;

/// <summary>
/// One pointer. The host queues presses, moves and releases in screen pixels; at the start of each
/// frame they are routed: a press goes to the topmost raycast target in draw order (a full-screen
/// target blocks what is below it), and the rest of that gesture goes to the object that took the press.
/// </summary>
public sealed class PointerInput
{
    /// <summary>How far (pixels) the pointer must move after a press before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly GameRuntime runtime;
    private readonly Queue<(Kind Kind, Vector2 Position)> queue = new();
    private readonly PointerEvent pointer;
    private SceneObject? downTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private SceneObject? hoverTarget;

    internal PointerInput(GameRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerEvent(runtime.Camera);
    }

    private enum Kind
    {
        Down,
        Move,
        Up,
    }

    public bool IsPressed { get; private set; }

    /// <summary>Presses routed so far; a change tells that someone pressed, however short the press was.</summary>
    public long PressCount { get; private set; }

    /// <summary>Last known pointer position in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    public void Press(Vector2 screen) => queue.Enqueue((Kind.Down, screen));

    public void MoveTo(Vector2 screen) => queue.Enqueue((Kind.Move, screen));

    public void Release(Vector2 screen) => queue.Enqueue((Kind.Up, screen));

    /// <summary>Forgets the gesture in progress (the scene changed under it).</summary>
    internal void Reset()
    {
        downTarget = clickTarget = dragTarget = hoverTarget = null;
        pointer.Dragging = false;
        pointer.Pressed = null;
        IsPressed = false;
    }

    /// <summary>The topmost raycast target at a screen point, or null.</summary>
    /// <remarks>Walks the tree itself, topmost first (as <see cref="GameRuntime.VisitReverseDrawOrder"/> would), so that a drag allocates nothing per move.</remarks>
    public SceneObject? Raycast(Vector2 screen)
    {
        var world = runtime.Camera.ScreenToWorld(screen);
        var persistentRoots = runtime.Persistent.Roots;
        for (var i = persistentRoots.Count - 1; i >= 0; i--)
        {
            if (RaycastIn(persistentRoots[i], world) is { } hit)
            {
                return hit;
            }
        }

        if (runtime.ActiveScene is not { } scene)
        {
            return null;
        }

        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (RaycastIn(roots[i], world) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    internal void Dispatch()
    {
        while (queue.Count > 0)
        {
            var (kind, pos) = queue.Dequeue();
            pointer.Delta = pos - Position;
            pointer.Position = pos;
            Position = pos;
            switch (kind)
            {
                case Kind.Down:
                    Down(pos);
                    break;
                case Kind.Move:
                    Move(pos);
                    break;
                case Kind.Up:
                    Up(pos);
                    break;
            }
        }
    }

    private void Down(Vector2 pos)
    {
        if (IsPressed)
        {
            Up(pos);
        }

        IsPressed = true;
        PressCount++;
        pointer.PressPosition = pos;
        pointer.Dragging = false;
        var hit = Raycast(pos);
        pointer.Hovered = hit;
        UpdateHover(hit);
        downTarget = HandlerOf<IPointerDownHandler>(hit);
        clickTarget = HandlerOf<IPointerClickHandler>(hit);
        dragTarget = HandlerOf<IDragHandler>(hit) ?? HandlerOf<IBeginDragHandler>(hit);
        pointer.Pressed = downTarget ?? clickTarget ?? hit;
        Deliver<IPointerDownHandler>(downTarget, h => h.OnPointerDown(pointer));
    }

    private void Move(Vector2 pos)
    {
        var hit = Raycast(pos);
        pointer.Hovered = hit;
        UpdateHover(hit);
        if (!IsPressed)
        {
            return;
        }

        if (!pointer.Dragging && dragTarget != null && Vector2.Distance(pos, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;
            Deliver<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(pointer));
        }

        if (pointer.Dragging)
        {
            Deliver<IDragHandler>(dragTarget, h => h.OnDrag(pointer));
        }
    }

    private void Up(Vector2 pos)
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        var hit = Raycast(pos);
        pointer.Hovered = hit;
        Deliver<IPointerUpHandler>(HandlerOf<IPointerUpHandler>(pointer.Pressed), h => h.OnPointerUp(pointer));
        if (!pointer.Dragging && clickTarget != null && HandlerOf<IPointerClickHandler>(hit) == clickTarget)
        {
            Deliver<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(pointer));
        }

        if (pointer.Dragging)
        {
            Deliver<IEndDragHandler>(dragTarget, h => h.OnEndDrag(pointer));
        }

        pointer.Dragging = false;
        pointer.Pressed = null;
        downTarget = clickTarget = dragTarget = null;
        UpdateHover(hit);
    }

    private void UpdateHover(SceneObject? hit)
    {
        var target = HandlerOf<IPointerExitHandler>(hit) ?? HandlerOf<IPointerEnterHandler>(hit);
        if (target == hoverTarget)
        {
            return;
        }

        var old = hoverTarget;
        hoverTarget = target;
        Deliver<IPointerExitHandler>(old, h => h.OnPointerExit(pointer));
        Deliver<IPointerEnterHandler>(target, h => h.OnPointerEnter(pointer));
    }

    /// <summary>Children before their parent, the last child first: the reverse of draw order.</summary>
    private static SceneObject? RaycastIn(SceneObject obj, Vector2 world)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (RaycastIn(children[i].Owner, world) is { } hit)
            {
                return hit;
            }
        }

        return IsTarget(obj, world) ? obj : null;
    }

    private static SceneObject? HandlerOf<T>(SceneObject? hit)
        where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.Owner;
                }
            }
        }

        return null;
    }

    private void Deliver<T>(SceneObject? target, Action<T> call)
        where T : class
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                runtime.Guard(c, typeof(T).Name, () => call(handler));
            }
        }
    }

    private static bool IsTarget(SceneObject obj, Vector2 world)
    {
        Graphic? graphic = null;
        var own = obj.Components;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i] is Graphic g && g.RaycastTarget && g.Enabled && !g.IsDestroyed)
            {
                graphic = g;
                break;
            }
        }

        if (graphic == null || !graphic.Rect.Contains(world))
        {
            return false;
        }

        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is AlphaGroup { BlocksRaycasts: false, Enabled: true })
                {
                    return false;
                }

                if (c is RectMask mask && mask.Enabled && t != obj.Transform && !mask.Rect.Contains(world))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
