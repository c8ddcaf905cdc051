using Glimmerjar.Desktop.Platform;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game into the letterboxed viewport: calm bars, the scene graph, and
/// (after the end of the frame, so photos leave it out) the toast overlay.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>The bars around the canvas: a soft, low-contrast warm tone.</summary>
    public static readonly Color BarColor = new(0x3b, 0x2f, 0x35);

    /// <summary>What shows where a scene draws no background: the sky's light end.</summary>
    public static readonly Color CanvasColor = new(0xff, 0xf4, 0xd6);

    private readonly GraphicsDevice device;
    private readonly Shapes shapes;
    private readonly DrawBatch batch;
    private readonly RuntimeTextureCache runtimeTextures;
    private readonly SceneRenderer scene;
    private readonly ToastDrawer toasts;
    private readonly TextDrawer texts;
    private readonly RibbonDrawer ribbons;
    private readonly HeapTrimmer trimmer;
    private Scene? shown;

    public FrameRenderer(GraphicsDevice device, AssetFolder assets, RasterWorkers workers, SvgRasterizer rasterizer, Logger log)
    {
        this.device = device;
        shapes = new Shapes(device);
        batch = new DrawBatch(device);
        Sprites = new SpriteTextureCache(device, assets, rasterizer, workers, log);
        runtimeTextures = new RuntimeTextureCache(device);
        texts = new TextDrawer(Path.Combine(assets.Root, "Fonts"), log);
        ribbons = new RibbonDrawer(device);
        var images = new ImageDrawer(Sprites, shapes);
        scene = new SceneRenderer(images, new GraphicDrawers([
            images,
            new RawImageDrawer(runtimeTextures, shapes),
            texts,
            new WorldSpriteDrawer(Sprites),
            new ParticleDrawer(Sprites, shapes),
            ribbons,
        ]));
        toasts = new ToastDrawer(texts, shapes, Sprites);
        trimmer = new HeapTrimmer(log);
    }

    public SpriteTextureCache Sprites { get; }

    /// <summary>This frame's uploads of pictures and of textures made at run time.</summary>
    public double UploadMs => Sprites.UploadMs + runtimeTextures.UploadMs;

    public int DrawnCount => scene.DrawnCount;

    /// <summary>Draws the scene; the caller then ends the engine's frame and asks for the overlay.</summary>
    public void DrawScene(GameRuntime runtime, Rectangle viewport)
    {
        var view = new ViewTransform(viewport, runtime.Camera);
        if (runtime.ActiveScene != shown)
        {
            shown = runtime.ActiveScene;
            if (Sprites.BeginScene(shown?.Name ?? "-") > 0)
            {
                trimmer.Soon();
            }
        }

        trimmer.Tick();

        Sprites.BeginFrame(view.PixelsPerCanvasUnit);
        runtimeTextures.Sweep();
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        DrawBatch.ResetClip(device);
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, BarColor, 1f, 0);
        batch.Begin(viewport);
        batch.SpriteBatch.Draw(shapes.Pixel, new Rectangle(0, 0, viewport.Width, viewport.Height), CanvasColor);
        scene.Draw(runtime, batch, view);
        texts.WarmStep(batch.SpriteBatch, view.PixelsPerCanvasUnit);
        batch.End();
    }

    public void DrawOverlay(GameRuntime runtime, Rectangle viewport)
    {
        if (runtime.Toasts.AlphaAt(runtime.Clock.UnscaledTime) <= 0)
        {
            return;
        }

        var view = new ViewTransform(viewport, runtime.Camera);
        batch.Begin(viewport);
        toasts.Draw(batch.SpriteBatch, view, runtime.Toasts, runtime.Clock.UnscaledTime);
        batch.End();
    }

    /// <summary>Before the first scene loads: what it warms is rasterised at the window's scale, not redone at the first frame.</summary>
    public void MatchViewport(GameRuntime runtime, Rectangle viewport) =>
        Sprites.SetScale(new ViewTransform(viewport, runtime.Camera).PixelsPerCanvasUnit);

    /// <summary>The glyph atlas pages the texts hold now.</summary>
    public int AtlasPages => texts.AtlasPages;

    /// <summary>Loads the fonts and makes their glyph atlases now rather than in the first frame that shows text.</summary>
    public void LoadFonts() => texts.CreateAtlases(batch.SpriteBatch);

    /// <summary>
    /// Before the first frame, draws once, unseen, in every way the game draws: sprites, a mask into
    /// the stencil, sprites and ribbons inside and outside it. The GL driver links a program and
    /// builds a shader variant the first time each is used, which cost the first masked scene a
    /// 20 ms frame. The first frame clears it all away.
    /// </summary>
    public void WarmPipeline(Rectangle viewport)
    {
        var dot = new Rectangle(0, 0, 1, 1);
        var mask = new MaskShape(shapes.Pixel, dot, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        DrawBatch.ResetClip(device);
        batch.Begin(viewport);
        batch.SpriteBatch.Draw(shapes.Pixel, dot, Color.Transparent);
        batch.PushMask(mask);
        batch.SpriteBatch.Draw(shapes.Pixel, dot, Color.Transparent);
        batch.Suspend();
        ribbons.Warm(viewport);
        batch.Resume();
        batch.PopMask(mask);
        batch.Suspend();
        ribbons.Warm(viewport);
        batch.Resume();
        batch.End();
        runtimeTextures.Warm();
    }

    public void Dispose()
    {
        Sprites.Dispose();
        runtimeTextures.Dispose();
        texts.Dispose();
        ribbons.Dispose();
        batch.Dispose();
        shapes.Dispose();
    }
}
