using System.Diagnostics;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// Times the phases of each frame and names, at debug level, every frame whose CPU time (update and
/// draw submission, Present excluded) went over one 60 Hz frame, with what it spent the time on.
/// Costs two timestamps a phase and nothing else unless a frame is slow and debug logging is on.
/// </summary>
public sealed class FrameLog
{
    public const double BudgetMs = 1000.0 / 60.0;

    private readonly Logger log;
    private long start;
    private long afterInput;
    private long afterUpdate;
    private long afterDraw;
    private int frame;
    private int gen2Seen = GC.CollectionCount(2);

    public FrameLog(Logger log) => this.log = log;

    /// <summary>Frames over budget so far.</summary>
    public int SlowFrames { get; private set; }

    /// <summary>The worst frame's CPU time so far.</summary>
    public double WorstMs { get; private set; }

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void InputDone() => afterInput = Stopwatch.GetTimestamp();

    public void UpdateDone() => afterUpdate = Stopwatch.GetTimestamp();

    public void DrawDone() => afterDraw = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame; returns its CPU time in ms.</summary>
    public double End(string scene, double uploadMs, int missingPictures, int soundsDecodedHere)
    {
        var total = Stopwatch.GetElapsedTime(start, afterDraw).TotalMilliseconds;
        WorstMs = Math.Max(WorstMs, total);
        if (total > BudgetMs)
        {
            SlowFrames++;
            if (log.MinimumLevel <= LogLevel.Debug)
            {
                log.Debug(
                    $"Frame {frame} in \"{scene}\" took {total:0.0} ms: input {Ms(start, afterInput):0.0}, update {Ms(afterInput, afterUpdate):0.0}, " +
                    $"draw {Ms(afterUpdate, afterDraw):0.0} (uploads {uploadMs:0.0}), pictures not ready {missingPictures}, sounds decoded in the frame {soundsDecodedHere}.");
            }
        }

        var gen2 = GC.CollectionCount(2);
        if (gen2 != gen2Seen)
        {
            gen2Seen = gen2;
            if (log.MinimumLevel <= LogLevel.Debug)
            {
                log.Debug($"Frame {frame} in \"{scene}\": a full (gen2) collection, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed after it.");
            }
        }

        frame++;
        return total;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
