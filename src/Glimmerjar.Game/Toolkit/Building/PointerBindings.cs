using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>Configured actions for a press, a drag and a release on an object (a crank handle, say).</summary>
public sealed class PointerBindings : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public ActionList OnDown { get; } = new();

    public ActionList OnDragged { get; } = new();

    public ActionList OnUp { get; } = new();

    public void OnPointerDown(PointerEvent pointer) => OnDown.Invoke();

    public void OnDrag(PointerEvent pointer) => OnDragged.Invoke();

    public void OnPointerUp(PointerEvent pointer) => OnUp.Invoke();
}
