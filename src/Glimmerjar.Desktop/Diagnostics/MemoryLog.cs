using System.Diagnostics;
using Glimmerjar.Desktop.Platform;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Logging;
using SkiaSharp;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// Every half minute, at debug level: the resident size, the managed heap, the native heap (in use
/// and free but kept), Skia's cache, the picture textures and the glyph atlas pages, so that a long
/// play shows where its memory goes (--verbose).
/// </summary>
public sealed class MemoryLog
{
    public const string Prefix = "Memory:";
    public const double EverySeconds = 30;

    private readonly Logger log;
    private readonly Stopwatch since = Stopwatch.StartNew();

    public MemoryLog(Logger log) => this.log = log;

    public void Tick(FrameRenderer renderer)
    {
        if (log.MinimumLevel > LogLevel.Debug || since.Elapsed.TotalSeconds < EverySeconds)
        {
            return;
        }

        since.Restart();
        var (textures, bytes) = renderer.Sprites.Held;
        using var self = Process.GetCurrentProcess();
        var native = NativeHeap.Usage() is { } heap
            ? $"native {Mb(heap.InUse)} MB in use ({Mb(heap.Mapped)} MB mapped, {Mb(heap.FreeInHeap)} MB free in the heap), "
            : string.Empty;
        log.Debug(
            $"{Prefix} resident {Mb(self.WorkingSet64)} MB, managed {Mb(GC.GetTotalMemory(false))} MB " +
            $"(committed {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes)} MB), {native}Skia cache {Mb(SKGraphics.GetResourceCacheTotalBytesUsed())} MB, " +
            $"{textures} picture textures {Mb(bytes)} MB, {renderer.AtlasPages} glyph atlas pages.");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
