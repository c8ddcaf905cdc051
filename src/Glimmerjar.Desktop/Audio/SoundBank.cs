using System.Collections.Concurrent;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// Decoded sounds by resource path. A clip is decoded on a worker thread when it is warmed ahead, or
/// on first play if nobody warmed it (a first play of a clip still decoding waits for it); long
/// clips (the music) are played from their file instead. Samples are read through one scratch
/// buffer, since MonoGame keeps its own copy: decoding leaves no large garbage behind. An
/// unreadable file is logged once and stays silent.
/// </summary>
public sealed class SoundBank : IDisposable
{
    /// <summary>Files longer than this (about 12 s of mono) are streamed when they play as a channel's main sound.</summary>
    public const long StreamFromBytes = 1 << 20;

    private readonly ConcurrentDictionary<string, Lazy<SoundEffect?>> effects = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string?> longFiles = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly Lock scratchLock = new();
    private byte[] scratch = [];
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
        var entry = Entry(clip);
        if (!entry.IsValueCreated)
        {
            DecodedOnDemand++;
        }

        return entry.Value;
    }

    /// <summary>
    /// For a long clip, the file opened to be played a slice at a time (the caller disposes it); null
    /// for a clip decoded whole, or one that cannot be read (logged once).
    /// </summary>
    public StreamedSound? OpenStream(AudioClip clip)
    {
        if (LongFile(clip) is not { } file)
        {
            return null;
        }

        try
        {
            return StreamedSound.Open(file, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (unreadable.Add(clip.Path))
            {
                log.Error($"Sound \"{clip.Path}\" could not be played: {ex.Message}");
            }

            return null;
        }
    }

    /// <summary>True when the clip is played from its file, and so needs no decoding ahead.</summary>
    public bool IsStreamed(AudioClip clip) => LongFile(clip) != null;

    /// <summary>Starts decoding on the thread pool; does nothing for a clip already decoded or on its way.</summary>
    public void Preload(AudioClip clip)
    {
        if (IsStreamed(clip))
        {
            return;
        }

        var entry = Entry(clip);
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

    // A recorded take is short and read from its own file; only the assets' long clips are streamed.
    private string? LongFile(AudioClip clip) => clip.File != null
        ? null
        : longFiles.GetOrAdd(clip.Path, p => assets.FindFile(p, ".wav") is { } f && new FileInfo(f).Length > StreamFromBytes ? f : null);

    // Takes are cached by their file: a new take of the same words is a new file, never a stale sound.
    private Lazy<SoundEffect?> Entry(AudioClip clip) =>
        effects.GetOrAdd(clip.File ?? clip.Path, _ => new Lazy<SoundEffect?>(() => Decode(clip.Path, clip.File), LazyThreadSafetyMode.ExecutionAndPublication));

    private SoundEffect? Decode(string path, string? ownFile)
    {
        var file = ownFile ?? assets.FindFile(path, ".wav");
        if (file == null)
        {
            log.Error($"Sound \"{path}\" has no WAV file in the assets; it stays silent.");
            return null;
        }

        try
        {
            return Read(file);
        }
        catch (Exception ex) when (ex is not NoAudioHardwareException)
        {
            log.Error($"Sound \"{path}\" could not be decoded: {ex.Message}");
            return null;
        }
    }

    private SoundEffect Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var wave = PcmWave.Read(stream);
        if (wave.DataLength == 0)
        {
            throw new InvalidDataException("it has no samples");
        }

        // One buffer for every clip, grown to the longest: decodes wait for each other, but each is a
        // single read, and no clip leaves its samples behind as large-object garbage.
        lock (scratchLock)
        {
            if (scratch.Length < wave.DataLength)
            {
                scratch = new byte[Math.Max(wave.DataLength, scratch.Length * 2)];
            }

            stream.Position = wave.DataOffset;
            stream.ReadExactly(scratch, 0, wave.DataLength);
            var channels = wave.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            return new SoundEffect(scratch, 0, wave.DataLength, wave.SampleRate, channels, 0, wave.DataLength / wave.BlockAlign);
        }
    }
}
