namespace Glimmerjar.Game.Common;

/// <summary>The ingredients a flavour's recipe can use; the milkshake scene gives each its own item on the shelf.</summary>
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
