using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// The play-throughs, one per flavour of the flavour table, one stop per scene after the flavour
/// selection: what the demo walks and what the end-to-end tests expect.
/// </summary>
public static class GameRoutes
{
    /// <summary>The scenes before the flavour's own: the splash, the main menu and the selection.</summary>
    public static readonly string[] FrontDoor = [SceneNames.Splash, SceneNames.MainMenu, SceneNames.Selection];

    private static readonly RouteStop[] Shared =
    [
        new(SceneNames.Pouring),
        new(SceneNames.Decoration),
        new(SceneNames.Final, AdvertOnStart: true),
    ];

    // The scenes that ask for an interstitial as they start, and those whose next button asks for one on the pass.
    private static readonly string[] AdvertOnStart = [SceneNames.ChocolateSyrup];
    private static readonly string[] AdvertWhenLeft = [SceneNames.StrawberryCutting];

    /// <summary>The way home from any scene with the settings overlay: a loading pass with an interstitial.</summary>
    public static readonly RouteStop Home = new(SceneNames.MainMenu, AdvertOnThePass: true);

    /// <summary>The scenes after the selection, in order, up to the final scene.</summary>
    public static IReadOnlyList<RouteStop> Of(Flavor flavor) => [.. Own(Flavors.Of(flavor)), .. Shared];

    // Every glass in the selection asks for an interstitial on its pass; a prepared flavour then goes on to its shake.
    private static IEnumerable<RouteStop> Own(FlavorDefinition flavor)
    {
        yield return new RouteStop(flavor.FirstScene, AdvertOnThePass: true, AdvertOnStart: AdvertOnStart.Contains(flavor.FirstScene));
        if (flavor.ShakeScene != flavor.FirstScene)
        {
            yield return new RouteStop(flavor.ShakeScene, AdvertOnThePass: AdvertWhenLeft.Contains(flavor.FirstScene));
        }
    }
}
