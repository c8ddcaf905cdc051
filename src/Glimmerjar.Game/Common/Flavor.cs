namespace Glimmerjar.Game.Common;

/// <summary>The four milkshakes. Member names double as object names and, lower-cased, as picture folders.</summary>
public enum Flavor
{
    Strawberry = 0,
    Chocolate = 1,
    Vanilla = 2,
    Rainbow = 3,
}
