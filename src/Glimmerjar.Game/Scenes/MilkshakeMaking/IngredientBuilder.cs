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

    // The streams' soft rim: the outline colour, faint, so that milk and sugar show on the pale jar.
    private static readonly Color Rim = Color.FromHex("#4a2c2a").WithAlpha(0.5f);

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
                Stream(kit, obj, ingredient);
                break;
            case Ingredient.Strawberries:
                kit.Picture("Starwberries", Pictures + "bowl-strawberries", new Vector2(0, 40), obj);
                break;
            case Ingredient.VanillaEssence:
                Stream(kit, obj, ingredient);
                break;
            case Ingredient.FoodColor:
                // A big, bright drop, so that a small child sees each of the three fall.
                var drop = kit.Picture("Drop", Pictures + "drop", new Vector2(0, 56), obj, new Vector2(36, 48));
                drop.GetComponent<Image>()!.Color = Color.FromHex("#b388ff");
                drop.Transform.LocalScale = Vector2.Zero;
                break;
            case Ingredient.ChocolateSyrup:
                Stream(kit, obj, ingredient);
                var syrup = kit.Group("Syrup", new Vector2(0, -22.5f), new Vector2(76, 141), obj);
                syrup.AddComponent<RectMask>();
                kit.Picture("Syrup Level", Pictures + "syrup-level", new Vector2(0, -6.5f), syrup);
                break;
            case Ingredient.Icecream:
                kit.Picture("Icecream", Pictures + "bowl-icecream", new Vector2(0, 45), obj);
                break;
            case Ingredient.Sugar:
                Stream(kit, obj, ingredient);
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
    /// Draws the item's stream, if it pours one, as a ribbon under <paramref name="layer"/> that lands
    /// on <paramref name="surface"/> (the milk's, which rises as the jar fills).
    /// </summary>
    public static void PourInto(SceneKit kit, Item item, Ingredient ingredient, SceneObject layer, Transform surface)
    {
        if (StreamOf(ingredient) is not { } s || item.Transform.Find("Stream")?.Owner.GetComponent<ParticleEmitter>() is not { } emitter)
        {
            return;
        }

        s.Stream.AddRibbon(emitter, layer, surface, kit.Sprite(Pictures + s.Drop));
    }

    /// <summary>
    /// The stream from the spout. The emitter turns with the item, so its direction is set for the tilt
    /// the scene gives the item while it pours: the world direction is where the stream goes on screen
    /// then (270 = straight down), so that it falls into the jar's mouth, not beside it.
    /// </summary>
    private static (PourStream Stream, string Drop, Vector2 At)? StreamOf(Ingredient ingredient) => ingredient switch
    {
        // Tilted 70° at (82, 290), the carton's opening is above the jar's left third: a steady stream, nudged inwards.
        Ingredient.Milk => (Aimed(4.6f, PourTilt.Milk, worldDirection: 290, speed: 0.7f, rate: 90, size: 24) with
        {
            RibbonWidth = 18,
            RibbonHeadColor = Color.FromHex("#ffffff"),
            RibbonTailColor = Color.FromHex("#f6ecd8"),
            RibbonEdgeColor = Rim,
        }, "milk-stream", new Vector2(-40, 88)),

        // Tilted 70° at (82, 290), the neck is over the jar's left half: a thin trickle almost straight down.
        Ingredient.VanillaEssence => (Aimed(3.6f, PourTilt.Vanilla, worldDirection: 285, speed: 0.5f, rate: 14, size: 16) with
        {
            RibbonWidth = 6,
            RibbonHeadColor = Color.FromHex("#e9b25a"),
            RibbonTailColor = Color.FromHex("#d99a3e"),
            RibbonEdgeColor = Rim,
            SplashRate = 8,
        }, "vanilla-drop", new Vector2(0, 82)),

        // Tilted 50° at (30, 336), the nozzle hangs over the jar's left half: the syrup leaves it and falls in, clear of the bottle.
        Ingredient.ChocolateSyrup => (Aimed(3.6f, PourTilt.Syrup, worldDirection: 250, speed: 0.4f, rate: 70, size: 18) with
        {
            RibbonWidth = 9,
            RibbonEdgeColor = Rim,
            RibbonHeadColor = Color.FromHex("#8a5534"),
            RibbonTailColor = Color.FromHex("#6a3e25"),
        }, "syrup-drop", new Vector2(0, 96)),

        // Tilted 50° at (30, 336), the bowl's low lip is over the jar's left rim: the grains tumble in.
        Ingredient.Sugar => (Aimed(3.6f, PourTilt.Sugar, worldDirection: 320, speed: 1.0f, rate: 60, size: 11) with
        {
            RibbonWidth = 10,
            RibbonHeadColor = Color.FromHex("#ffffff"),
            RibbonTailColor = Color.FromHex("#f3ede2"),
            RibbonEdgeColor = Rim,
            SplashRate = 18,
        }, "sugar-grain", new Vector2(-60, 40)),
        _ => null,
    };

    private static PourStream Aimed(float seconds, float tilt, float worldDirection, float speed, float rate, float size) =>
        new(seconds, rate, worldDirection - tilt, speed, size) { Tint = Color.White, EndAlpha = 0.85f };

    private static void Stream(SceneKit kit, SceneObject item, Ingredient ingredient)
    {
        var (stream, drop, at) = StreamOf(ingredient)!.Value;
        var obj = kit.Group("Stream", at, Vector2.Zero, item);
        stream.AddTo(obj, kit.Sprite(Pictures + drop));
    }
}
