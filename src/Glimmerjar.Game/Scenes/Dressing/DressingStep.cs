namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>Where the dressing scene is: toppings waiting, one settling on the dish, all on, or the dish handed on.</summary>
public enum DressingStep
{
    /// <summary>Toppings wait to be dragged onto the dish.</summary>
    Dressing,

    /// <summary>A topping flies to its place on the dish.</summary>
    Placing,

    /// <summary>Every topping is on the dish.</summary>
    Dressed,

    /// <summary>Next was pressed: the dish is done and goes on.</summary>
    HandedOn,
}
