using System.Text.Json;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Engine.Settings;

/// <summary>
/// The persistent key → integer store. Every change is visible to the next read at once and is
/// written straight away to a JSON file through a temporary file and a rename, so a crash leaves
/// either the old or the new file, never half of one. A corrupt file is kept aside and the store
/// starts from defaults; a folder that cannot be written keeps the values in memory. Nothing here throws.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Settings are a handful of small numbers; anything bigger is not a settings file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private bool writeFailureReported;

    /// <summary>
    /// A store kept at <paramref name="filePath"/>; null keeps it in memory only. When the caller has
    /// already said that the folder cannot be written, <paramref name="saveFailureSaid"/> keeps the
    /// first failed save from saying it again.
    /// </summary>
    public SettingsStore(string? filePath, Logger log, bool saveFailureSaid = false)
    {
        FilePath = filePath;
        this.log = log;
        writeFailureReported = saveFailureSaid;
        Load();
    }

    public string? FilePath { get; }

    public IReadOnlyDictionary<string, int> Values => values;

    private string? TempPath => FilePath == null ? null : FilePath + ".tmp";

    public static SettingsStore InMemory(Logger log) => new(null, log);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }

        var temp = TempPath!;
        if (!File.Exists(FilePath) && File.Exists(temp) && TryRead(temp, out var fromTemp, out _))
        {
            // The last save wrote its temporary file and stopped before the rename: it is complete, so use it.
            Fill(fromTemp);
            Save();
            return;
        }

        TryDelete(temp);
        if (!File.Exists(FilePath))
        {
            return;
        }

        if (TryRead(FilePath, out var read, out var badKeys))
        {
            Fill(read);
            if (badKeys.Count > 0)
            {
                log.Warning($"Settings file \"{FilePath}\" had values that are not whole numbers for {string.Join(", ", badKeys.Select(k => "\"" + k + "\""))}; those use their defaults.");
            }

            return;
        }

        try
        {
            var aside = SetAside(FilePath);
            log.Error($"Settings file \"{FilePath}\" was unreadable; kept it as \"{aside}\" and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file \"{FilePath}\" was unreadable and could not be moved aside ({ex.Message}); using defaults.");
        }
    }

    /// <summary>Moves an unreadable file to a name of its own; two set aside in the same second both stay.</summary>
    private static string SetAside(string path)
    {
        var stamp = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stamp : stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 1000)
            {
                // another copy of the game took this name a moment ago
            }
        }
    }

    /// <summary>
    /// Reads the file if it is a plausible settings file. A value that is not a whole number in range
    /// loses only its own key (named in <paramref name="badKeys"/>); the file as a whole is unreadable
    /// when it is not a JSON object, is empty, or is larger than <see cref="MaxFileBytes"/>.
    /// </summary>
    private static bool TryRead(string path, out Dictionary<string, int> read, out List<string> badKeys)
    {
        read = new Dictionary<string, int>(StringComparer.Ordinal);
        badKeys = new List<string>();
        try
        {
            if (ReadBounded(path) is not { } bytes)
            {
                return false;
            }

            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    read[p.Name] = v;
                }
                else
                {
                    badKeys.Add(p.Name);
                }
            }

            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The file's bytes, or null for anything that is not a small, non-empty file. Pipes and devices
    /// report no length, so they are never opened (opening a pipe would wait for a writer for ever),
    /// and no more than the limit is read even from a file that reports a wrong length.
    /// </summary>
    private static byte[]? ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= 0 || info.Length > MaxFileBytes || (info.Attributes & FileAttributes.Directory) != 0)
        {
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[info.Length + 1];
        var total = 0;
        int n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
        }

        return total == 0 || total > info.Length ? null : buffer.AsSpan(0, total).ToArray();
    }

    private void Fill(Dictionary<string, int> read)
    {
        foreach (var (k, v) in read)
        {
            values[k] = v;
        }
    }

    private void Save()
    {
        if (FilePath == null)
        {
            return;
        }

        var temp = TempPath!;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Written by hand rather than by the reflecting serializer, so that a trimmed build saves too.
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    foreach (var (key, value) in new SortedDictionary<string, int>(values, StringComparer.Ordinal))
                    {
                        json.WriteNumber(key, value);
                    }

                    json.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            writeFailureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Error($"Settings could not be saved to \"{FilePath}\" ({ex.Message}); they are kept for this session.");
            }

            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
