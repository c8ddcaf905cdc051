namespace Glimmerjar.Game.Scenes.ChocolateSyrup;

/// <summary>Where the chocolate syrup scene is: it only ever moves forward, one step at a time.</summary>
public enum ChocolateSyrupMakingSceneStep
{
    /// <summary>The stove waits for its switch.</summary>
    StoveOff,

    /// <summary>The stove is on; the water jug may be dragged onto the pot.</summary>
    WaterReady,

    /// <summary>The jug pours, tilts back and leaves.</summary>
    PouringWater,

    /// <summary>The bowl of the water bath slides into the pot.</summary>
    BowlGoingIn,

    /// <summary>The milk pack may be dragged onto the bowl.</summary>
    MilkReady,

    /// <summary>The pack pours, tilts back and leaves.</summary>
    PouringMilk,

    /// <summary>The chocolate bowl slides onto the counter.</summary>
    ChocolateComingIn,

    /// <summary>The chocolate bowl may be dragged onto the bowl.</summary>
    ChocolateReady,

    /// <summary>The chocolate is tipped into the milk.</summary>
    TippingChocolate,

    /// <summary>The spoon slides into the bowl.</summary>
    SpoonComingIn,

    /// <summary>The syrup cooks; the spoon stirs it for show.</summary>
    Cooking,

    /// <summary>The syrup is done; the switch waits to be turned off.</summary>
    DoneCooking,

    /// <summary>The stove is off; the next button follows.</summary>
    Finished,
}
