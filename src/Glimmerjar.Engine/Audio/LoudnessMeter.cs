namespace Glimmerjar.Engine.Audio;

/// <summary>
/// Perceived loudness of a mono recording in LUFS, the EBU R128 way (ITU-R BS.1770): K-weighted,
/// in 400 ms blocks overlapping by three quarters, gated at −70 LUFS and then 10 LU below the mean,
/// so a take can be set to the level of the game's own voice. Clips shorter than a block are
/// measured repeated end to end, as the project's loudness tool does, so a short "Wow!" is judged
/// by its sound and not by the silence a meter would add.
/// </summary>
public static class LoudnessMeter
{
    public const double Silent = double.NegativeInfinity;

    private const double BlockSeconds = 0.4;
    private const double MeasureAtLeastSeconds = 0.8;

    public static double IntegratedLufs(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0)
        {
            return Silent;
        }

        var repeats = 1 + (int)(MeasureAtLeastSeconds * sampleRate / samples.Length);
        var weighted = KWeighted(samples, sampleRate, repeats);
        var block = (int)(BlockSeconds * sampleRate);
        if (weighted.Length < block)
        {
            return Silent;
        }

        var hop = block / 4;
        var powers = new List<double>();
        var sum = 0.0;
        for (var i = 0; i < block; i++)
        {
            sum += weighted[i] * weighted[i];
        }

        for (var start = 0; ; start += hop)
        {
            powers.Add(sum / block);
            if (start + hop + block > weighted.Length)
            {
                break;
            }

            for (var i = 0; i < hop; i++)
            {
                sum += (weighted[start + block + i] * weighted[start + block + i]) - (weighted[start + i] * weighted[start + i]);
            }
        }

        var absolute = Gated(powers, Power(-70));
        if (absolute.Count == 0)
        {
            return Silent;
        }

        var relative = Gated(absolute, absolute.Average() * Math.Pow(10, -1.0));
        return relative.Count == 0 ? Silent : Lufs(relative.Average());
    }

    private static List<double> Gated(List<double> powers, double threshold) => powers.Where(p => p > threshold).ToList();

    private static double Lufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    private static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>The BS.1770 pre-filter (a high shelf for the head) then its high-pass, designed for the sample rate at hand.</summary>
    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate, int repeats)
    {
        var shelf = Biquad.HighShelf(rate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
        var output = new double[samples.Length * repeats];
        var n = 0;
        for (var r = 0; r < repeats; r++)
        {
            foreach (var s in samples)
            {
                output[n++] = highPass.Next(shelf.Next(s));
            }
        }

        return output;
    }
}
