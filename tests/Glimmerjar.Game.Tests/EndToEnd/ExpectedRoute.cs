using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;

namespace Glimmerjar.Game.Tests.EndToEnd;

/// <summary>
/// What one play-through of a flavour passes, read from the route table and the list of missing scenes.
/// Interstitials are asked for where the table says, but one comes up only between scenes, after the
/// first minute, once for each finished shake: on the way home from the final scene, and nowhere else.
/// </summary>
internal sealed record ExpectedRoute(IReadOnlyList<string> Scenes, IReadOnlyList<RouteStop> Reached, bool EndsHome, int InterstitialRequests, int FullScreenAdverts)
{
    public static ExpectedRoute For(Flavor flavor)
    {
        var scenes = GameRoutes.FrontDoor.ToList();
        var reached = new List<RouteStop>();
        var home = true;
        foreach (var stop in GameRoutes.Of(flavor))
        {
            if (MissingScenes.Names.Contains(stop.Scene))
            {
                home = reached.Count > 0; // the selection has no way home
                break;
            }

            reached.Add(stop);
            scenes.AddRange([SceneNames.Loading, stop.Scene]);
        }

        var passes = home ? [.. reached, GameRoutes.Home] : reached;
        if (home)
        {
            scenes.AddRange([SceneNames.Loading, SceneNames.MainMenu]);
        }

        var requests = passes.Sum(s => (s.AdvertOnThePass ? 1 : 0) + (s.AdvertOnStart ? 1 : 0));
        var shakeFinished = reached.Any(s => s.Scene == SceneNames.Final);
        return new ExpectedRoute(scenes, reached, home, requests, FullScreenAdverts: home && shakeFinished && GameRoutes.Home.AdvertOnThePass ? 1 : 0);
    }
}
