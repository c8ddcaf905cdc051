using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Slides an item into the slot where it is to wait and then lets the scene go on. The slot is the
/// item's home from the first moment (<see cref="ItemMoveIn"/>), and the arrival is not left to the
/// slide's own completion, which a press cancels with the item's tweens: it runs when the slide would
/// have ended, whatever the player did meanwhile, so a grab during the slide cannot stall the scene.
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
        item.MoveInToX(x, seconds).Delay(delay).Ease(ease);

        // Untied: a press cancels every tween and call tied to the item, and this must still run.
        item.Runtime.Tweens.DelayedCall(delay + seconds, () =>
        {
            if (!item.isHoldingItem)
            {
                item.Reset();
            }

            arrived?.Invoke();
        });
    }
}
