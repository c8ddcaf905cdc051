namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>Where a milkshake-making scene is: what the child is asked to do, or what it is watching.</summary>
public enum MilkshakeMakingStep
{
    /// <summary>The blenders stand on their shelf; one is to be tapped.</summary>
    ChoosingMachine,

    /// <summary>The chosen blender moves onto the table and the shelf slides away.</summary>
    PlacingMachine,

    /// <summary>The next ingredient of the recipe waits to be dragged onto the jar.</summary>
    WaitingForIngredient,

    /// <summary>An ingredient is being poured or tipped into the jar.</summary>
    AddingIngredient,

    /// <summary>The last ingredient is in: the lid comes down.</summary>
    ClosingLid,

    /// <summary>The automatic blender waits for its power button.</summary>
    WaitingForPowerOn,

    /// <summary>The automatic blender blends by itself.</summary>
    Blending,

    /// <summary>The manual blender blends while its crank is held and turned.</summary>
    Cranking,

    /// <summary>The automatic blender's shake is done; the power button turns it off.</summary>
    WaitingForPowerOff,

    /// <summary>The shake is made; the next button is on its way.</summary>
    Done,
}
