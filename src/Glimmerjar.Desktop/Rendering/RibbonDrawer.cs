using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Glimmerjar.Engine.Graphics.Color;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Ribbons as triangle strips in viewport pixels: across the band four edges (clear, colour,
/// colour, clear), so three strips side by side give a solid core with soft edges. The vertex
/// buffer grows to the longest ribbon once and is reused, so a frame allocates nothing.
/// </summary>
public sealed class RibbonDrawer : IGraphicDrawer, IDisposable
{
    private const int Edges = 4;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private VertexPositionColor[] strip = new VertexPositionColor[64];
    private Vector2[] across = new Vector2[32];
    private Vector2[] centres = new Vector2[32];
    private float[] along = new float[32];

    public RibbonDrawer(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
    }

    public Type Draws => typeof(Ribbon);

    bool IGraphicDrawer.Draw(DrawBatch batch, in ViewTransform view, Component graphic, float alpha)
    {
        var ribbon = (Ribbon)graphic;
        if (ribbon.Count < 2)
        {
            return false;
        }

        // The strip is drawn by the device itself, between two sprite batches.
        batch.Suspend();
        Draw(view, ribbon, alpha);
        batch.Resume();
        return true;
    }

    /// <summary>Draws the ribbon; the caller has ended the sprite batch (its blend and scissor state stay in force).</summary>
    public void Draw(in ViewTransform view, Ribbon ribbon, float alpha)
    {
        var points = ribbon.Points;
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            centres[i] = view.ToPixel(points[i]);
        }

        // Length along the line, for the head-to-tail blend.
        along[0] = 0;
        for (var i = 1; i < n; i++)
        {
            along[i] = along[i - 1] + Vector2.Distance(centres[i - 1], centres[i]);
        }

        var total = along[n - 1];
        if (total < 0.5f)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            // Across the line at each point: the normal of the direction between its nearest distinct neighbours.
            var d = Direction(i, n);
            across[i] = d.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : (i > 0 ? across[i - 1] : Vector2.UnitY);
        }

        Apply(view.Viewport);
        var softness = Math.Clamp(ribbon.Softness, 0f, 1f);
        for (var band = 0; band < Edges - 1; band++)
        {
            if (softness <= 0f && band != 1)
            {
                continue;
            }

            for (var i = 0; i < n; i++)
            {
                var t = along[i] / total;
                var half = Lerp(ribbon.HeadWidth, ribbon.TailWidth, t) * view.PixelsPerWorldUnit / 2f;
                var colour = ColorConvert.Premultiplied(EngineColor.Lerp(ribbon.HeadColor, ribbon.TailColor, t), alpha);
                strip[2 * i] = Vertex(centres[i], across[i], half, softness, band, colour);
                strip[(2 * i) + 1] = Vertex(centres[i], across[i], half, softness, band + 1, colour);
            }

            device.DrawUserPrimitives(PrimitiveType.TriangleStrip, strip, 0, (2 * n) - 2);
        }
    }

    /// <summary>Draws one clear sliver, so that the first ribbon of the game finds its shader ready.</summary>
    public void Warm(Rectangle viewport)
    {
        Apply(viewport);
        for (var i = 0; i < 4; i++)
        {
            strip[i] = new VertexPositionColor(new Vector3(i / 2, i % 2, 0), Microsoft.Xna.Framework.Color.Transparent);
        }

        device.DrawUserPrimitives(PrimitiveType.TriangleStrip, strip, 0, 2);
    }

    public void Dispose() => effect.Dispose();

    /// <summary>Vertices in viewport pixels, as the sprite batch draws.</summary>
    private void Apply(Rectangle viewport)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        effect.CurrentTechnique.Passes[0].Apply();
    }

    private static VertexPositionColor Vertex(Vector2 centre, Vector2 across, float half, float softness, int edge, Microsoft.Xna.Framework.Color colour)
    {
        // Edges 0 and 3 are the clear rims, 1 and 2 the core's sides; with no softness the core is the whole band.
        var core = half * (1f - softness);
        var offset = edge switch
        {
            0 => -half,
            1 => -core,
            2 => core,
            _ => half,
        };
        var rim = edge is 0 or 3 && softness > 0f;
        var p = centre + (across * offset);
        return new VertexPositionColor(new Vector3(p, 0), rim ? Microsoft.Xna.Framework.Color.Transparent : colour);
    }

    private Vector2 Direction(int i, int n)
    {
        var ahead = Math.Min(i + 1, n - 1);
        var behind = Math.Max(i - 1, 0);
        var d = centres[ahead] - centres[behind];
        while (d.LengthSquared() < 1e-6f && (ahead < n - 1 || behind > 0))
        {
            ahead = Math.Min(ahead + 1, n - 1);
            behind = Math.Max(behind - 1, 0);
            d = centres[ahead] - centres[behind];
        }

        return d;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private void Reserve(int n)
    {
        if (centres.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, centres.Length * 2);
        centres = new Vector2[size];
        across = new Vector2[size];
        along = new float[size];
        strip = new VertexPositionColor[2 * size];
    }
}
