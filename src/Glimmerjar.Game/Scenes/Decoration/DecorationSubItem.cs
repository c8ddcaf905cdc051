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

    /// <summary>How many spots a new decoration weighs before it lands on the one farthest from the others.</summary>
    public const int LandingTries = 8;

    /// <summary>Corners, in anchored coordinates, of where a new decoration lands.</summary>
    public Vector2 minPos;
    public Vector2 maxPos;

    /// <summary>Corners, in anchored coordinates, that a drag keeps the decoration's middle within (a sticker stays on the glass).</summary>
    public Vector2 dragMin;
    public Vector2 dragMax;
    public bool allowToolsBar = true;

    /// <summary>A new decoration lands somewhere in its rectangle; one the made glass brought stays where it was put.</summary>
    public bool landsAtRandom = true;

    /// <summary>Screen offset from the finger to the decoration, taken at the press.</summary>
    public Vector2 offset;
    public bool didDrag;

    // The tool bar was up for this decoration when the finger came down: a tap then puts it away.
    private bool barWasUp;

    // Where it was when the finger came down: easy carrying's two taps on one spot are a tap, not a move.
    private Vector2 pressedAt;

    /// <summary>A decoration put down within this (canvas units) of where it was taken was tapped, not moved.</summary>
    public const float TapDistance = 12f;

    private bool IsSelected => panningTools?.selectedItem == Transform;

    public void OnPointerDown(PointerEvent pointer)
    {
        offset = pointer.Camera.WorldToScreen(Transform.Position) - pointer.Position;
        pressedAt = Transform.Position;
        if (panningTools == null)
        {
            return;
        }

        barWasUp = IsSelected && panningTools.IsShown;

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

    /// <summary>Follows the finger, but its middle stays where it belongs (a sticker on the glass), so nothing is dragged away for good.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        Transform.Position = pointer.Camera.ScreenToWorld(pointer.Position + offset);
        if (SceneObject.GetComponent<UIRect>() is { } rect)
        {
            var (min, max) = DragArea();
            rect.AnchoredPosition = Vector2.Clamp(rect.AnchoredPosition, min, max);
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (allowToolsBar && panningTools != null && IsSelected)
        {
            var moved = didDrag && Vector2.Distance(pressedAt, Transform.Position) * Camera.CanvasUnitsPerWorldUnit > TapDistance;
            if (moved)
            {
                panningTools.Hide();
            }
            else if (barWasUp)
            {
                panningTools.Hide();
            }
            else
            {
                // A tap on another decoration while the bar is up moves the bar to it.
                panningTools.Show();
            }
        }

        didDrag = false;
    }

    /// <summary>
    /// Runs on the decoration's first frame: it lands somewhere in its rectangle (both ends included),
    /// on the spot of a few tries that is farthest from the decorations already there, so new ones
    /// do not pile on the same place.
    /// </summary>
    protected override void OnSceneStart()
    {
        if (!landsAtRandom || SceneObject.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        var others = Transform.Parent?.Children
            .Where(c => c != Transform && c.Owner.ActiveSelf && !c.Owner.IsDestroyed && c.Owner.GetComponent<DecorationSubItem>() != null)
            .Select(c => c.LocalPosition)
            .ToList() ?? [];
        var random = Runtime.Random;
        var best = Vector2.Zero;
        var bestGap = float.NegativeInfinity;
        for (var i = 0; i < (others.Count == 0 ? 1 : LandingTries); i++)
        {
            var spot = new Vector2(random.Range(minPos.X, maxPos.X), random.Range(minPos.Y, maxPos.Y));
            var gap = others.Count == 0 ? 0f : others.Min(o => Vector2.Distance(o, spot));
            if (gap > bestGap)
            {
                (best, bestGap) = (spot, gap);
            }
        }

        rect.AnchoredPosition = best;
    }

    // Without an area of its own, the whole of its parent (the milkshake's frame).
    private (Vector2 Min, Vector2 Max) DragArea()
    {
        if (dragMin != dragMax)
        {
            return (dragMin, dragMax);
        }

        var half = (Transform.Parent?.Owner.GetComponent<UIRect>()?.Size ?? Vector2.Zero) / 2;
        return (-half, half);
    }
}
