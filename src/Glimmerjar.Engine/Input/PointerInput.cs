using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Input;

/// <summary>
/// One pointer. The host queues presses, moves and releases in screen pixels; at the start of each
/// frame they are routed: a press goes to the topmost raycast target in draw order (a full-screen
/// target blocks what is below it), and the rest of that gesture goes to the object that took the press.
/// With <see cref="EasyCarry"/> a tap (press and release with hardly a move) on something carriable
/// (<see cref="ICarriable"/>) does not end the gesture: the thing is carried, getting the same begin-drag and drag events as
/// under a held button, until the next press and its release put it down there with the usual
/// release events. So items and scene scripts cannot tell a carry from a drag.
/// </summary>
public sealed class PointerInput
{
    /// <summary>How far (pixels) the pointer must move after a press before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>How far (canvas units) a tap may move and still pick a thing up for carrying.</summary>
    public const float CarryTapDistance = 12f;

    /// <summary>A carried thing is put down after this long (unscaled seconds) without the pointer moving.</summary>
    public const float CarryIdleSeconds = 20f;

    private readonly GameRuntime runtime;
    private readonly Queue<(Kind Kind, Vector2 Position)> queue = new();
    private readonly PointerEvent pointer;
    private SceneObject? downTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private SceneObject? hoverTarget;
    private bool carrying;
    private bool puttingDown;
    private double lastMoved;

    internal PointerInput(GameRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new PointerEvent(runtime.Camera);
    }

    private bool easyCarry;

    private enum Kind
    {
        Down,
        Move,
        Up,
    }

    public bool IsPressed { get; private set; }

    /// <summary>Presses routed so far; a change tells that someone pressed, however short the press was.</summary>
    public long PressCount { get; private set; }

    /// <summary>Unscaled time of the last press, so a layer that just appeared can ignore presses that began before it or too soon after.</summary>
    public double PressedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>
    /// The raycast target the current (or last) press landed on, or null when it landed on no target:
    /// on the open play field. Whatever watches the raw pointer (a swipe) asks this, so that a press on a
    /// dialog, the grown-ups' gate, an advert or a button does not reach the scene below.
    /// </summary>
    public SceneObject? PressTarget { get; private set; }

    /// <summary>The pointer is down and its press landed on the open play field, on no raycast target.</summary>
    public bool IsPressedOnField => IsPressed && PressTarget == null;

    /// <summary>Easy carrying: a tap on something carriable picks it up until the next press.</summary>
    public bool EasyCarry
    {
        get => easyCarry;
        set
        {
            easyCarry = value;
            if (!value)
            {
                DropCarried();
            }
        }
    }

    /// <summary>Something is being carried with the button up (easy carrying).</summary>
    public bool IsCarrying => carrying;

    /// <summary>Something draggable is held: pressed with the button, or carried.</summary>
    public bool IsHolding => carrying || (IsPressed && dragTarget != null);

    /// <summary>What is carried now, or null.</summary>
    public SceneObject? Carried => carrying ? dragTarget : null;

    /// <summary>Last known pointer position in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    public void Press(Vector2 screen) => queue.Enqueue((Kind.Down, screen));

    public void MoveTo(Vector2 screen) => queue.Enqueue((Kind.Move, screen));

    public void Release(Vector2 screen) => queue.Enqueue((Kind.Up, screen));

    /// <summary>
    /// Puts a carried thing down where the pointer is, as a release there would (a dialog, an advert or
    /// the window's focus loss took the pointer away). Nothing happens when nothing is carried.
    /// </summary>
    public void DropCarried()
    {
        if (!carrying)
        {
            return;
        }

        IsPressed = false;
        puttingDown = false;
        EndGesture(Raycast(Position));
    }

    /// <summary>Forgets the gesture in progress (the scene changed under it).</summary>
    internal void Reset()
    {
        carrying = puttingDown = false;
        downTarget = clickTarget = dragTarget = hoverTarget = null;
        PressTarget = null;
        pointer.Dragging = false;
        pointer.Pressed = null;
        IsPressed = false;
    }

    /// <summary>With easy carrying on, a tap at this screen point would pick up what is there (something carriable).</summary>
    public bool WouldCarry(Vector2 screen)
    {
        if (!easyCarry || carrying)
        {
            return false;
        }

        var hit = Raycast(screen);
        return IsCarriable(HandlerOf<IDragHandler>(hit) ?? HandlerOf<IBeginDragHandler>(hit));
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
        if (carrying && queue.Count == 0 && runtime.Clock.UnscaledTime - lastMoved > CarryIdleSeconds)
        {
            DropCarried(); // left alone too long: it goes home rather than hang on the pointer
        }

        while (queue.Count > 0)
        {
            var (kind, pos) = queue.Dequeue();
            if (pos != Position || kind != Kind.Move)
            {
                lastMoved = runtime.Clock.UnscaledTime;
            }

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

        PressCount++;
        PressedAt = runtime.Clock.UnscaledTime;
        if (carrying)
        {
            // The press that puts the carried thing down: it jumps to the finger (a tap on a touch
            // screen has no hover), and its release ends the carry there.
            IsPressed = true;
            puttingDown = true;
            Deliver<IDragHandler>(dragTarget, h => h.OnDrag(pointer));
            return;
        }

        IsPressed = true;
        pointer.PressPosition = pos;
        pointer.Dragging = false;
        var hit = Raycast(pos);
        PressTarget = hit;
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
        if (!IsPressed && !carrying)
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
        if (puttingDown)
        {
            puttingDown = false;
            EndGesture(hit);
            return;
        }

        if (easyCarry && IsCarriable(dragTarget) && Vector2.Distance(pos, pointer.PressPosition) < CarryTapPixels)
        {
            // A tap on something carriable: it stays held and follows the pointer until the next press.
            carrying = true;
            lastMoved = runtime.Clock.UnscaledTime;
            if (!pointer.Dragging)
            {
                pointer.Dragging = true;
                Deliver<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(pointer));
            }

            return;
        }

        if (!pointer.Dragging && clickTarget != null && HandlerOf<IPointerClickHandler>(hit) == clickTarget)
        {
            Deliver<IPointerUpHandler>(HandlerOf<IPointerUpHandler>(pointer.Pressed), h => h.OnPointerUp(pointer));
            Deliver<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(pointer));
            ClearGesture(hit);
            return;
        }

        EndGesture(hit);
    }

    /// <summary>A drag target that carries itself by easy carrying (not a strip, a crank or a held control).</summary>
    private static bool IsCarriable(SceneObject? dragTarget) =>
        dragTarget is { IsDestroyed: false } && HandlerOf<ICarriable>(dragTarget) == dragTarget;

    private float CarryTapPixels => CarryTapDistance * runtime.Camera.ScreenSize.Y / Camera.CanvasSize.Y;

    /// <summary>The release events of a gesture (up, then end-drag if it was a drag), and a clean slate.</summary>
    private void EndGesture(SceneObject? hit)
    {
        Deliver<IPointerUpHandler>(HandlerOf<IPointerUpHandler>(pointer.Pressed), h => h.OnPointerUp(pointer));
        if (pointer.Dragging)
        {
            Deliver<IEndDragHandler>(dragTarget, h => h.OnEndDrag(pointer));
        }

        ClearGesture(hit);
    }

    private void ClearGesture(SceneObject? hit)
    {
        carrying = false;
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
                runtime.Lifecycle.Guard(c, typeof(T).Name, () => call(handler));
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
