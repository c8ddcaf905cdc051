using System.Diagnostics;
using System.Globalization;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// The frame-time mode: after some warm-up frames, records the CPU time of update + draw
/// submission (up to, not including, Present) for the measured frames, counts collections
/// over them, and notes when the first frame and the first complete frame were done.
/// </summary>
public sealed class BenchRecorder
{
    public const int WarmUpFrames = 120;

    private readonly FrameStats stats;
    private readonly string label;
    private readonly int measured;
    private readonly int[] collectionsAtStart = new int[3];
    private long allocatedAtStart;
    private long frameStart;
    private int frame;

    public BenchRecorder(string label, int measuredFrames)
    {
        this.label = label;
        measured = measuredFrames;
        stats = new FrameStats(measuredFrames);
    }

    /// <summary>Frames to run in all.</summary>
    public int TotalFrames => WarmUpFrames + measured;

    public double? FirstFrameMs { get; private set; }

    public double? CompleteFrameMs { get; private set; }

    public static double SinceProcessStartMs()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the timed part of a frame; <paramref name="complete"/>: every picture asked for was drawn.</summary>
    public void EndFrame(bool complete)
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (frame == 0)
        {
            FirstFrameMs = SinceProcessStartMs();
        }

        if (complete && CompleteFrameMs == null)
        {
            CompleteFrameMs = SinceProcessStartMs();
        }

        if (frame == WarmUpFrames)
        {
            for (var g = 0; g < 3; g++)
            {
                collectionsAtStart[g] = GC.CollectionCount(g);
            }

            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        if (frame >= WarmUpFrames)
        {
            stats.Add(ms);
        }

        frame++;
    }

    public string Report()
    {
        var gc = new int[3];
        for (var g = 0; g < 3; g++)
        {
            gc[g] = GC.CollectionCount(g) - collectionsAtStart[g];
        }

        var allocatedPerFrame = stats.Count > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)stats.Count : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"bench {label}: frames={stats.Count} median_ms={stats.Median:0.000} p99_ms={stats.P99:0.000} gc0={gc[0]} gc1={gc[1]} gc2={gc[2]} alloc_bytes_per_frame={allocatedPerFrame:0} first_frame_ms={FirstFrameMs:0} complete_frame_ms={CompleteFrameMs:0}");
    }
}
