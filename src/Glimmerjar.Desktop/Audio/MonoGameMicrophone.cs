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
    private readonly Logger log;
    private Microphone? microphone;
    private byte[] buffer = [];

    public MonoGameMicrophone(Logger log) => this.log = log;

    public int SampleRate => microphone?.SampleRate ?? 44100;

    public bool TryStart(out string problem)
    {
        try
        {
            microphone ??= Microphone.Default;
            if (microphone == null)
            {
                problem = "No microphone was found on this computer.";
                log.Warning("Recording: no microphone was found.");
                return false;
            }

            microphone.BufferDuration = TimeSpan.FromMilliseconds(500);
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
