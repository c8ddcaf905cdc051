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
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Logger log;
    private bool writeFailureReported;

    /// <summary>A store kept at <paramref name="filePath"/>; null keeps it in memory only.</summary>
    public SettingsStore(string? filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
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
        if (!File.Exists(FilePath) && File.Exists(temp) && TryRead(temp, out var fromTemp))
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

        if (TryRead(FilePath, out var read))
        {
            Fill(read);
            return;
        }

        var aside = FilePath + ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            log.Error($"Settings file \"{FilePath}\" was unreadable; kept it as \"{aside}\" and started from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file \"{FilePath}\" was unreadable and could not be moved aside ({ex.Message}); using defaults.");
        }
    }

    private static bool TryRead(string path, out Dictionary<string, int> read)
    {
        read = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    return false;
                }

                read[p.Name] = v;
            }

            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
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

            var bytes = JsonSerializer.SerializeToUtf8Bytes(new SortedDictionary<string, int>(values, StringComparer.Ordinal), new JsonSerializerOptions { WriteIndented = true });
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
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
