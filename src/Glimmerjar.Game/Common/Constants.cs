using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>
/// What one scene hands the next, for the life of one game; never saved. Each game (each runtime)
/// has its own, made fresh with it, so games side by side in one process never see each other's.
/// </summary>
public sealed class Constants
{
    public Flavor flavor = Flavor.Strawberry;

    public string? sceneToLoad;

    public bool showAdOnLoad;

    public bool allItemsDone;

    /// <summary>The game state of this game.</summary>
    public static Constants Of(GameRuntime runtime)
    {
        if (runtime.Services.Get<Constants>() is not { } state)
        {
            state = new Constants();
            runtime.Services.Set(state);
        }

        return state;
    }

    /// <summary>The chosen flavour of this game, as the flavour table has it.</summary>
    public static FlavorDefinition ChosenFlavor(GameRuntime runtime) => Flavors.Of(Of(runtime).flavor);
}
