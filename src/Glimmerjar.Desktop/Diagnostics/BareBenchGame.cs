/*
 * Runs a fixed number of frames as fast as the machine allows and leaves one line of timings in
 * Report. LoadContent prepares the texture, font and starting angles; Draw then advances the
 * angles, draws the quads and then the texts, and brackets that work with the recorder's
 * BeginFrame and EndFrame. Positions, rates and texts come from BenchScene, so a change there
 * changes this workload too. Report holds its result only after Run has returned from a full run.
 */
using FontStashSharp;
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// The yardstick for the bench: the same 500 rotating, alpha-blended quads and 20 texts as the
/// bench scene, drawn straight with SpriteBatch and FontStashSharp, timed the same way.
/// </summary>
public sealed class BareBenchGame : Microsoft.Xna.Framework.Game
{
    private readonly string assetsRoot;
    private readonly BenchRecorder recorder;
    private readonly float[] rotations = new float[BenchScene.SpriteCount];
    /// <summary>
    /// Built once in the constructor, so that formatting these strings adds no allocations to the
    /// measured frames.
    /// </summary>
    private readonly string[] texts = new string[BenchScene.TextCount];
    private SpriteBatch? batch;
    private Texture2D? texture;
    private FontSystem? fonts;
    private int frame;

    public BareBenchGame(string assetsRoot, (int Width, int Height) size, int frames)
    {
        this.assetsRoot = assetsRoot;
        recorder = new BenchRecorder("bare", frames);
        var graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        // With vertical sync and the fixed time step both off, and no sleep while the window is
        // inactive, frames follow one another without pacing.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = BenchScene.TextOf(i);
        }
    }

    public string Report { get; private set; } = "bench bare: did not run";

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        var viewport = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        // Pixels per canvas unit, so the picture is rasterised to suit the viewport's size.
        var scale = viewport.Height / Letterbox.CanvasHeight;
        using (var bitmap = new SvgRasterizer().Rasterize(Path.Combine(assetsRoot, BenchScene.Picture + ".svg"), scale))
        {
            texture = new Texture2D(GraphicsDevice, bitmap.Width, bitmap.Height);
            texture.SetData(bitmap.Bytes);
        }

        fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(Path.Combine(assetsRoot, "Fonts", "ComicNeue-Bold.otf")));
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = BenchScene.Layout(i).Degrees;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        recorder.BeginFrame();
        // A constant step gives frame n the same angles in every run, however long frames really
        // take.
        var dt = 1f / 60f;
        var pp = GraphicsDevice.PresentationParameters;
        var viewport = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        var pixelsPerWorld = viewport.Height / 10f;
        var pixelsPerCanvas = viewport.Height / Letterbox.CanvasHeight;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.Clear(FrameRenderer.BarColor);
        // Narrowed only after the clear; SpriteBatch coordinates now count from the viewport's
        // top-left corner.
        GraphicsDevice.Viewport = new Viewport(viewport);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Multiplying scales all four channels, as the premultiplied AlphaBlend state expects.
        var tint = Color.White * BenchScene.SpriteAlpha;
        var origin = new Vector2(texture!.Width / 2f, texture.Height / 2f);
        for (var i = 0; i < rotations.Length; i++)
        {
            var (world, _, rate) = BenchScene.Layout(i);
            rotations[i] += rate * dt;
            // World y points up and screen y down, hence the subtraction. In a 640 by 960 viewport
            // a unit is 96 pixels, so sprite 0 at (-3.04, -4.608) lands near (28, 922).
            var position = new Vector2((world.X * pixelsPerWorld) + (viewport.Width / 2f), (viewport.Height / 2f) - (world.Y * pixelsPerWorld));
            batch.Draw(texture, position, null, tint, -MathHelper.ToRadians(rotations[i]), origin, 0.5f, SpriteEffects.None, 0f);
        }

        var font = fonts!.GetFont((int)MathF.Round(30 * pixelsPerCanvas));
        var ink = new Color(0x4a, 0x2c, 0x2a);
        for (var i = 0; i < texts.Length; i++)
        {
            var c = BenchScene.TextCentre(i);
            var measured = font.MeasureString(texts[i]);
            // Canvas coordinates start at the centre, so text 0 at (0, 430) has its middle 320
            // units across and 50 down; half the measured size is taken off because DrawText
            // starts at the top-left.
            var position = new Vector2(((c.X + 320) * pixelsPerCanvas) - (measured.X / 2), ((480 - c.Y) * pixelsPerCanvas) - (measured.Y / 2));
            font.DrawText(batch, texts[i], position, ink);
        }

        // Deferred mode submits the sprites here, so this must come before EndFrame for their cost
        // to count.
        batch.End();
        recorder.EndFrame(complete: true);
        // TotalFrames includes the warm-up: 600 measured frames mean 720 draws.
        if (++frame >= recorder.TotalFrames)
        {
            Report = recorder.Report();
            Exit();
        }

        base.Draw(gameTime);
    }
}
