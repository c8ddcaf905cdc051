using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Settings;

namespace Glimmerjar.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("glimmerjar-settings").FullName;
    private readonly Logger log = new();
    private readonly MemoryLogSink sink = new();

    public SettingsStoreTests() => log.AddSink(sink);

    private string FilePath => Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_change_is_visible_at_once_and_survives_a_restart()
    {
        var store = new SettingsStore(FilePath, log);
        Assert.Equal(1, store.GetInt("Ad Count", 1));
        store.SetInt("Sfx", 1);
        Assert.Equal(1, store.GetInt("Sfx"));

        var again = new SettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("Sfx"));
        Assert.False(again.HasKey("Mfx"));
    }

    [Fact]
    public void A_crash_between_writing_the_temp_file_and_the_rename_leaves_the_old_value()
    {
        new SettingsStore(FilePath, log).SetInt("Sfx", 1);
        File.WriteAllText(FilePath + ".tmp", "{\"Sfx\": 0, \"Mf");

        var store = new SettingsStore(FilePath, log);

        Assert.Equal(1, store.GetInt("Sfx"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Sfx\": \"loud\"}")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(FilePath, log);

        Assert.Equal(0, store.GetInt("Sfx"));
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable"));
        store.SetInt("Mfx", 1);
        Assert.Equal(1, new SettingsStore(FilePath, log).GetInt("Mfx"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_for_the_session_and_logs_once()
    {
        var blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var store = new SettingsStore(Path.Combine(blocked, "settings.json"), log);

        store.SetInt("Sfx", 1);
        store.SetInt("Mfx", 1);

        Assert.Equal(1, store.GetInt("Sfx"));
        Assert.Equal(1, store.GetInt("Mfx"));
        Assert.Single(sink.Entries, e => e.Message.Contains("could not be saved"));
    }
}
