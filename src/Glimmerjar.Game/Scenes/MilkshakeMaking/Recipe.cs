using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The order of the ingredients. Element 0 is the one in use; the last is always the sugar.
/// Ingredients come onto the two-slot shelf in pairs: the step counter's parity says when.
/// </summary>
public sealed class Recipe
{
    public const float RightSlotX = 126f;
    public const float LeftSlotX = -126f;

    public MilkshakeMakingScene? makingScript;

    public List<Item> ingredients = new();

    public int count = 1;

    /// <summary>Moves on to the next ingredient, brings the next pair onto the shelf when it is time, and unlocks it.</summary>
    public Transform? EnableNextItem()
    {
        if (ingredients.Count > 0)
        {
            ingredients.RemoveAt(0);
        }

        if (ingredients.Count == 0)
        {
            makingScript?.Log.Error("The recipe ran out of ingredients before the sugar.");
            return null;
        }

        if (count % 2 == 0)
        {
            MoveInIngredients();
        }

        count++;
        ingredients[0].EnableDrag(true);
        return ingredients[0].Transform;
    }

    private void MoveInIngredients()
    {
        if (makingScript == null)
        {
            return;
        }

        makingScript.MoveInItem(ingredients[0].SceneObject, RightSlotX, 0.75f, Ease.OutBack, null);
        if (ingredients.Count % 2 == 0)
        {
            makingScript.MoveInItem(ingredients[1].SceneObject, LeftSlotX, 0.75f, Ease.OutBack, null);
        }
    }
}
