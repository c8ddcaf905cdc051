namespace Glimmerjar.Game.Common;

/// <summary>
/// The milkshakes, as the game state and the scene data name them. Member names double as object names
/// and, lower-cased, as picture names; what else a flavour is lives in its row of <see cref="Flavors"/>.
/// </summary>
public enum Flavor
{
    Strawberry = 0,
    Chocolate = 1,
    Vanilla = 2,
    Rainbow = 3,
}
