using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>
/// A UI rectangle: anchors (min/max, as fractions of the parent rectangle; apart for stretching),
/// a pivot, an anchored position (the pivot's offset from the anchor point) and a size.
/// While it exists it drives the transform's local position.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => AnchoredPositionRaw;
        set
        {
            AnchoredPositionRaw = value;
            Transform.MarkDirty();
        }
    }

    /// <summary>Size minus what the anchors stretch over; equals <see cref="Size"/> when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle's width and height in its own units.</summary>
    public Vector2 Size
    {
        get => sizeDelta + (ParentSize * (anchorMax - anchorMin));
        set => SizeDelta = value - (ParentSize * (anchorMax - anchorMin));
    }

    /// <summary>Lower-left corner relative to the pivot, in the object's own units.</summary>
    public Vector2 LocalMin => -pivot * Size;

    public Vector2 LocalMax => (Vector2.One - pivot) * Size;

    internal Vector2 AnchoredPositionRaw { get; set; }

    internal Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            if (parent == null)
            {
                return Vector2.Zero;
            }

            return parent.LocalMin + (parent.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));
        }
    }

    private UIRect? ParentRect => Transform.Parent?.Rect;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Anchors at all four corners of the parent: the rectangle covers it exactly.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPositionRaw = Vector2.Zero;
        Transform.MarkDirty();
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var min = LocalMin;
        var max = LocalMax;
        var m = Transform.WorldMatrix;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    protected internal override void OnCreated()
    {
    }

    internal void Bind()
    {
        var local = Transform.LocalPosition;
        Transform.Rect = this;
        AnchoredPositionRaw = local - AnchorReference;
    }

    protected internal override void OnParentChanged() => Transform.MarkDirty();

    protected internal override void OnDestroyed()
    {
        if (Transform.Rect == this)
        {
            var local = Transform.LocalPosition;
            Transform.Rect = null;
            Transform.LocalPosition = local;
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        // Changing anchors, pivot or size keeps the anchored position, as layout data expects.
        field = value;
        Transform.MarkDirty();
        foreach (var child in Transform.Children)
        {
            child.MarkDirty();
        }
    }
}
