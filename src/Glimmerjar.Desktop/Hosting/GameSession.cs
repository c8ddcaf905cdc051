using Glimmerjar.Desktop.Audio;
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Options;
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Engine.Settings;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Flow;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>Everything a desktop run is made of apart from the window: logger, settings, assets, sound, platform and the engine.</summary>
public sealed class GameSession : IDisposable
{
    public const string SettingsFileName = "settings.json";

    /// <summary>Beside the settings: a grown-up's own recordings of the game's voice.</summary>
    public const string VoiceFolderName = "Voice";

    private readonly EndSignals endSignals;
    /// <summary>
    /// Until OnQuit supplies an action, a quit request does nothing.
    /// </summary>
    private Action quit = () => { };

    public GameSession(DesktopOptions options, SceneCatalog catalog, string assetsRoot)
    {
        Options = options;
        DataFolder = DataFolders.SettingsFolder(options.DataDir);
        var level = options.Verbose ? LogLevel.Debug : LogLevel.Info;

        // Said once, here: the settings are still read from the folder and kept in memory while the game runs.
        var problem = FolderCheck.WriteProblem(DataFolder);
        Log = problem == null ? LogSetup.Create(DataFolder, level) : LogSetup.StderrOnly(level);
        if (problem != null)
        {
            Log.Warning($"The folder \"{DataFolder}\" cannot be written ({problem}): settings are kept only while the game runs, and there is no log file.");
        }

        endSignals = new EndSignals(Log);

        Assets = new AssetFolder(assetsRoot, Log);
        Settings = new SettingsStore(Path.Combine(DataFolder, SettingsFileName), Log, saveFailureSaid: problem != null);
        Platform = new DesktopPlatform(Log, options.PicturesDir, () => quit());

        // A photo folder asked for by name is tried now; the usual one is looked up only when a photo is taken.
        if (options.PicturesDir != null && FolderCheck.WriteProblem(Platform.PicturesFolder) is { } picturesProblem)
        {
            Log.Warning($"The photo folder \"{Platform.PicturesFolder}\" cannot be written ({picturesProblem}): photos are not saved.");
        }
        GameRuntime? runtime = null;
        Audio = AudioBackendFactory.Create(options.Mute, Assets, Log, () => runtime?.Clock.UnscaledTime ?? 0);
        runtime = new GameRuntime(new RuntimeServices(Log, Platform, Audio, Assets, Settings, catalog, GameContent.CreateTemplates(), options.Seed));
        if (options.Ads != null)
        {
            runtime.Services.Set(options.Ads);
        }

        if (options.EasyCarry)
        {
            runtime.Services.Set(new RunChoices { EasyCarry = true });
        }

        runtime.Services.Set(new VoiceTakes(Path.Combine(DataFolder, VoiceFolderName), Log));
        if (!options.Mute)
        {
            runtime.Services.Set<IMicrophone>(new MonoGameMicrophone(Log));
        }

        // The game state a start on the command line asks for: the chosen flavour, and what the route before a scene started by itself would have left.
        if (options.Flavor is { } flavor)
        {
            Constants.Of(runtime).flavor = Enum.Parse<Flavor>(flavor);
        }

        if (options.Scene != null)
        {
            DirectStart.Prepare(runtime, options.Scene);
        }

        Runtime = runtime;
    }

    public DesktopOptions Options { get; }

    public string DataFolder { get; }

    public Logger Log { get; }

    public AssetFolder Assets { get; }

    public SettingsStore Settings { get; }

    public DesktopPlatform Platform { get; }

    public IAudioBackend Audio { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The game's scenes followed by the host's diagnostic scenes, and the playgrounds when one is the start scene.</summary>
    public static SceneCatalog CreateCatalog(string? startScene = null)
    {
        var catalog = GameContent.CreateScenes();
        DiagnosticScenes.AddTo(catalog);
        if (startScene != null && Playgrounds.IsPlayground(startScene))
        {
            Playgrounds.AddTo(catalog);
        }

        return catalog;
    }

    /// <summary>
    /// Holds one action: a second call replaces the first.
    /// </summary>
    public void OnQuit(Action action) => quit = action;

    public void Dispose()
    {
        endSignals.Dispose();
        (Audio as IDisposable)?.Dispose();
    }
}
