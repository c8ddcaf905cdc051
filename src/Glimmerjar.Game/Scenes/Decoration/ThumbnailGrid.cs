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

    /// <summary>
    /// Puts the category's thumbnails 1..n in the strip, scrolled back to its start: each a copy of
    /// the category's thumbnail template at its picture's native size, pressing it applies that
    /// number. The strip's height becomes the thumbnails' heights and gaps plus twice its first
    /// child's height at that moment (the first old thumbnail, which goes only at the end of the frame).
    /// </summary>
    public void Refill(DecorationItem category, Vector2 restAt)
    {
        var rect = SceneObject.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = restAt;
        }

        if (SceneObject.GetComponent<LayoutGroup>() is { } layout)
        {
            layout.Spacing = category.thumbnailsSpace;
        }

        // Hidden now as well, so that they take no place in the row meanwhile.
        foreach (var old in Transform.Children.ToArray())
        {
            old.Owner.SetActive(false);
            Destroy(old.Owner);
        }

        var total = 0f;
        for (var n = 1; n <= category.subItemsCount; n++)
        {
            var thumb = Runtime.Instantiate(category.gridElement, SceneObject);
            if (thumb == null)
            {
                continue;
            }

            thumb.SetActive(true);
            thumb.Name = n.ToString();
            if (thumb.GetComponent<Image>() is { } image)
            {
                image.Sprite = Runtime.Resources.LoadSprite(category.ThumbPath(n));
                image.SetNativeSize();
            }

            var number = n;
            thumb.GetComponent<Button>()?.OnClick.AddListener(() => category.ApplyItem(number));
            total += (thumb.GetComponent<UIRect>()?.Size.Y ?? 0f) + category.thumbnailsSpace;
        }

        if (rect != null)
        {
            var first = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<UIRect>()?.Size.Y ?? 0f : 0f;
            rect.Size = new Vector2(rect.Size.X, total + (2 * first));
        }

        shownCategory = category;
        startX = restAt.X;
    }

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
