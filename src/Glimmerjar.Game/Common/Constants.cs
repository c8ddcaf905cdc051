namespace Glimmerjar.Game.Common;

/// <summary>What one scene hands the next, for the life of the process; never saved.</summary>
public static class Constants
{
    public static Flavor flavor = Flavor.Strawberry;

    public static string? sceneToLoad;

    public static bool showAdOnLoad;

    public static bool allItemsDone;

    /// <summary>Back to the values of a fresh start (tests run many games in one process).</summary>
    public static void Reset()
    {
        flavor = Flavor.Strawberry;
        sceneToLoad = null;
        showAdOnLoad = false;
        allItemsDone = false;
    }
}
