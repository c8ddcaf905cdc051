using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>Chooses the sound output: MonoGame when a device answers, else a silent one (one log line, never a crash).</summary>
public static class AudioBackendFactory
{
    public static IAudioBackend Create(bool mute, AssetFolder assets, Logger log, Func<double> clock)
    {
        if (mute)
        {
            log.Info("Sound is off (--mute).");
            return new RecordingAudioBackend(clock);
        }

        try
        {
            // Making a tiny sound opens the device; without one MonoGame throws here, not mid-game.
            using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
            return new MonoGameAudioBackend(new SoundBank(assets, log), log);
        }
        catch (Exception ex)
        {
            log.Warning($"No sound device ({ex.GetType().Name}: {ex.Message}); the game runs silently.");
            return new RecordingAudioBackend(clock);
        }
    }
}
