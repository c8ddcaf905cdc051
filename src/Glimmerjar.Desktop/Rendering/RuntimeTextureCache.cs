/*
 * Keeps one GPU texture for each engine texture that gets drawn. Get makes or refills that copy
 * whenever the version it last uploaded differs from the engine's, while Sweep and Dispose free
 * the copies, so a caller must not dispose what Get returns.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Glimmerjar.Engine.Graphics.Texture;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>GPU copies of textures made at run time (a captured photo); uploaded again when touched, freed when destroyed.</summary>
public sealed class RuntimeTextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal content still get separate copies;
    /// Version is the one last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> gone = new();
    private readonly GraphicsDevice device;

    public RuntimeTextureCache(GraphicsDevice device) => this.device = device;

    public Texture2D? Get(EngineTexture texture)
    {
        if (texture.IsDestroyed)
        {
            return null;
        }

        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        // On a miss the entry is default and its Texture null, so one is made; a stale copy is
        // refilled in place, which needs the size to be unchanged.
        var gpu = entry.Texture ?? new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        gpu.SetData(ToRgbaTopDown(texture));
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Once a frame: frees what the game destroyed.</summary>
    public void Sweep()
    {
        if (uploaded.Count == 0)
        {
            return;
        }

        foreach (var (texture, entry) in uploaded)
        {
            if (texture.IsDestroyed)
            {
                entry.Texture.Dispose();
                // Only noted here; the entry is removed once the enumeration is over.
                gone.Add(texture);
            }
        }

        foreach (var t in gone)
        {
            uploaded.Remove(t);
        }

        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            entry.Texture.Dispose();
        }

        uploaded.Clear();
    }

    // Engine rows start at the bottom; GPU rows at the top.
    private static byte[] ToRgbaTopDown(EngineTexture t)
    {
        var rgba = new byte[t.Width * t.Height * 4];
        for (var y = 0; y < t.Height; y++)
        {
            // For a 2 by 3 texture, y = 0 reads from byte 12, the last source row, and writes from
            // byte 0.
            var src = (t.Height - 1 - y) * t.Width * 3;
            var dst = y * t.Width * 4;
            for (var x = 0; x < t.Width; x++, src += 3, dst += 4)
            {
                rgba[dst] = t.Rgb[src];
                rgba[dst + 1] = t.Rgb[src + 1];
                rgba[dst + 2] = t.Rgb[src + 2];
                // The source has three bytes per pixel and no alpha, so each pixel becomes opaque.
                rgba[dst + 3] = 255;
            }
        }

        return rgba;
    }
}
