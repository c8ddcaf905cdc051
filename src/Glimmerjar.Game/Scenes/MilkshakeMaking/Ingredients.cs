using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>The ingredient table: one row per ingredient a recipe can use.</summary>
public static class Ingredients
{
    private const string Pictures = MilkshakeMakingSceneBuilder.Pictures;

    // The streams' soft rim: the outline colour, faint, so that milk and sugar show on the pale jar.
    private static readonly Color Rim = Color.FromHex("#4a2c2a").WithAlpha(0.5f);

    public static readonly IReadOnlyList<IngredientDefinition> All =
    [
        // Tilted 70° at (82, 290), the carton's opening is above the jar's left third: a steady stream, nudged inwards.
        new(Ingredient.Milk, "Milk Pack", "milk-pack", new Vector2(110, 190), new Vector2(82, 290), 70f, Tipped: false, TiltBackDelay: 0, Praised: true, IngredientSound.Pour,
            new(Aimed(4.6f, direction: 290, speed: 0.7f, rate: 90, size: 24) with
            {
                // White on the jar's pale glass and the cream wall behind it: a firmer edge keeps it in sight.
                RibbonWidth = 22,
                RibbonHeadColor = Color.FromHex("#ffffff"),
                RibbonTailColor = Color.FromHex("#fbf4e6"),
                RibbonEdgeColor = Color.FromHex("#4a2c2a"),
                RibbonEdgeWidth = 3f,
                RibbonEdgeSoftness = 0.3f,
            }, "milk-stream", new Vector2(-40, 88))),

        new(Ingredient.Strawberries, "Strawberries Bowl", "strawberries-bowl", new Vector2(170, 90), new Vector2(62, 310), 50f, Tipped: true, TiltBackDelay: 1f, Praised: false, IngredientSound.Pieces,
            Stream: null, (kit, item) => kit.Picture("Starwberries", Pictures + "bowl-strawberries", new Vector2(0, 40), item)),

        // Tilted 70° at (82, 290), the neck is over the jar's left half: a thin trickle almost straight down.
        new(Ingredient.VanillaEssence, "Vanilla Essence", "vanilla-essence", new Vector2(80, 170), new Vector2(82, 290), 70f, Tipped: false, TiltBackDelay: 0, Praised: true, IngredientSound.Pour,
            new(Aimed(3.6f, direction: 285, speed: 0.5f, rate: 14, size: 16) with
            {
                RibbonWidth = 6,
                RibbonHeadColor = Color.FromHex("#e9b25a"),
                RibbonTailColor = Color.FromHex("#d99a3e"),
                RibbonEdgeColor = Rim,
                SplashRate = 8,
            }, "vanilla-drop", new Vector2(0, 82))),

        new(Ingredient.FoodColor, "Food Color", "food-color", new Vector2(80, 150), new Vector2(16, 327), 120f, Tipped: false, TiltBackDelay: 0, Praised: true, IngredientSound.Pour,
            Stream: null, FoodColorDrop),

        // Tilted 50° at (30, 336), the nozzle hangs over the jar's left half: the syrup leaves it and falls in, clear of the bottle.
        new(Ingredient.ChocolateSyrup, "Chocolate Syrup", "chocolate-syrup", new Vector2(100, 200), new Vector2(30, 336), 50f, Tipped: false, TiltBackDelay: 0, Praised: true, IngredientSound.Pour,
            new(Aimed(3.6f, direction: 250, speed: 0.4f, rate: 70, size: 18) with
            {
                RibbonWidth = 9,
                RibbonEdgeColor = Rim,
                RibbonHeadColor = Color.FromHex("#8a5534"),
                RibbonTailColor = Color.FromHex("#6a3e25"),
            }, "syrup-drop", new Vector2(0, 96)),
            (kit, item) => Level(kit, item, "Syrup", new Vector2(0, -22.5f), new Vector2(76, 141), "syrup-level", -6.5f)),

        new(Ingredient.Icecream, "Icecream Bowl", "icecream-bowl", new Vector2(170, 90), new Vector2(62, 300), 50f, Tipped: true, TiltBackDelay: 0.1f, Praised: false, IngredientSound.Pieces,
            Stream: null, (kit, item) => kit.Picture("Icecream", Pictures + "bowl-icecream", new Vector2(0, 45), item)),

        // Tilted 50° at (30, 336), the bowl's low lip is over the jar's left rim: the grains tumble in.
        new(Ingredient.Sugar, "Sugar Bowl", "sugar-bowl", new Vector2(160, 100), new Vector2(30, 336), 50f, Tipped: false, TiltBackDelay: 0, Praised: true, IngredientSound.Sugar,
            new(Aimed(3.6f, direction: 320, speed: 1.0f, rate: 60, size: 11) with
            {
                RibbonWidth = 10,
                RibbonHeadColor = Color.FromHex("#ffffff"),
                RibbonTailColor = Color.FromHex("#f3ede2"),
                RibbonEdgeColor = Rim,
                SplashRate = 18,
            }, "sugar-grain", new Vector2(-60, 40)),
            (kit, item) => Level(kit, item, "Sugar", new Vector2(0, 49), new Vector2(140, 82), "sugar-level", -9)),
    ];

    private static readonly Dictionary<Ingredient, IngredientDefinition> ByKey = All.ToDictionary(i => i.Ingredient);

    /// <summary>The row of <paramref name="ingredient"/>; one without a row is a fault, not another ingredient.</summary>
    public static IngredientDefinition Of(Ingredient ingredient) =>
        ByKey.TryGetValue(ingredient, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(ingredient), ingredient, "This ingredient has no row in the ingredient table.");

    private static PourStream Aimed(float seconds, float direction, float speed, float rate, float size) =>
        new(seconds, rate, direction, speed, size) { Tint = Color.White, EndAlpha = 0.85f };

    // A big, bright drop, so that a small child sees each of the three fall.
    private static void FoodColorDrop(SceneKit kit, SceneObject item)
    {
        var drop = kit.Picture("Drop", Pictures + "drop", new Vector2(0, 56), item, new Vector2(36, 48));
        drop.GetComponent<Image>()!.Color = Color.FromHex("#b388ff");
        drop.Transform.LocalScale = Vector2.Zero;
    }

    // What is left in the bottle or bowl, masked by its inside, going down as it pours.
    private static void Level(SceneKit kit, SceneObject item, string name, Vector2 at, Vector2 size, string picture, float levelY)
    {
        var inside = kit.Group(name, at, size, item);
        inside.AddComponent<RectMask>();
        kit.Picture(name + " Level", Pictures + picture, new Vector2(0, levelY), inside);
    }
}
