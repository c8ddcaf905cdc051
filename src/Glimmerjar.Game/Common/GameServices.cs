using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>The game's services on its runtime, with the defaults of a plain start where the host set none.</summary>
public static class GameServices
{
    /// <summary>The configured links, probe and photo options.</summary>
    public static GameConfig Config(this GameRuntime runtime) => runtime.Services.Get<GameConfig>() ?? GameConfig.Default;
}
