namespace Glimmerjar.Game.Tests.EndToEnd;

/// <summary>
/// Scenes of the routes that the game does not have yet. A route is expected to go as far as the
/// scene before the first of these and then home (or to stop in the selection when its flavour's
/// first scene is missing). When a scene lands, take it off this list: its routes then go through it.
/// </summary>
internal static class MissingScenes
{
    public static readonly string[] Names = [];
}
