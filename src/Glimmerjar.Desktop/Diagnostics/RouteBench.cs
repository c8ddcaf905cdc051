using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// The route mode of the bench: every frame of a whole play-through by the demo, from the first
/// complete splash frame to the main menu after the last sip, scene switches included (which the
/// plain bench's warm-up frames would hide). Reports the distribution of CPU time per frame (update
/// and draw submission, Present excluded), collections and bytes allocated per frame.
/// </summary>
public sealed class RouteBench
{
    /// <summary>A route is a few minutes of play; this many frames (about 11 minutes at 60 Hz) is surely stuck.</summary>
    public const int MaxFrames = 40_000;

    private static readonly double[] Bounds = [2, 4, 8, FrameLog.BudgetMs, 33.3];

    private readonly FrameStats stats = new(MaxFrames);
    private readonly string flavour;
    private readonly int[] collectionsAtStart = new int[3];
    private long allocatedAtStart;
    private long frameStart;
    private bool recording;
    private int framesSeen;

    public RouteBench(string flavour) => this.flavour = flavour;

    /// <summary>The route cannot end any more (the demo stopped, or far too many frames).</summary>
    public bool GaveUp => framesSeen >= MaxFrames;

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the timed part of a frame; <paramref name="complete"/>: every picture asked for was drawn.</summary>
    public void EndFrame(bool complete)
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        framesSeen++;
        if (!recording && complete)
        {
            recording = true;
            for (var g = 0; g < 3; g++)
            {
                collectionsAtStart[g] = GC.CollectionCount(g);
            }

            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        if (recording)
        {
            stats.Add(ms);
        }
    }

    public string Report(string? halted)
    {
        var gc = new int[3];
        for (var g = 0; g < 3; g++)
        {
            gc[g] = GC.CollectionCount(g) - collectionsAtStart[g];
        }

        var n = stats.Count;
        var bytes = n > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)n : 0;
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"route {flavour}: {n} frames, median {stats.Median:0.000} ms, p90 {stats.Percentile(90):0.000}, p99 {stats.Percentile(99):0.000}, p99.9 {stats.Percentile(99.9):0.000}");
        var lower = 0.0;
        foreach (var upper in Bounds.Append(double.PositiveInfinity))
        {
            text.AppendLine(c, $"  {lower,5:0.0} – {(double.IsInfinity(upper) ? "   ∞" : upper.ToString("0.0", c)),5} ms: {stats.CountIn(lower, upper)}");
            lower = upper;
        }

        text.AppendLine(c, $"  collections gen0 {gc[0]}, gen1 {gc[1]}, gen2 {gc[2]}; {bytes:0} bytes allocated per frame");
        if (halted != null || GaveUp)
        {
            text.AppendLine(c, $"  the route did not end: {halted ?? "too many frames"}");
        }

        text.Append(c, $"route {flavour}: frames over 16.7 ms: {stats.CountIn(FrameLog.BudgetMs, double.PositiveInfinity)} of {n}; worst {stats.Percentile(100):0.0} ms; gen2 collections: {gc[2]}");
        return text.ToString();
    }
}
