using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Engine.Settings;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Testing;

/// <summary>
/// Runs the real engine without a window, with a fixed time step, a recording audio backend and
/// recorded platform calls. Tests load a scene, press and drag by screen point, world point or
/// object name, advance game time and read what happened.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneCatalog catalog, TemplateCatalog? templates = null, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        Logger = new Logger { MinimumLevel = LogLevel.Debug };
        Log = new MemoryLogSink();
        Logger.AddSink(Log);
        Platform = new HeadlessPlatform { ScreenSize = Options.ScreenSize };
        GameRuntime? runtime = null;
        Audio = new RecordingAudioBackend(() => runtime?.Clock.UnscaledTime ?? 0);
        var root = Options.AssetsRoot ?? AssetFolder.FindDefaultRoot() ?? Path.Combine(AppContext.BaseDirectory, "assets");
        Assets = new AssetFolder(root, Logger);
        Settings = new SettingsStore(Options.SettingsPath, Logger);
        runtime = new GameRuntime(new RuntimeServices(Logger, Platform, Audio, Assets, Settings, catalog, templates ?? new TemplateCatalog(), Options.Seed));
        Runtime = runtime;
        Runtime.SceneLoaded += scene => LoadedScenes.Add(scene.Name);
    }

    public HeadlessOptions Options { get; }

    public GameRuntime Runtime { get; }

    public Logger Logger { get; }

    public MemoryLogSink Log { get; }

    public HeadlessPlatform Platform { get; }

    public RecordingAudioBackend Audio { get; }

    public AssetFolder Assets { get; }

    public SettingsStore Settings { get; }

    public float FrameStep => 1f / Options.FrameRate;

    public double Time => Runtime.Clock.Time;

    public Scene? Scene => Runtime.ActiveScene;

    /// <summary>Scene names loaded so far, in order.</summary>
    public List<string> LoadedScenes { get; } = new();

    /// <summary>Builds a scene at once; its start hooks run with the next frame.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Runtime.LoadSceneNow(sceneName);
        return this;
    }

    public HeadlessHost Frame()
    {
        Runtime.Update(FrameStep);
        Runtime.EndFrame();
        return this;
    }

    public HeadlessHost Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }

        return this;
    }

    /// <summary>Advances whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public HeadlessHost Advance(float seconds) => Frames((int)Math.Ceiling((seconds * Options.FrameRate) - 1e-4));

    /// <summary>Advances frames until the condition holds; fails after <paramref name="timeout"/> seconds.</summary>
    public HeadlessHost AdvanceUntil(Func<bool> condition, float timeout = 30f, string? what = null)
    {
        var limit = (int)(timeout * Options.FrameRate);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return this;
            }

            Frame();
        }

        if (!condition())
        {
            throw new TimeoutException($"Gave up after {timeout} s waiting for {what ?? "the condition"}.");
        }

        return this;
    }

    public SceneObject? Find(string name) => Runtime.Find(name);

    public SceneObject Require(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object \"{name}\" in scene \"{Scene?.Name}\".");

    public T Require<T>(string name)
        where T : class => Require(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    public Vector2 ScreenOf(Vector2 world) => Runtime.Camera.WorldToScreen(world);

    /// <summary>Screen point at the centre of an object's rectangle (or its position).</summary>
    public Vector2 ScreenOf(SceneObject obj)
    {
        if (obj.GetComponent<UIRect>() is { } rect)
        {
            var centre = (rect.LocalMin + rect.LocalMax) / 2;
            return ScreenOf(obj.Transform.TransformPoint(centre));
        }

        return ScreenOf(obj.Transform.Position);
    }

    public Vector2 ScreenOf(string name) => ScreenOf(Require(name));

    public HeadlessHost PressAt(Vector2 screen)
    {
        Runtime.Pointer.Press(screen);
        return Frame();
    }

    public HeadlessHost MoveTo(Vector2 screen)
    {
        Runtime.Pointer.MoveTo(screen);
        return Frame();
    }

    public HeadlessHost ReleaseAt(Vector2 screen)
    {
        Runtime.Pointer.Release(screen);
        return Frame();
    }

    public HeadlessHost Press(string name) => PressAt(ScreenOf(name));

    public HeadlessHost ClickAt(Vector2 screen) => PressAt(screen).ReleaseAt(screen);

    /// <summary>Presses and releases on the named object, as a tap would.</summary>
    public HeadlessHost Click(string name) => ClickAt(ScreenOf(name));

    public HeadlessHost PressWorld(Vector2 world) => PressAt(ScreenOf(world));

    /// <summary>Moves the pressed pointer in steps, one frame each, ending at <paramref name="to"/>.</summary>
    public HeadlessHost DragTo(Vector2 to, int steps = 10)
    {
        var from = Runtime.Pointer.Position;
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        return this;
    }

    public HeadlessHost DragToWorld(Vector2 world, int steps = 10) => DragTo(ScreenOf(world), steps);

    /// <summary>Press on one object, drag onto another (or its position), hold there, release.</summary>
    public HeadlessHost DragOnto(string item, string target, int steps = 10, float hold = 0.1f)
    {
        Press(item);
        DragTo(ScreenOf(target), steps);
        Advance(hold);
        return ReleaseAt(Runtime.Pointer.Position);
    }
}
