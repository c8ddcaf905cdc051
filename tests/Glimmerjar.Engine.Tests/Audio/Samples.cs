using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Engine.Tests.Audio;

/// <summary>Sounds for the audio tests: the game's own clips read from the assets, and made-up tones and silences.</summary>
internal static class Samples
{
    public const int Rate = 44100;

    /// <summary>A committed 16-bit clip as samples from −1 to 1 (the left channel of a stereo one).</summary>
    public static float[] Clip(string path)
    {
        var file = Path.Combine(AssetFolder.FindDefaultRoot()!, path);
        var header = WaveHeader.Read(file);
        using var stream = File.OpenRead(file);
        stream.Position = header.DataOffset;
        var bytes = new byte[header.DataLength];
        stream.ReadExactly(bytes);
        var frame = header.Channels * 2;
        var samples = new float[bytes.Length / frame];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(bytes[i * frame] | (bytes[(i * frame) + 1] << 8)) / 32768f;
        }

        return samples;
    }

    public static float[] Tone(float frequency, float amplitude, float seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * frequency * i / Rate)).ToArray();

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A faint, steady hiss like a quiet room's, at <paramref name="dbfs"/>.</summary>
    public static float[] Hiss(float seconds, float dbfs, int seed = 7)
    {
        var random = new Random(seed);
        var amplitude = MathF.Pow(10, dbfs / 20) * MathF.Sqrt(3);
        return Enumerable.Range(0, (int)(seconds * Rate)).Select(_ => amplitude * ((random.NextSingle() * 2) - 1)).ToArray();
    }

    public static float[] Gain(float[] samples, float db) => samples.Select(s => s * MathF.Pow(10, db / 20)).ToArray();

    public static float Peak(float[] samples) => samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
}
