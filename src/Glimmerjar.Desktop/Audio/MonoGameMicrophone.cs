using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// The default microphone through MonoGame (OpenAL Soft's capture), polled once a frame. Whatever
/// goes wrong (no capture device, no sound system, access refused) becomes a sentence for the
/// grown-up and a log line; the game goes on without recording.
/// </summary>
public sealed class MonoGameMicrophone : IMicrophone
{
    private const string NoMicrophone = "No microphone was found on this computer, so recording is not possible.";

    private readonly Logger log;
    private Microphone? microphone;
    private byte[] buffer = [];

    public MonoGameMicrophone(Logger log) => this.log = log;

    public int SampleRate => microphone?.SampleRate ?? 44100;

    public bool IsPresent(out string problem)
    {
        try
        {
            microphone ??= Microphone.Default;
        }
        catch (Exception ex) when (ex is NoMicrophoneConnectedException or NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            log.Warning($"Recording: the microphones could not be listed: {ex.Message}");
        }

        problem = microphone == null ? NoMicrophone : string.Empty;
        return microphone != null;
    }

    public bool TryStart(out string problem)
    {
        try
        {
            microphone ??= Microphone.Default;
            if (microphone == null)
            {
                problem = NoMicrophone;
                log.Warning("Recording: no microphone was found.");
                return false;
            }

            // MonoGame hands out captured samples only while someone listens for full buffers; we poll
            // once a frame instead, so the handler has nothing to do but be there.
            microphone.BufferReady -= OnBufferReady;
            microphone.BufferReady += OnBufferReady;
            microphone.BufferDuration = TimeSpan.FromMilliseconds(200); // short, so the level meter keeps up with the voice
            buffer = new byte[microphone.GetSampleSizeInBytes(microphone.BufferDuration)];
            microphone.Start();
            log.Info($"Recording from \"{microphone.Name}\" at {microphone.SampleRate} Hz.");
            problem = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is NoMicrophoneConnectedException or NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            microphone = null;
            problem = "The microphone could not be opened (it may be in use, or not allowed for this program).";
            log.Warning($"Recording: the microphone could not be opened: {ex.Message}");
            return false;
        }
    }

    public void Read(List<float> into)
    {
        if (microphone is not { State: MicrophoneState.Started } mic)
        {
            return;
        }

        int read;
        while ((read = mic.GetData(buffer)) > 0)
        {
            for (var i = 0; i + 1 < read; i += 2)
            {
                into.Add((short)(buffer[i] | (buffer[i + 1] << 8)) / 32768f);
            }
        }
    }

    private static void OnBufferReady(object? sender, EventArgs e)
    {
    }

    public void Stop()
    {
        try
        {
            if (microphone is { State: MicrophoneState.Started })
            {
                microphone.Stop();
            }
        }
        catch (Exception ex) when (ex is NoMicrophoneConnectedException or InvalidOperationException)
        {
            log.Warning($"Recording: the microphone could not be stopped cleanly: {ex.Message}");
        }
    }
}
