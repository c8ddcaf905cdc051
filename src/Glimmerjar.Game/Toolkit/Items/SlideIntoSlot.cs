using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Slides an item along its local x into the slot where it is to wait, and makes that slot its home
/// from the first moment. A press during the slide cancels the item's tweens, so the arrival is not
/// left to the tween: it runs when the slide would have ended, whatever the player did meanwhile,
/// and a release (now or later) puts the item into its slot rather than where the slide was cut short.
/// </summary>
public static class SlideIntoSlot
{
    /// <summary>
    /// Starts the slide to local x <paramref name="x"/> after <paramref name="delay"/>, over
    /// <paramref name="seconds"/>; <paramref name="arrived"/> runs when it ends, with the item at rest in its
    /// slot unless the player is holding it then (a held item goes there on its release).
    /// </summary>
    public static void Start(Item item, float x, float seconds, float delay, Ease ease, Action? arrived)
    {
        var obj = item.SceneObject;
        var rect = obj.RequireComponent<Engine.UI.UIRect>();
        var slot = rect.AnchoredPosition with { X = rect.AnchoredPosition.X + (x - item.Transform.LocalPosition.X) };
        item.startPosition = new System.Numerics.Vector3(slot, 0f);

        var tweens = item.Runtime.Tweens;
        tweens.MoveLocalX(obj, x, seconds).Delay(delay).Ease(ease);

        // Untied: a press cancels every tween and call tied to the item, and this must still run.
        tweens.DelayedCall(delay + seconds, () =>
        {
            if (!item.isHoldingItem)
            {
                rect.AnchoredPosition = slot;
            }

            arrived?.Invoke();
        });
    }
}
