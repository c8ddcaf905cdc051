using Glimmerjar.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// A long clip (the music) played from its file a quarter of a second at a time, so that it is never
/// decoded whole: no multi-megabyte buffer, no full collection for it. MonoGame asks for more on the
/// frame thread; each slice is one small read into a buffer it copies at once.
/// </summary>
public sealed class StreamedSound : IDisposable
{
    private const double SliceSeconds = 0.25;
    private const int Queued = 3;

    private readonly FileStream file;
    private readonly PcmWave wave;
    private readonly byte[] slice;
    private readonly Logger log;
    private int position;
    private bool ended;
    private bool disposed;

    private StreamedSound(FileStream file, PcmWave wave, Logger log)
    {
        this.file = file;
        this.wave = wave;
        this.log = log;
        var frames = (int)(wave.SampleRate * SliceSeconds);
        slice = new byte[Math.Max(1, frames) * wave.BlockAlign];
        Instance = new DynamicSoundEffectInstance(wave.SampleRate, wave.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        Instance.BufferNeeded += (_, _) => Feed();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>Starts again from the first sample at the end, for as long as it is set.</summary>
    public bool Loop { get; set; }

    /// <summary>Opens the file and reads its header; the caller disposes what it gets.</summary>
    public static StreamedSound Open(string path, Logger log)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        try
        {
            return new StreamedSound(file, PcmWave.Read(file), log);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!Instance.IsDisposed)
        {
            Instance.Dispose();
        }

        file.Dispose();
    }

    private void Feed()
    {
        if (disposed)
        {
            return;
        }

        if (ended)
        {
            // Every slice has been heard: stop, so the channel reads as finished.
            if (Instance.PendingBufferCount == 0)
            {
                Instance.Stop();
            }

            return;
        }

        try
        {
            while (!ended && Instance.PendingBufferCount < Queued)
            {
                var filled = Fill();
                if (filled > 0)
                {
                    Instance.SubmitBuffer(slice, 0, filled);
                }
            }
        }
        catch (IOException ex)
        {
            ended = true;
            log.Warning($"The music could not be read on ({ex.Message}); it stops here.");
        }
    }

    /// <summary>Reads the next slice, wrapping to the start when looping; marks the end otherwise.</summary>
    private int Fill()
    {
        var filled = 0;
        while (filled < slice.Length)
        {
            if (position >= wave.DataLength)
            {
                if (!Loop || wave.DataLength == 0)
                {
                    ended = true;
                    break;
                }

                position = 0;
            }

            file.Position = wave.DataOffset + position;
            var want = Math.Min(slice.Length - filled, wave.DataLength - position);
            var read = file.Read(slice, filled, want);
            if (read <= 0)
            {
                // The file is shorter than its header said: what there was is the whole clip.
                if (!Loop || position == 0)
                {
                    ended = true;
                    break;
                }

                position = 0;
                continue;
            }

            filled += read;
            position += read;
        }

        return filled - (filled % wave.BlockAlign);
    }
}
