namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// Where the game keeps its settings and log, and where photos go, in each system's own places:
/// the XDG folders on Linux, %APPDATA% and the Pictures folder on Windows, Application Support and
/// ~/Pictures on macOS.
/// </summary>
public static class DataFolders
{
    /// <summary>
    /// Added only to the folders found by default; an explicit folder is used without it.
    /// </summary>
    public const string AppFolder = "Glimmerjar";

    /// <summary>--data-dir, else this system's folder for the game's settings (see <see cref="SettingsFolder(string?, HostSystem, UserFolders)"/>).</summary>
    public static string SettingsFolder(string? dataDir) =>
        SettingsFolder(dataDir, HostSystems.Current, UserFolders.OfThisUser(HostSystems.Current));

    /// <summary>--pictures-dir, else this system's pictures folder + Glimmerjar.</summary>
    public static string PicturesFolder(string? picturesDir) =>
        PicturesFolder(picturesDir, HostSystems.Current, UserFolders.OfThisUser(HostSystems.Current));

    /// <summary>
    /// Linux: $XDG_CONFIG_HOME/Glimmerjar, else ~/.config/Glimmerjar. Windows: %APPDATA%\Glimmerjar.
    /// macOS: ~/Library/Application Support/Glimmerjar.
    /// </summary>
    public static string SettingsFolder(string? dataDir, HostSystem system, UserFolders user)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }

        var root = system switch
        {
            HostSystem.Windows => Rooted(user.AppData) ?? Path.Combine(user.Home, "AppData", "Roaming"),
            HostSystem.MacOS => Path.Combine(user.Home, "Library", "Application Support"),
            _ => Rooted(user.XdgConfigHome) ?? Path.Combine(user.Home, ".config"),
        };
        return Path.Combine(root, AppFolder);
    }

    /// <summary>
    /// Linux: xdg-user-dir PICTURES, else ~/Pictures. Windows: the Pictures known folder, else
    /// %USERPROFILE%\Pictures. macOS: ~/Pictures. Each + Glimmerjar.
    /// </summary>
    public static string PicturesFolder(string? picturesDir, HostSystem system, UserFolders user)
    {
        if (!string.IsNullOrEmpty(picturesDir))
        {
            return Path.GetFullPath(picturesDir);
        }

        var pictures = system == HostSystem.MacOS ? null : Rooted(user.Pictures());
        if (pictures == null || PathsEqual(pictures, user.Home))
        {
            // xdg-user-dir answers the home folder itself when no pictures folder is configured.
            pictures = Path.Combine(user.Home, "Pictures");
        }

        return Path.Combine(pictures, AppFolder);
    }

    private static string? Rooted(string? path) => string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) ? null : path;

    /// <summary>
    /// Compares text only, minding case, but "/home/me/" equals "/home/me".
    /// </summary>
    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);
}
