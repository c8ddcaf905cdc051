using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>Configured actions for a press, a drag and a release on an object (a crank handle, say).</summary>
public sealed class PointerBindings : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public List<Action> OnDown { get; } = new();

    public List<Action> OnDragged { get; } = new();

    public List<Action> OnUp { get; } = new();

    public void OnPointerDown(PointerEvent pointer) => Run(OnDown);

    public void OnDrag(PointerEvent pointer) => Run(OnDragged);

    public void OnPointerUp(PointerEvent pointer) => Run(OnUp);

    private static void Run(List<Action> actions)
    {
        foreach (var action in actions)
        {
            action();
        }
    }
}
