/*
 * Checks that a folder given as an option comes back as a full path, and that null falls back to a
 * path ending in the game's own folder.
 */
using Glimmerjar.Desktop.Platform;

namespace Glimmerjar.Desktop.Tests.Platform;

public sealed class DataFoldersTests
{
    [Fact]
    public void Options_override_both_folders()
    {
        // Path.GetFullPath on the expected side keeps this true where a rooted path gains a drive
        // letter.
        Assert.Equal(Path.GetFullPath("/tmp/gj-data"), DataFolders.SettingsFolder("/tmp/gj-data"));
        Assert.Equal(Path.GetFullPath("/tmp/gj-pics"), DataFolders.PicturesFolder("/tmp/gj-pics"));
    }

    [Fact]
    public void Without_options_both_end_in_the_game_folder()
    {
        Assert.EndsWith(Path.DirectorySeparatorChar + "Glimmerjar", DataFolders.SettingsFolder(null));
        Assert.EndsWith(Path.DirectorySeparatorChar + "Glimmerjar", DataFolders.PicturesFolder(null));
    }
}
