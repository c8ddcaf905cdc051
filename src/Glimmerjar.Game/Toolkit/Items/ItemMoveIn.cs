using System.Numerics;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Moving an item in to where it will wait. The destination is its home from the first frame:
/// a press cancels the move (a held item cancels its tweens), and a release must then bring it
/// to where it was going, not back to where it came from.
/// </summary>
public static class ItemMoveIn
{
    /// <summary>Slides the item along its parent's x axis to local <paramref name="x"/>, taking that place as its home now.</summary>
    public static Tween MoveInToX(this Item item, float x, float duration)
    {
        var home = item.SceneObject.GetComponent<UIRect>() is { } rect
            ? rect.AnchoredPosition with { X = rect.AnchoredPosition.X + (x - item.Transform.LocalPosition.X) }
            : new Vector2(x, item.Transform.LocalPosition.Y);
        item.startPosition = new Vector3(home, 0f);
        return item.Runtime.Tweens.MoveLocalX(item.SceneObject, x, duration);
    }

    /// <summary>Moves the item to local <paramref name="position"/>, taking that place as its home now.</summary>
    public static Tween MoveInTo(this Item item, Vector2 position, float duration)
    {
        var home = item.SceneObject.GetComponent<UIRect>() is { } rect
            ? rect.AnchoredPosition + (position - item.Transform.LocalPosition)
            : position;
        item.startPosition = new Vector3(home, 0f);
        return item.Runtime.Tweens.MoveLocal(item.SceneObject, position, duration);
    }
}
