/*
 * Runs the game to its end with a data or photo folder that cannot be written, then checks the
 * exit code, the single line on stderr and that the blocked place is unchanged. Two ways of
 * blocking are used: a path below a regular file, and a read-only mount that already holds
 * settings. The two data folder tests share Run, which starts the main menu, and SaidOnce, which
 * checks the message.
 */
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Storage;

/// <summary>
/// A data folder the game cannot write: it starts all the same, says so in one line, keeps the
/// settings for the run and leaves the folder as it found it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-unwritable-").FullName;

    [SkippableFact]
    public void A_data_folder_below_a_file_is_said_once_and_the_game_plays()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var blocker = Path.Combine(folder, "a-file");
        // No directory can be created below a regular file, whatever rights the user has, so this
        // blocks writing even for root, whom permission bits would not stop.
        File.WriteAllText(blocker, "x");

        var (result, shot) = Run(Path.Combine(blocker, "Glimmerjar"));

        Assert.True(result.ExitCode == 0, result.Why);
        SaidOnce(result);
        Assert.True(File.Exists(shot));
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [SkippableFact]
    public void A_read_only_data_folder_is_read_said_once_and_left_as_it_was()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        const string settings = "{\n  \"Mfx\": 1\n}";
        using var readOnly = ReadOnlyFolder.TryMount(new Dictionary<string, string> { ["settings.json"] = settings });
        Skip.If(readOnly == null, ReadOnlyFolder.MissingReason);

        var (result, _) = Run(readOnly.Path);

        Assert.True(result.ExitCode == 0, result.Why);
        SaidOnce(result);
        // The exact list shows that nothing was added, such as a log or a temporary file; the text
        // comparison below shows that the settings were not rewritten.
        Assert.Equal(["settings.json"], readOnly.Files());
        Assert.Equal(settings, File.ReadAllText(Path.Combine(readOnly.Path, "settings.json")));
    }

    [SkippableFact]
    public void A_photo_folder_asked_for_that_cannot_be_written_is_said_at_the_start()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "x");
        var pictures = Path.Combine(blocker, "pictures");

        // The data folder is a writable one here, so the one line expected on stderr can only be
        // about the photos.
        var result = DesktopProcess.Run(
            ["--scene", "MainMenuScene", "--frames", "30", "--size", "480x720", "--mute", "--data-dir", Path.Combine(folder, "data"), "--pictures-dir", pictures]);

        Assert.True(result.ExitCode == 0, result.Why);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains($"The photo folder \"{pictures}\" cannot be written", line);
        Assert.Contains("photos are not saved", line);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The main menu stores a setting as it starts, so a save is tried and must not be reported a second time.</summary>
    private static void SaidOnce(DesktopProcess.Result result)
    {
        // Assert.Single fails on no line as well as on two, so both silence and a repeated report
        // are caught.
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("cannot be written", line);
        Assert.Contains("settings are kept only while the game runs", line);
    }

    private (DesktopProcess.Result Result, string Shot) Run(string dataDir)
    {
        // Screenshot and photos go to the writable temporary folder, not below dataDir, so that
        // the data folder is the only thing to complain about.
        var shot = Path.Combine(folder, "menu.png");
        var result = DesktopProcess.Run(
            ["--scene", "MainMenuScene", "--frames", "90", "--size", "480x720", "--mute", "--data-dir", dataDir, "--pictures-dir", Path.Combine(folder, "pictures"), "--screenshot", shot]);
        return (result, shot);
    }
}
