using System.Diagnostics;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// Every half minute, at debug level: the resident size, the managed heap, the picture textures and
/// the glyph atlas pages, so that a long play shows where its memory goes (--verbose).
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
        log.Debug(
            $"{Prefix} resident {self.WorkingSet64 / 1048576.0:0.0} MB, managed {GC.GetTotalMemory(false) / 1048576.0:0.0} MB " +
            $"(committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB), {textures} picture textures {bytes / 1048576.0:0.0} MB, " +
            $"{renderer.AtlasPages} glyph atlas pages.");
    }
}
