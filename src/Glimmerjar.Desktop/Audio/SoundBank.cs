using System.Collections.Concurrent;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// Decoded sounds by resource path. A clip is decoded on a worker thread when it is warmed ahead, or
/// on first play if nobody warmed it (a first play of a clip still decoding waits for it). An
/// unreadable file is logged once and stays silent.
/// </summary>
public sealed class SoundBank : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<SoundEffect?>> effects = new(StringComparer.Ordinal);
    private readonly AssetFolder assets;
    private readonly Logger log;

    public SoundBank(AssetFolder assets, Logger log)
    {
        this.assets = assets;
        this.log = log;
    }

    /// <summary>Clips decoded on the frame thread because nobody warmed them (the frame log reports it).</summary>
    public int DecodedOnDemand { get; private set; }

    public SoundEffect? Get(AudioClip clip)
    {
        var entry = Entry(clip.Path);
        if (!entry.IsValueCreated)
        {
            DecodedOnDemand++;
        }

        return entry.Value;
    }

    /// <summary>Starts decoding on the thread pool; does nothing for a clip already decoded or on its way.</summary>
    public void Preload(AudioClip clip)
    {
        var entry = Entry(clip.Path);
        if (!entry.IsValueCreated)
        {
            ThreadPool.QueueUserWorkItem(static e => _ = e.Value, entry, preferLocal: false);
        }
    }

    public void Dispose()
    {
        foreach (var e in effects.Values)
        {
            if (e.IsValueCreated)
            {
                e.Value?.Dispose();
            }
        }

        effects.Clear();
    }

    private Lazy<SoundEffect?> Entry(string path) =>
        effects.GetOrAdd(path, p => new Lazy<SoundEffect?>(() => Decode(p), LazyThreadSafetyMode.ExecutionAndPublication));

    private SoundEffect? Decode(string path)
    {
        var file = assets.FindFile(path, ".wav");
        if (file == null)
        {
            log.Error($"Sound \"{path}\" has no WAV file in the assets; it stays silent.");
            return null;
        }

        try
        {
            return SoundEffect.FromFile(file);
        }
        catch (Exception ex) when (ex is not NoAudioHardwareException)
        {
            log.Error($"Sound \"{path}\" could not be decoded: {ex.Message}");
            return null;
        }
    }
}
