/*
 * Checks that SettingsStore keeps integer values in a JSON file and starts up whatever it finds at
 * its path. Most tests prepare that path, construct a store, and then look at its values, the
 * folder and the log; a second store on the same path plays the part of a restart. The test
 * framework makes a new instance of the class for each test, so folder, logger and sink are not
 * shared.
 */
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

    /// <summary>
    /// Recursive, because tests leave set-aside copies, a link or a pipe behind in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_change_is_visible_at_once_and_survives_a_restart()
    {
        var store = new SettingsStore(FilePath, log);
        Assert.Equal(1, store.GetInt("Ad Count", 1));
        store.SetInt("Sfx", 1);
        Assert.Equal(1, store.GetInt("Sfx"));

        // The first store is never closed or flushed, so the value must have reached the file
        // within SetInt.
        var again = new SettingsStore(FilePath, log);
        Assert.Equal(1, again.GetInt("Sfx"));
        Assert.False(again.HasKey("Mfx"));
    }

    [Fact]
    public void A_crash_between_writing_the_temp_file_and_the_rename_leaves_the_old_value()
    {
        new SettingsStore(FilePath, log).SetInt("Sfx", 1);
        // Cut off in the middle of a key and holding a different Sfx, so reading it by mistake
        // would be noticed. The next start must also delete it.
        File.WriteAllText(FilePath + ".tmp", "{\"Sfx\": 0, \"Mf");

        var store = new SettingsStore(FilePath, log);

        Assert.Equal(1, store.GetInt("Sfx"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_defaults_are_used(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(FilePath, log);

        Assert.Equal(0, store.GetInt("Sfx"));
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable"));
        // After a corrupt start the path must be free for a new file, and saving must work again.
        store.SetInt("Mfx", 1);
        Assert.Equal(1, new SettingsStore(FilePath, log).GetInt("Mfx"));
    }

    [Theory]
    [InlineData("1.0")]
    [InlineData("\"loud\"")]
    [InlineData("99999999999")]
    [InlineData("true")]
    [InlineData("null")]
    public void A_bad_value_loses_only_its_own_key(string bad)
    {
        // The bad value sits between two good ones, so keys before and after it are both shown to
        // survive.
        File.WriteAllText(FilePath, "{\"Mfx\": 1, \"Sfx\": " + bad + ", \"Ad Count\": 3}");

        var store = new SettingsStore(FilePath, log);

        Assert.Equal(1, store.GetInt("Mfx"));
        Assert.Equal(3, store.GetInt("Ad Count"));
        Assert.False(store.HasKey("Sfx"));
        Assert.Empty(Directory.GetFiles(dir, "settings.json.corrupt-*"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Sfx\""));
    }

    [Fact]
    public void Corrupt_files_set_aside_in_the_same_second_are_all_kept()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "broken " + i);
            // Constructing the store is enough to move the file aside. Three rounds run quickly,
            // so a name made from the time alone could collide and lose a copy.
            _ = new SettingsStore(FilePath, log);
        }

        // Sorted by content because GetFiles promises no order.
        var kept = Directory.GetFiles(dir, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_set_aside_unread()
    {
        // Well-formed JSON of roughly 1.5 million characters, so size is the sole reason to reject
        // it. The assertion below confirms that it really exceeds the limit.
        var keys = Enumerable.Range(0, 80_000).Select(i => $"\"key{i}\": {i}");
        File.WriteAllText(FilePath, "{" + string.Join(", ", keys) + "}");
        Assert.True(new FileInfo(FilePath).Length > SettingsStore.MaxFileBytes);

        var store = new SettingsStore(FilePath, log);

        Assert.Empty(store.Values);
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_path_to_an_endless_device_starts_from_defaults()
    {
        // Reading this device never reaches an end, so a store that read to the end of the file
        // would not return.
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        var store = new SettingsStore(FilePath, log);

        Assert.Empty(store.Values);
    }

    [Fact]
    public async Task A_path_that_is_a_named_pipe_does_not_hold_up_the_start()
    {
        // The mode is octal 644, which is 420 in decimal; mkfifo returns 0 on success.
        Assert.Equal(0, MakeFifo(FilePath, Convert.ToUInt32("644", 8)));

        // Opening a pipe for reading waits for a writer: if the store did, this would never finish.
        var start = Task.Run(() => new SettingsStore(FilePath, log));

        // Running the constructor on another thread lets this wait give up with a TimeoutException
        // after 20 seconds instead of hanging the test run.
        var store = await start.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Empty(store.Values);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [Fact]
    public void An_unwritable_folder_keeps_values_for_the_session_and_logs_once()
    {
        // The parent of the settings path is an ordinary file, so no folder can be created there
        // and each save fails.
        var blocked = Path.Combine(dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        var store = new SettingsStore(Path.Combine(blocked, "settings.json"), log);

        store.SetInt("Sfx", 1);
        store.SetInt("Mfx", 1);

        Assert.Equal(1, store.GetInt("Sfx"));
        Assert.Equal(1, store.GetInt("Mfx"));
        // Two changes were made but one entry is expected: the failure is reported once per store,
        // not per save.
        Assert.Single(sink.Entries, e => e.Message.Contains("could not be saved"));
    }
}
