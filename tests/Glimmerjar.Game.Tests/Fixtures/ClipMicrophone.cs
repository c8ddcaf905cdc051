using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>
/// A microphone for the headless game that "hears" a committed clip after a little silence, a
/// frame's worth at each read, the way a grown-up speaks after pressing record. The real device
/// (OpenAL capture) is tried in the window tests with a sound server's pipe source.
/// </summary>
internal sealed class ClipMicrophone : IMicrophone
{
    public const int Rate = 44100;
    private readonly float[] sound;
    private readonly int perRead;
    private int position;

    public ClipMicrophone(string clip, float gainDb = -12, float leadSeconds = 0.5f, int framesPerSecond = 60)
    {
        var voice = Read(clip).Select(s => s * MathF.Pow(10, gainDb / 20));
        sound = [.. new float[(int)(leadSeconds * Rate)], .. voice, .. new float[Rate * 5]];
        perRead = Rate / framesPerSecond;
        ClipSeconds = (sound.Length - (int)(leadSeconds * Rate) - (Rate * 5)) / (float)Rate;
    }

    public float ClipSeconds { get; }

    /// <summary>Set to make the microphone missing (null problem = present).</summary>
    public string? Missing { get; set; }

    /// <summary>Set to make opening it fail, as a refused or busy device does.</summary>
    public string? Refused { get; set; }

    public bool IsListening { get; private set; }

    public int SampleRate => Rate;

    public bool IsPresent(out string problem)
    {
        problem = Missing ?? string.Empty;
        return Missing == null;
    }

    public bool TryStart(out string problem)
    {
        problem = Missing ?? Refused ?? string.Empty;
        if (problem.Length > 0)
        {
            return false;
        }

        position = 0;
        IsListening = true;
        return true;
    }

    public void Read(List<float> into)
    {
        if (!IsListening)
        {
            return;
        }

        var n = Math.Min(perRead, sound.Length - position);
        into.AddRange(sound.AsSpan(position, n).ToArray());
        position += n;
    }

    public void Stop() => IsListening = false;

    private static float[] Read(string clip)
    {
        var file = Path.Combine(AssetFolder.FindDefaultRoot()!, clip + ".wav");
        var header = WaveHeader.Read(file);
        var bytes = File.ReadAllBytes(file).AsSpan((int)header.DataOffset, header.DataLength);
        var samples = new float[bytes.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(bytes[i * 2] | (bytes[(i * 2) + 1] << 8)) / 32768f;
        }

        return samples;
    }
}
