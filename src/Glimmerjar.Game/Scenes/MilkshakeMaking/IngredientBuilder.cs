using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The ingredient items with the children their actions need: pour streams, the fruit or scoops in
/// a bowl, the food-colour drop, the syrup and sugar levels. Names are what the scene script matches.
/// </summary>
public static class IngredientBuilder
{
    /// <summary>Where an ingredient waits before it slides onto the shelf.</summary>
    public const float OffShelfX = 550f;

    /// <summary>Height of the shelf plank's top above the shelf's middle.</summary>
    private const float PlankTop = 17f;
    private const string Pictures = "GameImages/Milkshake Making/";

    public static string NameOf(Ingredient ingredient) => ingredient switch
    {
        Ingredient.Milk => "Milk Pack",
        Ingredient.Strawberries => "Strawberries Bowl",
        Ingredient.VanillaEssence => "Vanilla Essence",
        Ingredient.FoodColor => "Food Color",
        Ingredient.ChocolateSyrup => "Chocolate Syrup",
        Ingredient.Icecream => "Icecream Bowl",
        _ => "Sugar Bowl",
    };

    public static Item Build(SceneKit kit, SceneObject shelf, Ingredient ingredient, float x, bool draggable)
    {
        var (picture, size) = Picture(ingredient);
        var obj = kit.Image(NameOf(ingredient), Pictures + picture, new Vector2(x, PlankTop + (size.Y / 2)), shelf);
        obj.AddComponent<BoxCollider>().FitToRect();
        switch (ingredient)
        {
            case Ingredient.Milk:
                // Tilted 70° at (82, 290), the carton's opening is above the jar's left third: a steady stream, nudged inwards.
                Stream(kit, obj, "milk-stream", new Vector2(-40, 88), 4.6f, Color.White, PourTilt.Milk, worldDirection: 290, speed: 0.7f, rate: 90, size: 24);
                break;
            case Ingredient.Strawberries:
                kit.Picture("Starwberries", Pictures + "bowl-strawberries", new Vector2(0, 40), obj);
                break;
            case Ingredient.VanillaEssence:
                // Tilted 70° at (82, 290), the neck is over the jar's left half: drops drip almost straight down.
                Stream(kit, obj, "vanilla-drop", new Vector2(0, 82), 3.6f, Color.White, PourTilt.Vanilla, worldDirection: 285, speed: 0.5f, rate: 14, size: 16);
                break;
            case Ingredient.FoodColor:
                // A big, bright drop, so that a small child sees each of the three fall.
                var drop = kit.Picture("Drop", Pictures + "drop", new Vector2(0, 56), obj, new Vector2(36, 48));
                drop.GetComponent<Image>()!.Color = Color.FromHex("#b388ff");
                drop.Transform.LocalScale = Vector2.Zero;
                break;
            case Ingredient.ChocolateSyrup:
                // Tilted 50° at (30, 336), the nozzle hangs over the jar's left rim: the syrup arcs in towards the middle.
                Stream(kit, obj, "syrup-drop", new Vector2(0, 96), 3.6f, Color.White, PourTilt.Syrup, worldDirection: 330, speed: 1.3f, rate: 70, size: 18);
                var syrup = kit.Group("Syrup", new Vector2(0, -22.5f), new Vector2(76, 141), obj);
                syrup.AddComponent<RectMask>();
                kit.Picture("Syrup Level", Pictures + "syrup-level", new Vector2(0, -6.5f), syrup);
                break;
            case Ingredient.Icecream:
                kit.Picture("Icecream", Pictures + "bowl-icecream", new Vector2(0, 45), obj);
                break;
            case Ingredient.Sugar:
                // Tilted 50° at (30, 336), the bowl's low lip is over the jar's left rim: the grains tumble in.
                Stream(kit, obj, "sugar-grain", new Vector2(-60, 40), 3.6f, Color.White, PourTilt.Sugar, worldDirection: 320, speed: 1.0f, rate: 60, size: 11);
                var sugar = kit.Group("Sugar", new Vector2(0, 49), new Vector2(140, 82), obj);
                sugar.AddComponent<RectMask>();
                kit.Picture("Sugar Level", Pictures + "sugar-level", new Vector2(0, -9), sugar);
                break;
        }

        var item = obj.AddComponent<Item>();
        item.itemsToInteractWith.Add(BlenderBuilder.JarTargetName);
        item.canDrag = draggable;
        item.canAnimate = true;
        item.animType = AnimationType.Bounce;
        item.randomAnimationTime = true;
        return item;
    }

    private static (string Picture, Vector2 Size) Picture(Ingredient ingredient) => ingredient switch
    {
        Ingredient.Milk => ("milk-pack", new Vector2(110, 190)),
        Ingredient.Strawberries => ("strawberries-bowl", new Vector2(170, 90)),
        Ingredient.VanillaEssence => ("vanilla-essence", new Vector2(80, 170)),
        Ingredient.FoodColor => ("food-color", new Vector2(80, 150)),
        Ingredient.ChocolateSyrup => ("chocolate-syrup", new Vector2(100, 200)),
        Ingredient.Icecream => ("icecream-bowl", new Vector2(170, 90)),
        _ => ("sugar-bowl", new Vector2(160, 100)),
    };

    /// <summary>
    /// A stream from the spout. The emitter turns with the item, so its direction is set for the tilt
    /// the scene gives the item while it pours: <paramref name="worldDirection"/> is where the drops go
    /// on screen then (270 = straight down), so that they fall into the jar's mouth, not beside it.
    /// </summary>
    private static void Stream(SceneKit kit, SceneObject item, string drop, Vector2 at, float seconds, Color tint, float tilt, float worldDirection, float speed, float rate, float size)
    {
        var obj = kit.Group("Stream", at, Vector2.Zero, item);
        new PourStream(seconds, rate, worldDirection - tilt, speed, size) { Tint = tint, EndAlpha = 0.85f }.AddTo(obj, kit.Sprite(Pictures + drop));
    }
}
