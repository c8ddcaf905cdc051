namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>The ingredients a recipe can use; each has its own item on the shelf.</summary>
public enum Ingredient
{
    Milk,
    Strawberries,
    VanillaEssence,
    FoodColor,
    ChocolateSyrup,
    Icecream,
    Sugar,
}
