using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The thumbnail strip the categories share: it remembers which category filled it (so pressing
/// that category again does nothing and any other replaces it) and a sideways drag on the
/// thumbnails scrolls it within its window.
/// </summary>
public sealed class ThumbnailGrid : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The category whose thumbnails the strip holds.</summary>
    public DecorationItem? shownCategory;

    /// <summary>Where the strip rests when scrolled to its start.</summary>
    public float startX;

    private Vector2 lastPointer;

    public void OnBeginDrag(PointerEvent pointer) => lastPointer = pointer.PressPosition;

    public void OnDrag(PointerEvent pointer)
    {
        if (SceneObject.GetComponent<UIRect>() is not { } rect || Transform.Parent is not { } parent)
        {
            return;
        }

        var from = parent.InverseTransformPoint(pointer.Camera.ScreenToWorld(lastPointer));
        var to = parent.InverseTransformPoint(pointer.Camera.ScreenToWorld(pointer.Position));
        lastPointer = pointer.Position;
        var x = rect.AnchoredPosition.X + (to.X - from.X);
        rect.AnchoredPosition = new Vector2(Math.Clamp(x, startX - Overflow(parent), startX), rect.AnchoredPosition.Y);
    }

    /// <summary>How much longer the thumbnails are than the window that shows them.</summary>
    private float Overflow(Transform window)
    {
        var spacing = SceneObject.GetComponent<LayoutGroup>()?.Spacing ?? 0f;
        var length = 0f;
        foreach (var child in Transform.Children)
        {
            if (child.Owner.ActiveSelf && !child.Owner.IsDestroyed && child.Owner.GetComponent<UIRect>() is { } r)
            {
                length += r.Size.X + spacing;
            }
        }

        var shown = window.Owner.GetComponent<UIRect>()?.Size.X ?? 0f;
        return Math.Max(0f, length - spacing + (2 * startX) - shown);
    }
}
