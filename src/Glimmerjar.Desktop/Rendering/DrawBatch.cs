using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// The frame's one SpriteBatch, drawing in viewport pixels with premultiplied alpha. Clipping
/// (masks) ends the batch and starts another with a scissor rectangle.
/// </summary>
public sealed class DrawBatch : IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState Unclipped = new() { CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private Rectangle viewport;
    private Rectangle? clip;
    private bool open;

    public DrawBatch(GraphicsDevice device)
    {
        this.device = device;
        SpriteBatch = new SpriteBatch(device);
    }

    public SpriteBatch SpriteBatch { get; }

    /// <summary>Viewport-relative clip in pixels, or null for none.</summary>
    public Rectangle? Clip => clip;

    public void Begin(Rectangle viewportRect)
    {
        viewport = viewportRect;
        device.Viewport = new Viewport(viewportRect);
        clip = null;
        Start();
    }

    public void SetClip(Rectangle? viewportClip)
    {
        if (clip == viewportClip)
        {
            return;
        }

        End();
        clip = viewportClip;
        Start();
    }

    public void End()
    {
        if (open)
        {
            SpriteBatch.End();
            open = false;
        }
    }

    /// <summary>Ends the batch so that something else can draw with the device; <see cref="Resume"/> carries on with the same clip.</summary>
    public void Suspend() => End();

    public void Resume()
    {
        if (!open)
        {
            Start();
        }
    }

    public void Dispose() => SpriteBatch.Dispose();

    /// <summary>Before clearing: no clip left over from the last frame (GL clears only inside the scissor).</summary>
    public static void ResetClip(GraphicsDevice device)
    {
        device.RasterizerState = Unclipped;
        device.ScissorRectangle = FullTarget(device);
    }

    private static Rectangle FullTarget(GraphicsDevice device) =>
        new(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    private void Start()
    {
        // The scissor rectangle is in render-target pixels, the clip in viewport pixels. Unclipped
        // batches get the whole target too: MonoGame's GL state cache can leave the scissor test on.
        device.ScissorRectangle = clip is Rectangle c
            ? new Rectangle(c.X + viewport.X, c.Y + viewport.Y, Math.Max(0, c.Width), Math.Max(0, c.Height))
            : FullTarget(device);

        SpriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clip == null ? Unclipped : Clipped);
        open = true;
    }
}
