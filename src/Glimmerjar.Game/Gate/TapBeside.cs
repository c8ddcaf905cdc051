using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The dim layer around the gate's panel: a tap on it (a press and release with hardly a move) runs
/// <see cref="Tapped"/>. A swipe that starts and ends beside the panel is no tap and does nothing, so
/// a child's strokes over the gate neither close it nor reach the scene below.
/// </summary>
public sealed class TapBeside : Component, IPointerClickHandler
{
    public Action? Tapped { get; set; }

    public void OnPointerClick(PointerEvent e)
    {
        if (System.Numerics.Vector2.Distance(e.Position, e.PressPosition) < PointerInput.DragThreshold)
        {
            Tapped?.Invoke();
        }
    }
}
