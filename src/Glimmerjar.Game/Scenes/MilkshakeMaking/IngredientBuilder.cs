using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The ingredient items, as the ingredient table describes them, with the children their actions
/// need: pour streams, the fruit or scoops in a bowl, the food-colour drop, the syrup and sugar levels.
/// </summary>
public static class IngredientBuilder
{
    /// <summary>Where an ingredient waits before it slides onto the shelf.</summary>
    public const float OffShelfX = 550f;

    /// <summary>Height of the shelf plank's top above the shelf's middle.</summary>
    private const float PlankTop = 17f;
    private const string Pictures = MilkshakeMakingSceneBuilder.Pictures;

    public static string NameOf(Ingredient ingredient) => Ingredients.Of(ingredient).ItemName;

    public static Item Build(SceneKit kit, SceneObject shelf, Ingredient ingredient, float x, bool draggable)
    {
        var row = Ingredients.Of(ingredient);
        var obj = kit.Image(row.ItemName, Pictures + row.Picture, new Vector2(x, PlankTop + (row.Size.Y / 2)), shelf);
        obj.AddComponent<BoxCollider>().FitToRect();
        if (row.Stream is { } stream)
        {
            var spout = kit.Group("Stream", stream.At, Vector2.Zero, obj);
            stream.TiltedBy(row.Tilt).AddTo(spout, kit.Sprite(Pictures + stream.Drop));
        }

        row.Parts?.Invoke(kit, obj);
        var item = obj.AddComponent<Item>();
        item.itemsToInteractWith.Add(BlenderBuilder.JarTargetName);
        item.canDrag = draggable;
        item.canAnimate = true;
        item.animType = AnimationType.Bounce;
        item.randomAnimationTime = true;
        return item;
    }

    /// <summary>
    /// Draws the item's stream, if it pours one, as a ribbon under <paramref name="layer"/> that lands
    /// on <paramref name="surface"/> (the milk's, which rises as the jar fills).
    /// </summary>
    public static void PourInto(SceneKit kit, Item item, Ingredient ingredient, SceneObject layer, Transform surface)
    {
        var row = Ingredients.Of(ingredient);
        if (row.Stream is not { } stream || item.Transform.Find("Stream")?.Owner.GetComponent<ParticleEmitter>() is not { } emitter)
        {
            return;
        }

        stream.TiltedBy(row.Tilt).AddRibbon(emitter, layer, surface, kit.Sprite(Pictures + stream.Drop));
    }
}
