namespace Glimmerjar.Game.Dev;

/// <summary>
/// One scene of a flavour's route after the flavour selection, reached through the loading scene.
/// </summary>
/// <param name="Scene">The scene's name.</param>
/// <param name="AdvertOnThePass">The loading pass into it asks for an interstitial.</param>
/// <param name="AdvertOnStart">The scene itself asks for an interstitial when it starts.</param>
public sealed record RouteStop(string Scene, bool AdvertOnThePass = false, bool AdvertOnStart = false);
