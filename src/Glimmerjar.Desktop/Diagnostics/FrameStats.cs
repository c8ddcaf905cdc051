namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>Frame times kept in a preallocated buffer (recording allocates nothing), summarised at the end.</summary>
public sealed class FrameStats
{
    private readonly double[] samples;

    public FrameStats(int capacity) => samples = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < samples.Length)
        {
            samples[Count++] = milliseconds;
        }
    }

    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = Math.Clamp((int)Math.Ceiling(p / 100.0 * Count) - 1, 0, Count - 1);
        return sorted[rank];
    }

    /// <summary>Samples at least <paramref name="lower"/> and under <paramref name="upper"/> milliseconds.</summary>
    public int CountIn(double lower, double upper)
    {
        var n = 0;
        foreach (var s in samples.AsSpan(0, Count))
        {
            if (s >= lower && s < upper)
            {
                n++;
            }
        }

        return n;
    }

    public double Median => Percentile(50);

    public double P99 => Percentile(99);
}
