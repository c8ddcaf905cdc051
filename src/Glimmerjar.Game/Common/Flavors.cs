using System.Numerics;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Game.Common;

/// <summary>The flavour table: one row per flavour, in the order of the selection's glasses.</summary>
public static class Flavors
{
    public static readonly IReadOnlyList<FlavorDefinition> All =
    [
        new(Flavor.Strawberry, SceneNames.StrawberryCutting, SceneNames.StrawberryShake, new Vector2(-145, 120),
            Color.FromHex("#ffa9c2"), Color.FromHex("#ff86a8"), new(5, 1, [new(3, new Vector2(-6, 150))]),
            [Ingredient.Milk, Ingredient.Strawberries, Ingredient.Icecream, Ingredient.Sugar]),
        new(Flavor.Chocolate, SceneNames.ChocolateSyrup, SceneNames.ChocolateShake, new Vector2(145, 120),
            Color.FromHex("#b07a52"), Color.FromHex("#915b38"), new(4, 5, [new(5, new Vector2(-42, 140)), new(6, new Vector2(34, 160))]),
            [Ingredient.Milk, Ingredient.ChocolateSyrup, Ingredient.Icecream, Ingredient.Sugar]),
        new(Flavor.Vanilla, SceneNames.VanillaShake, SceneNames.VanillaShake, new Vector2(-145, -220),
            Color.FromHex("#fff0c2"), Color.FromHex("#f7d98a"), new(2, 2, [new(4, new Vector2(-4, 128)), new(2, new Vector2(4, 186))]),
            [Ingredient.Milk, Ingredient.VanillaEssence, Ingredient.Icecream, Ingredient.Sugar]),
        new(Flavor.Rainbow, SceneNames.RainbowShake, SceneNames.RainbowShake, new Vector2(145, -220),
            Color.FromHex("#ffa3b8"), Color.FromHex("#c9a8ff"), new(6, 4, [new(7, new Vector2(0, 170))]),
            [Ingredient.Milk, Ingredient.FoodColor, Ingredient.Icecream, Ingredient.VanillaEssence, Ingredient.Strawberries, Ingredient.Sugar]),
    ];

    private static readonly Dictionary<Flavor, FlavorDefinition> ByKey = Index();

    /// <summary>The row of <paramref name="flavor"/>; a flavour without one is a fault, not another flavour.</summary>
    public static FlavorDefinition Of(Flavor flavor) =>
        ByKey.TryGetValue(flavor, out var definition)
            ? definition
            : throw new ArgumentOutOfRangeException(nameof(flavor), flavor, "This flavour has no row in the flavour table.");

    /// <summary>Where the flavour's row is in the table (and its glass in the selection).</summary>
    public static int IndexOf(Flavor flavor)
    {
        var row = Of(flavor);
        var index = 0;
        while (!ReferenceEquals(All[index], row))
        {
            index++;
        }

        return index;
    }

    /// <summary>The flavour of that name, in any case; null for a name that is none.</summary>
    public static FlavorDefinition? Named(string name) =>
        All.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The flavour whose own scene <paramref name="sceneName"/> is, or null for a scene every flavour passes through.</summary>
    public static Flavor? OwnerOf(string sceneName) =>
        All.FirstOrDefault(f => f.OwnScenes.Contains(sceneName))?.Flavor;

    // Every flavour has exactly one row: a new member of the enumeration without one stops the game at once.
    private static Dictionary<Flavor, FlavorDefinition> Index()
    {
        var index = All.ToDictionary(f => f.Flavor);
        foreach (var flavor in Enum.GetValues<Flavor>())
        {
            if (!index.ContainsKey(flavor))
            {
                throw new InvalidOperationException($"The flavour {flavor} has no row in the flavour table.");
            }
        }

        return index;
    }
}
