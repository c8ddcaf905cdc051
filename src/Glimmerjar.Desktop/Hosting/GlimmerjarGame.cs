using System.Diagnostics;
using Glimmerjar.Desktop.Capture;
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Input;
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Graphics;
using Microsoft.Xna.Framework;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// The MonoGame host. One engine frame per MonoGame Draw: input, engine update, scene drawing,
/// the engine's end of frame (captures happen there, before Present), then the toast overlay.
/// </summary>
public sealed class GlimmerjarGame : Microsoft.Xna.Framework.Game
{
    private const float FixedStep = 1f / 60f;

    private readonly GameSession session;
    private readonly string startScene;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowController window;
    private readonly PointerBridge pointer = new();
    private readonly KeyCommands keys = new();
    private readonly SvgRasterizer rasterizer = new();
    private readonly RasterWorkers workers;
    private readonly BenchRecorder? bench;
    private readonly RouteBench? routeBench;
    private readonly int? frameLimit;
    private readonly Game.Dev.Autoplay? demo;
    private readonly FrameLog frameLog;
    private readonly MemoryLog memoryLog;
    private FrameRenderer? renderer;
    private HandCursor? cursor;
    private long lastFrame;
    private int frames;
    private int targetRate;

    public GlimmerjarGame(GameSession session, string startScene)
    {
        this.session = session;
        this.startScene = startScene;
        var options = session.Options;

        // Skia's first picture costs ~0.3 s: start it now, while the window opens.
        workers = new RasterWorkers(rasterizer, Math.Clamp(Environment.ProcessorCount - 1, 1, 3));

        graphics = new GraphicsDeviceManager(this);
        window = new WindowController(this, graphics);
        window.Prepare(options.Size, options.Fullscreen, vsync: !options.Bench);
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero;
        IsFixedTimeStep = !options.Bench;
        if (options.BenchRoute)
        {
            // The route ends the run: back at the main menu after the last sip.
            routeBench = new RouteBench(options.Flavor ?? Game.Common.Constants.Of(session.Runtime).flavor.ToString());
            frameLimit = null;
        }
        else if (options.Bench)
        {
            bench = new BenchRecorder(startScene, options.Frames ?? 600);
            frameLimit = bench.TotalFrames;
        }
        else
        {
            frameLimit = options.Frames;
        }

        if (options.Demo is { } blender)
        {
            var flavor = options.Flavor is { } name ? Enum.Parse<Game.Common.Flavor>(name) : (Game.Common.Flavor?)null;

            // From the splash the demo plays the whole game; a scene started directly is left at its next button.
            demo = Game.Dev.Autoplay.Attach(session.Runtime, blender, flavor, wholeGame: options.Scene == null);
            if (options.DemoByMouse)
            {
                demo.OutsideHand = new LoggedHand(session.Log, session.Runtime.Camera, () => window.Viewport);
            }
        }

        frameLog = new FrameLog(session.Log);
        memoryLog = new MemoryLog(session.Log);
        session.OnQuit(Exit);
        Activated += (_, _) => session.Runtime.SetApplicationPaused(false);
        Deactivated += (_, _) =>
        {
            session.Runtime.SetApplicationPaused(true);
            keys.ReleaseAll();
        };
    }

    /// <summary>The text the bench printed, if it ran.</summary>
    public string? BenchReport { get; private set; }

    /// <summary>The window opened and the game was set up; false when no display could be used.</summary>
    public bool Started { get; private set; }

    /// <summary>Set when --screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    private Engine.Core.GameRuntime Runtime => session.Runtime;

    protected override void Initialize()
    {
        base.Initialize();
        window.Attach();
        SdlMouse.Install();
        WindowIcon.Apply(Window.Handle, session.Assets.Root, rasterizer, session.Log);
        keys.Attach(Window);
        keys.ToggleFullscreen += window.ToggleFullscreen;
        window.FullscreenChanged += on => session.Log.Info(on ? "Fullscreen on." : "Fullscreen off.");
        keys.Escape += () => DialogEscape.Handle(Runtime);
        session.Platform.Dpi = DisplayDensity.Query();
        Started = true;
    }

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice, session.Assets, workers, rasterizer, session.Log);
        cursor = new HandCursor(GraphicsDevice, session.Assets, rasterizer, session.Log);
        renderer.LoadFonts();
        renderer.WarmPipeline(window.Viewport);
        session.Platform.ScreenCapture = new ViewportCapture(GraphicsDevice, () => window.Viewport);
        Runtime.Resources.Warmer = new AssetWarmer(renderer.Sprites, session.Audio, session.Assets, session.Log);
        Game.Flow.WarmAhead.Attach(Runtime, Game.GameContent.Assets);
        _ = CodeWarmer.Prepare(typeof(Game.Fridge.FridgeWall).Assembly, typeof(Game.Fridge.FridgeWall).Namespace!);
        _ = CodeWarmer.Prepare(typeof(SkiaThumbnailDecoder).Assembly, typeof(SkiaThumbnailDecoder).Namespace!);
        UpdatePlatformSize();
        renderer.MatchViewport(Runtime, window.Viewport);
        Runtime.LoadSceneNow(startScene);
        PlayUnseenFrame();
        ApplyFrameRate();
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        cursor?.Dispose();
        workers.Dispose();
        base.UnloadContent();
    }

    /// <summary>All the frame's work is in <see cref="Draw"/>, so each engine update is followed by its drawing.</summary>
    protected override void Update(GameTime gameTime) => base.Update(gameTime);

    protected override void Draw(GameTime gameTime)
    {
        bench?.BeginFrame();
        routeBench?.BeginFrame();
        frameLog.Begin();
        var now = Stopwatch.GetTimestamp();
        var dt = session.Options.FixedStep || lastFrame == 0 ? FixedStep : (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;

        window.Tick();
        UpdatePlatformSize();
        if (demo?.IsDriving != true)
        {
            // The demo's gesture owns the pointer while it lasts: a nudge of the mouse would drop the item.
            pointer.Apply(Runtime.Pointer, SdlMouse.Read(), window.Viewport);
        }
        else
        {
            SdlMouse.Discard();
        }

        keys.Apply();
        frameLog.InputDone();

        var decodedBefore = session.Audio is Audio.MonoGameAudioBackend m ? m.DecodedOnDemand : 0;
        Runtime.Update(dt);
        cursor?.Apply(Runtime, window.Viewport);
        frameLog.UpdateDone();
        session.Platform.FlushWarnings();
        ApplyFrameRate();

        var last = frameLimit is int limit && frames + 1 >= limit;
        if (last && session.Options.ScreenshotPath != null)
        {
            // The picture that is saved must show every sprite, even those still rasterising.
            renderer!.Sprites.Complete(TimeSpan.FromSeconds(10));
        }

        renderer!.DrawScene(Runtime, window.Viewport);
        Runtime.EndFrame();
        renderer.DrawOverlay(Runtime, window.Viewport);
        frameLog.DrawDone();
        bench?.EndFrame(complete: renderer.Sprites.Missing == 0);
        routeBench?.EndFrame(complete: renderer.Sprites.Missing == 0);
        var decoded = (session.Audio is Audio.MonoGameAudioBackend after ? after.DecodedOnDemand : 0) - decodedBefore;
        frameLog.End(Runtime.ActiveScene?.Name ?? "-", renderer.UploadMs, renderer.Sprites.Missing, decoded);
        memoryLog.Tick(renderer);

        frames++;
        if (routeBench != null && (demo is { Rounds: > 0 } || demo?.Halted != null || routeBench.GaveUp))
        {
            BenchReport = routeBench.Report(demo?.Halted);
            Exit();
        }
        else if (last)
        {
            if (session.Options.ScreenshotPath is { } path)
            {
                SaveScreenshot(path);
            }

            if (bench != null)
            {
                BenchReport = bench.Report();
            }

            Exit();
        }

        base.Draw(gameTime);
    }

    /// <summary>
    /// One frame of the first scene played and drawn before the window shows anything: the first run
    /// of every update and drawing path (the JIT, first type loads) costs more than a frame, and here
    /// it delays only the first picture instead of making the first shown frame late. Its drawing is
    /// cleared by the first frame.
    /// </summary>
    private void PlayUnseenFrame()
    {
        Runtime.Update(FixedStep);
        renderer!.DrawScene(Runtime, window.Viewport);
        Runtime.EndFrame();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var frame = session.Platform.ScreenCapture?.CaptureViewport() ?? throw new InvalidOperationException("nothing could be read back");
            ImageEncoder.SavePng(frame, path);
            session.Log.Info($"Screenshot saved to \"{path}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ScreenshotError = $"Could not save the screenshot to \"{path}\": {ex.Message}";
            session.Log.Error(ScreenshotError);
        }
    }

    private void UpdatePlatformSize()
    {
        var v = window.Viewport;
        session.Platform.ScreenSize = new System.Numerics.Vector2(v.Width, v.Height);
    }

    /// <summary>The splash sets the target frame rate; the bench runs flat out.</summary>
    private void ApplyFrameRate()
    {
        var rate = Math.Clamp(Runtime.Clock.TargetFrameRate, 10, 500);
        if (bench == null && routeBench == null && rate != targetRate)
        {
            targetRate = rate;
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
        }
    }
}
