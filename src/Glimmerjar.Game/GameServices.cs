using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game;

/// <summary>The game's services on its runtime, with the defaults of a plain start where the host set none.</summary>
public static class GameServices
{
    /// <summary>The configured links, probe and photo options.</summary>
    public static GameConfig Config(this GameRuntime runtime) => runtime.Services.Get<GameConfig>() ?? GameConfig.Default;

    /// <summary>How the house adverts load and fill.</summary>
    public static AdsSettings AdsSettings(this GameRuntime runtime) => runtime.Services.Get<AdsSettings>() ?? Ads.House.AdsSettings.Default;
}
