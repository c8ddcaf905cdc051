namespace Glimmerjar.Engine.Audio;

/// <summary>
/// Makes a raw recording sound like one of the game's clips: the silence (and the breath before it)
/// trimmed at both ends, short fades so it never clicks, and its loudness set to a target without
/// letting any sample peak above a ceiling.
/// </summary>
public static class TakeShaper
{
    /// <summary>Sound is what rises this far below the take's loudest moment (and above a floor), not hiss.</summary>
    public const double SilenceBelowPeakDb = 30;
    public const double SilenceFloorDbfs = -55;

    private const float WindowSeconds = 0.01f;
    private const float LeadInSeconds = 0.06f;
    private const float TailSeconds = 0.15f;
    private const float FadeSeconds = 0.01f;

    /// <summary>The part of the take that holds the voice; empty when nothing was said.</summary>
    public static float[] Trim(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Max(1, (int)(WindowSeconds * sampleRate));
        var windows = samples.Length / window;
        if (windows == 0)
        {
            return [];
        }

        var levels = new double[windows];
        var loudest = 0.0;
        for (var w = 0; w < windows; w++)
        {
            var sum = 0.0;
            foreach (var s in samples.Slice(w * window, window))
            {
                sum += s * s;
            }

            levels[w] = Math.Sqrt(sum / window);
            loudest = Math.Max(loudest, levels[w]);
        }

        var threshold = Math.Max(loudest * Math.Pow(10, -SilenceBelowPeakDb / 20), Math.Pow(10, SilenceFloorDbfs / 20));
        var first = Array.FindIndex(levels, l => l >= threshold);
        if (loudest <= 0 || first < 0)
        {
            return [];
        }

        var last = Array.FindLastIndex(levels, l => l >= threshold);
        var start = Math.Max(0, (first * window) - (int)(LeadInSeconds * sampleRate));
        var end = Math.Min(samples.Length, ((last + 1) * window) + (int)(TailSeconds * sampleRate));
        var trimmed = samples[start..end].ToArray();
        Fade(trimmed, Math.Min(trimmed.Length / 2, (int)(FadeSeconds * sampleRate)));
        return trimmed;
    }

    /// <summary>A copy at <paramref name="targetLufs"/>, or quieter where that would push a peak over <paramref name="peakCeilingDbfs"/>.</summary>
    public static float[] ToLoudness(ReadOnlySpan<float> samples, int sampleRate, double targetLufs, double peakCeilingDbfs)
    {
        var measured = LoudnessMeter.IntegratedLufs(samples, sampleRate);
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (double.IsNegativeInfinity(measured) || peak <= 0)
        {
            return samples.ToArray();
        }

        var gain = Math.Pow(10, (targetLufs - measured) / 20);
        gain = Math.Min(gain, Math.Pow(10, peakCeilingDbfs / 20) / peak);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = (float)(samples[i] * gain);
        }

        return result;
    }

    private static void Fade(float[] samples, int length)
    {
        for (var i = 0; i < length; i++)
        {
            var g = i / (float)length;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }
}
