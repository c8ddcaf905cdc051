using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>Lines up the active children's rectangles one after another with a gap between them.</summary>
public abstract class LayoutGroup : Component, IFrameHook
{
    private UIRect? rect;

    public float Spacing { get; set; }

    /// <summary>Space kept free at the start of the line.</summary>
    public float Padding { get; set; }

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    protected abstract Vector2 Axis { get; }

    /// <summary>Runs every frame so that children added, removed or resized line up at once.</summary>
    public void OnFrame() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var axis = Axis;
        var along = Padding;
        var startCorner = axis.X > 0 ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1f);
        foreach (var child in Transform.Children)
        {
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UIRect>() is not { } r)
            {
                continue;
            }

            var size = r.Size;
            var length = Vector2.Dot(size, axis);
            r.AnchorMin = r.AnchorMax = startCorner;
            var step = (along + (length * (axis.X > 0 ? r.Pivot.X : 1 - r.Pivot.Y))) * (axis.X > 0 ? 1 : -1);
            r.AnchoredPosition = (axis * step);
            along += length + Spacing;
        }
    }
}
