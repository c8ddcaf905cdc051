using System.Text.Json;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Game.Common;

/// <summary>
/// A grown-up's own recordings of what the game's voice says, kept beside the settings: one WAV file
/// per take and a list of which clip each replaces, both written whole or not at all. Wherever the
/// game would speak a clip that has a take, the take is heard; a take whose file has gone or is
/// broken is dropped with a log line and the game's voice speaks again. A new take always gets a
/// file of its own, so nothing that read the old one can hear a half-written new one.
/// </summary>
public sealed class VoiceTakes
{
    public const string ListFileName = "takes.json";

    /// <summary>The level of the game's own voice: EBU R128 loudness and sample-peak ceiling.</summary>
    public const double TargetLufs = -16;
    public const double PeakCeilingDbfs = -4;

    public const float LongestSeconds = 4f;

    private const long LargestListBytes = 64 * 1024;
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Logger log;
    private int written;

    public VoiceTakes(string folder, Logger log)
    {
        Folder = folder;
        this.log = log;
        Load();
    }

    public string Folder { get; }

    public IReadOnlyCollection<string> Recorded => files.Keys;

    public bool Has(string clipPath) => files.ContainsKey(clipPath);

    /// <summary>What to play for <paramref name="clip"/>: the grown-up's take if there is a sound one, else the clip itself.</summary>
    public AudioClip Resolve(AudioClip clip)
    {
        if (!files.TryGetValue(clip.Path, out var name))
        {
            return clip;
        }

        var file = Path.Combine(Folder, name);
        if (Readable(file, out var seconds, out var problem))
        {
            return new AudioClip(TakePath(clip.Path), seconds) { File = file };
        }

        log.Warning($"The recorded take for \"{clip.Path}\" ({file}) {problem}; the game's own voice speaks instead.");
        files.Remove(clip.Path);
        TrySaveList();
        return clip;
    }

    /// <summary>Shapes a raw recording (trimmed, set to the game's level) and writes it as a file not yet in use; null when nothing was said.</summary>
    public AudioClip? Prepare(string clipPath, ReadOnlySpan<float> raw, int sampleRate, out string? problem)
    {
        var spoken = TakeShaper.Trim(raw, sampleRate);
        if (spoken.Length == 0)
        {
            problem = "Nothing was heard. Speak a little closer to the microphone and try again.";
            return null;
        }

        var levelled = TakeShaper.ToLoudness(spoken, sampleRate, TargetLufs, PeakCeilingDbfs);
        var name = $"take-{DateTime.UtcNow:yyyyMMddHHmmssfff}-{++written}.wav";
        var file = Path.Combine(Folder, name);
        try
        {
            AtomicFile.Replace(file, stream => PcmWaveWriter.Write(stream, levelled, sampleRate));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"A recorded take could not be written to \"{file}\": {ex.Message}");
            problem = "The recording could not be saved: the folder cannot be written.";
            return null;
        }

        problem = null;
        return new AudioClip(TakePath(clipPath), levelled.Length / (float)sampleRate) { File = file };
    }

    /// <summary>Makes a prepared take the one heard for its clip; the take it replaces is deleted.</summary>
    public bool Keep(string clipPath, AudioClip prepared)
    {
        if (prepared.File is not { } file || Path.GetDirectoryName(file) != Folder)
        {
            return false;
        }

        files.TryGetValue(clipPath, out var old);
        files[clipPath] = Path.GetFileName(file);
        if (!TrySaveList())
        {
            if (old != null)
            {
                files[clipPath] = old;
            }
            else
            {
                files.Remove(clipPath);
            }

            return false;
        }

        if (old != null)
        {
            TryDelete(Path.Combine(Folder, old));
        }

        log.Info($"A grown-up's take now speaks \"{clipPath}\".");
        return true;
    }

    /// <summary>Throws away a prepared take that was not kept.</summary>
    public void Discard(AudioClip prepared)
    {
        if (prepared.File is { } file && Path.GetDirectoryName(file) == Folder && !files.ContainsValue(Path.GetFileName(file)))
        {
            TryDelete(file);
        }
    }

    /// <summary>Back to the game's own voice for this clip.</summary>
    public void Reset(string clipPath)
    {
        if (files.Remove(clipPath, out var old) && TrySaveList())
        {
            TryDelete(Path.Combine(Folder, old));
            log.Info($"The game's own voice speaks \"{clipPath}\" again.");
        }
    }

    private static string TakePath(string clipPath) => "Voice takes/" + clipPath;

    private static bool Readable(string file, out float seconds, out string problem)
    {
        seconds = 0;
        try
        {
            var header = WaveHeader.Read(file);
            seconds = header.Seconds;
            var sound = header.DataLength > 0 && header.Channels is 1 or 2 && header.BitsPerSample == 16 && seconds <= LongestSeconds + 1;
            problem = sound ? string.Empty : "is not a recording the game made";
            return sound;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            problem = File.Exists(file) ? $"could not be read ({ex.Message})" : "is missing";
            return false;
        }
    }

    private void Load()
    {
        var list = Path.Combine(Folder, ListFileName);
        if (!File.Exists(list))
        {
            return;
        }

        try
        {
            if (new FileInfo(list).Length > LargestListBytes)
            {
                throw new InvalidDataException("it is far too large");
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(list));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Only a plain file name inside the folder: a list edited by hand cannot point the game elsewhere.
                if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { } name
                    && name == Path.GetFileName(name) && name.EndsWith(".wav", StringComparison.Ordinal))
                {
                    files[entry.Name] = name;
                }
                else
                {
                    log.Warning($"The voice takes list \"{list}\" has an entry for \"{entry.Name}\" that is not a take file; it is left out.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            files.Clear();
            log.Error($"The voice takes list \"{list}\" could not be read ({ex.Message}); the game's own voice speaks.");
        }
    }

    private bool TrySaveList()
    {
        var list = Path.Combine(Folder, ListFileName);
        try
        {
            AtomicFile.Replace(list, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                foreach (var (clip, name) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
                {
                    json.WriteString(clip, name);
                }

                json.WriteEndObject();
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The voice takes list \"{list}\" could not be written: {ex.Message}");
            return false;
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"An old voice take \"{file}\" could not be deleted: {ex.Message}");
        }
    }
}
