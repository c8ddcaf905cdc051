using SkiaSharp;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>One picture to rasterise off the main thread, and what came of it.</summary>
public sealed class RasterJob
{
    public RasterJob(string path, string file, float scale, int generation)
    {
        Path = path;
        File = file;
        Scale = scale;
        Generation = generation;
    }

    public string Path { get; }

    public string File { get; }

    public float Scale { get; }

    /// <summary>The cache's resize generation the job was asked for; stale results are dropped.</summary>
    public int Generation { get; }

    public SKBitmap? Bitmap { get; set; }

    public Exception? Error { get; set; }
}
