using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>What one flavour's milkshake scene holds: its recipe (ending with the sugar) and its pictures.</summary>
public sealed record ShakeVariant(string SceneName, Flavor Flavor, IReadOnlyList<Ingredient> Recipe)
{
    public static readonly ShakeVariant Vanilla = new(SceneNames.VanillaShake, Flavor.Vanilla,
        [Ingredient.Milk, Ingredient.VanillaEssence, Ingredient.Icecream, Ingredient.Sugar]);

    public static readonly ShakeVariant Strawberry = new(SceneNames.StrawberryShake, Flavor.Strawberry,
        [Ingredient.Milk, Ingredient.Strawberries, Ingredient.Icecream, Ingredient.Sugar]);

    public static readonly ShakeVariant Chocolate = new(SceneNames.ChocolateShake, Flavor.Chocolate,
        [Ingredient.Milk, Ingredient.ChocolateSyrup, Ingredient.Icecream, Ingredient.Sugar]);

    public static readonly ShakeVariant Rainbow = new(SceneNames.RainbowShake, Flavor.Rainbow,
        [Ingredient.Milk, Ingredient.FoodColor, Ingredient.Icecream, Ingredient.VanillaEssence, Ingredient.Strawberries, Ingredient.Sugar]);

    public static readonly ShakeVariant[] All = [Strawberry, Chocolate, Vanilla, Rainbow];

    /// <summary>The lower-case flavour name used in picture names.</summary>
    public string PictureName => Flavor.ToString().ToLowerInvariant();

    /// <summary>An even recipe starts with its first two ingredients on the shelf and the counter at 1; an odd one with one and 2.</summary>
    public int StartCount => Recipe.Count % 2 == 0 ? 1 : 2;

    public int StartOnShelf => Recipe.Count % 2 == 0 ? 2 : 1;
}
