using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Engine.Settings;

namespace Glimmerjar.Engine.Core;

/// <summary>What a host hands the engine: the outside world (window or test doubles) and the game's content.</summary>
public sealed record RuntimeServices(
    Logger Log,
    IPlatformServices Platform,
    IAudioBackend AudioBackend,
    IAssetSource Assets,
    SettingsStore Settings,
    SceneCatalog Catalog,
    TemplateCatalog Templates,
    int? Seed = null);
