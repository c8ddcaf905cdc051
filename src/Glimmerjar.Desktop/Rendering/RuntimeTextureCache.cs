using System.Buffers;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Glimmerjar.Engine.Graphics.Texture;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// GPU copies of textures made at run time (a captured photo, the fridge's thumbnails); uploaded again
/// when touched, freed when destroyed. New ones are uploaded within a small budget per frame, so that a
/// dozen arriving together spread over a few frames (one not uploaded yet is not drawn this frame).
/// </summary>
public sealed class RuntimeTextureCache : IDisposable
{
    /// <summary>Upload time a frame may spend before further new textures wait for the next frame.</summary>
    public const double UploadBudgetMs = 2.0;

    /// <summary>
    /// Keyed by object identity, so two textures with equal content still get separate copies;
    /// Version is the one last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> gone = new();
    private readonly GraphicsDevice device;

    public RuntimeTextureCache(GraphicsDevice device) => this.device = device;

    /// <summary>Milliseconds spent uploading in this frame so far.</summary>
    public double UploadMs { get; private set; }

    public Texture2D? Get(EngineTexture texture)
    {
        if (texture.IsDestroyed)
        {
            return null;
        }

        var known = uploaded.TryGetValue(texture, out var entry);
        if (known && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        // The first upload of a frame always goes (a photo preview must show); later ones wait once the budget is spent.
        if (UploadMs >= UploadBudgetMs)
        {
            return known ? entry.Texture : null;
        }

        var started = Stopwatch.GetTimestamp();
        var gpu = entry.Texture ?? new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        var count = texture.Width * texture.Height * 4;
        var rgba = ArrayPool<byte>.Shared.Rent(count); // pooled: a thumbnail's 96 KB would otherwise be large-object garbage
        try
        {
            ToRgbaTopDown(texture, rgba);
            gpu.SetData(rgba, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rgba);
        }

        uploaded[texture] = (gpu, texture.Version);
        UploadMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return gpu;
    }

    /// <summary>
    /// Uploads and lets go of one thumbnail-sized texture before the first frame: the first upload of a
    /// run costs about 10 ms (compiling, the driver's first texture of its kind), which would otherwise
    /// fall in the frame the fridge's photos appear.
    /// </summary>
    public void Warm()
    {
        var texture = new EngineTexture(128, 192, new byte[128 * 192 * 3]);
        Get(texture);
        texture.Destroy();
        Sweep();
    }

    /// <summary>Once a frame, before drawing: frees what the game destroyed and starts the frame's upload budget.</summary>
    public void Sweep()
    {
        UploadMs = 0;
        if (uploaded.Count == 0)
        {
            return;
        }

        foreach (var (texture, entry) in uploaded)
        {
            if (texture.IsDestroyed)
            {
                entry.Texture.Dispose();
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
    private static void ToRgbaTopDown(EngineTexture t, byte[] rgba)
    {
        for (var y = 0; y < t.Height; y++)
        {
            var src = (t.Height - 1 - y) * t.Width * 3;
            var dst = y * t.Width * 4;
            for (var x = 0; x < t.Width; x++, src += 3, dst += 4)
            {
                rgba[dst] = t.Rgb[src];
                rgba[dst + 1] = t.Rgb[src + 1];
                rgba[dst + 2] = t.Rgb[src + 2];
                rgba[dst + 3] = 255;
            }
        }
    }
}
