/*
 * Chooses each move from DressingScene's step and the toppings' isPlaced flags, keeping no count
 * of its own, and plays at most one drag per Decide call.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>Dresses the cupcake like a child: drags each topping from the tray onto it, one after another.</summary>
public sealed class DressingAutoplayer : Autoplayer
{
    public float lookSeconds = 1.2f;
    public float dragSeconds = 0.8f;
    public float holdSeconds = 0.2f;

    private DressingScene? script;

    private DressingScene? Script => script ??= SceneManager.Of<DressingScene>(Runtime);

    protected override void Decide()
    {
        if (Script is not { } s || s.food == null || s.items == null)
        {
            return;
        }

        // HandedOn counts too, since next can be pressed while toppings still wait.
        if (s.Step is DressingStep.Dressed or DressingStep.HandedOn)
        {
            Finished = true;
            return;
        }

        // During Placing a topping is still in flight; DressingScene returns to Dressing once it
        // lands, if others remain.
        if (s.Step != DressingStep.Dressing)
        {
            return;
        }

        // A drag that misses the dish leaves isPlaced false, so the same topping is picked again.
        var next = s.items.Owner.GetComponentsInChildren<ToppingPlace>().FirstOrDefault(t => !t.isPlaced);
        if (next?.SceneObject.GetComponent<Item>() is { canDrag: true } item && Settled(item, lookSeconds))
        {
            Play(PointerGesture.Drag(CentreOf(item.SceneObject), CentreOf(s.food), dragSeconds, holdSeconds));
        }
    }
}
