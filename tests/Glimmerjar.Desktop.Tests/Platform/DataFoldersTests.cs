/*
 * Checks where settings and photos are stored. Calls with only the option use the machine running
 * the tests, while the overloads taking a HostSystem and UserFolders feed in made-up answers, so
 * the rules of Linux, Windows and macOS can be checked on one machine.
 */
using Glimmerjar.Desktop.Platform;

namespace Glimmerjar.Desktop.Tests.Platform;

public sealed class DataFoldersTests
{
    /// <summary>
    /// The theory rows spell this path out in their expected values, so change them together.
    /// </summary>
    private const string Home = "/home/ann";

    [Fact]
    public void Options_override_both_folders()
    {
        // GetFullPath keeps the expectation right on systems that add a drive letter.
        Assert.Equal(Path.GetFullPath("/tmp/gj-data"), DataFolders.SettingsFolder("/tmp/gj-data"));
        Assert.Equal(Path.GetFullPath("/tmp/gj-pics"), DataFolders.PicturesFolder("/tmp/gj-pics"));
    }

    [Fact]
    public void Without_options_both_end_in_the_game_folder()
    {
        // Only the ending is checked, since the rest depends on the current user.
        Assert.EndsWith(Path.DirectorySeparatorChar + "Glimmerjar", DataFolders.SettingsFolder(null));
        Assert.EndsWith(Path.DirectorySeparatorChar + "Glimmerjar", DataFolders.PicturesFolder(null));
    }

    // Each system's own places, from what its user folders answer (null: the system answers nothing).
    [Theory]
    [InlineData(HostSystem.Linux, "/cfg", null, "/cfg/Glimmerjar")]
    [InlineData(HostSystem.Linux, null, null, "/home/ann/.config/Glimmerjar")]
    [InlineData(HostSystem.Linux, "relative/cfg", null, "/home/ann/.config/Glimmerjar")]
    [InlineData(HostSystem.Windows, "/cfg", "/home/ann/AppData/Roaming", "/home/ann/AppData/Roaming/Glimmerjar")]
    [InlineData(HostSystem.Windows, null, null, "/home/ann/AppData/Roaming/Glimmerjar")]
    [InlineData(HostSystem.MacOS, "/cfg", null, "/home/ann/Library/Application Support/Glimmerjar")]
    public void Settings_go_where_each_system_keeps_them(HostSystem system, string? xdgConfig, string? appData, string expected)
    {
        // A relative XDG path is ignored in favour of .config under the home folder, and Windows
        // and macOS ignore even an absolute one.
        var user = new UserFolders(Home, xdgConfig, appData, () => null);
        Assert.Equal(expected, DataFolders.SettingsFolder(null, system, user));
    }

    [Theory]
    [InlineData(HostSystem.Linux, "/home/ann/Bilder", "/home/ann/Bilder/Glimmerjar")]
    [InlineData(HostSystem.Linux, "/home/ann", "/home/ann/Pictures/Glimmerjar")] // xdg-user-dir without a pictures folder
    [InlineData(HostSystem.Linux, null, "/home/ann/Pictures/Glimmerjar")]
    [InlineData(HostSystem.Windows, "/d/OneDrive/Pictures", "/d/OneDrive/Pictures/Glimmerjar")]
    [InlineData(HostSystem.Windows, "", "/home/ann/Pictures/Glimmerjar")]
    [InlineData(HostSystem.MacOS, "/elsewhere", "/home/ann/Pictures/Glimmerjar")]
    public void Photos_go_into_each_systems_pictures_folder(HostSystem system, string? pictures, string expected)
    {
        // An empty answer, or the home folder itself, falls back to Pictures under home; macOS
        // disregards the answer.
        var user = new UserFolders(Home, null, null, () => pictures);
        Assert.Equal(expected, DataFolders.PicturesFolder(null, system, user));
    }
}
