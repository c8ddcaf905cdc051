using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>Decoded sounds by resource path, loaded on first play; an unreadable file is logged once and stays silent.</summary>
public sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private readonly AssetFolder assets;
    private readonly Logger log;

    public SoundBank(AssetFolder assets, Logger log)
    {
        this.assets = assets;
        this.log = log;
    }

    public SoundEffect? Get(AudioClip clip)
    {
        if (effects.TryGetValue(clip.Path, out var effect))
        {
            return effect;
        }

        var file = assets.FindFile(clip.Path, ".wav");
        if (file == null)
        {
            log.Error($"Sound \"{clip.Path}\" has no WAV file in the assets; it stays silent.");
        }
        else
        {
            try
            {
                effect = SoundEffect.FromFile(file);
            }
            catch (Exception ex) when (ex is not NoAudioHardwareException)
            {
                log.Error($"Sound \"{clip.Path}\" could not be decoded: {ex.Message}");
            }
        }

        effects[clip.Path] = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var e in effects.Values)
        {
            e?.Dispose();
        }

        effects.Clear();
    }
}
