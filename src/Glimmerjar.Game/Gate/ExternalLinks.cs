using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Gate;

/// <summary>Every link that leaves the game goes this way: the grown-ups' gate first, the link only once it is passed.</summary>
public static class ExternalLinks
{
    public static void Open(GameRuntime runtime, string url) => GrownUpsGate.Ask(runtime, pass =>
    {
        pass.OpenUrl(url);
        pass.Revoke(); // one pass, one link
    });
}
