using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Dev;

/// <summary>
/// The four play-throughs, one row per scene after the flavour selection: what the demo walks and
/// what the end-to-end tests expect. A new scene joins its routes here and nowhere else.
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

    private static readonly Dictionary<Flavor, RouteStop[]> Own = new()
    {
        [Flavor.Strawberry] = [new(SceneNames.StrawberryCutting, AdvertOnThePass: true), new(SceneNames.StrawberryShake, AdvertOnThePass: true)],
        [Flavor.Chocolate] = [new(SceneNames.ChocolateSyrup, AdvertOnThePass: true, AdvertOnStart: true), new(SceneNames.ChocolateShake)],
        [Flavor.Vanilla] = [new(SceneNames.VanillaShake, AdvertOnThePass: true)],
        [Flavor.Rainbow] = [new(SceneNames.RainbowShake, AdvertOnThePass: true)],
    };

    /// <summary>The way home from any scene with the settings overlay: a loading pass with an interstitial.</summary>
    public static readonly RouteStop Home = new(SceneNames.MainMenu, AdvertOnThePass: true);

    /// <summary>The scenes after the selection, in order, up to the final scene.</summary>
    public static IReadOnlyList<RouteStop> Of(Flavor flavor) => [.. Own[flavor], .. Shared];

    /// <summary>The first scene a flavour's button leads to.</summary>
    public static string FirstSceneOf(Flavor flavor) => Own[flavor][0].Scene;
}
