using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// A placed decoration. It lands at a random place of its rectangle on its first frame; a finger
/// drags it (keeping where it took hold), a tap shows or hides the tool bar for it, and the bar is
/// shown while dragging and hidden when it is let go.
/// </summary>
public sealed class DecorationSubItem : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, ICarriable
{
    public PanningTools? panningTools;

    /// <summary>Corners, in anchored coordinates, of where a new decoration lands.</summary>
    public Vector2 minPos;
    public Vector2 maxPos;
    public bool allowToolsBar = true;

    /// <summary>A new decoration lands somewhere in its rectangle; one the made glass brought stays where it was put.</summary>
    public bool landsAtRandom = true;

    /// <summary>Screen offset from the finger to the decoration, taken at the press.</summary>
    public Vector2 offset;
    public bool didDrag;

    private bool IsSelected => panningTools?.selectedItem == Transform;

    public void OnPointerDown(PointerEvent pointer)
    {
        offset = pointer.Camera.WorldToScreen(Transform.Position) - pointer.Position;
        if (panningTools == null)
        {
            return;
        }

        if (allowToolsBar)
        {
            panningTools.selectedItem = Transform;
        }
        else
        {
            panningTools.Hide();
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        didDrag = true;
        if (allowToolsBar)
        {
            panningTools?.Show();
        }
    }

    /// <summary>Follows the finger, but its middle stays on the milkshake, so nothing is dragged away for good.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        Transform.Position = pointer.Camera.ScreenToWorld(pointer.Position + offset);
        if (SceneObject.GetComponent<UIRect>() is { } rect && Transform.Parent?.Owner.GetComponent<UIRect>() is { } area)
        {
            var half = area.Size / 2;
            rect.AnchoredPosition = Vector2.Clamp(rect.AnchoredPosition, -half, half);
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (allowToolsBar && panningTools != null && IsSelected)
        {
            if (didDrag)
            {
                panningTools.Hide();
            }
            else
            {
                panningTools.Toggle();
            }
        }

        didDrag = false;
    }

    /// <summary>Runs on the decoration's first frame: it lands somewhere in its rectangle, both ends included.</summary>
    protected override void OnSceneStart()
    {
        if (landsAtRandom && SceneObject.GetComponent<UIRect>() is { } rect)
        {
            var random = Runtime.Random;
            rect.AnchoredPosition = new Vector2(random.Range(minPos.X, maxPos.X), random.Range(minPos.Y, maxPos.Y));
        }
    }
}
