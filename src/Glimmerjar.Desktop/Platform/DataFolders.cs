/*
 * Works out folder paths as text and creates none of them. Both public methods try an explicit
 * folder first, then what the desktop environment reports, then a fixed place under the home
 * folder.
 */
using System.Diagnostics;

namespace Glimmerjar.Desktop.Platform;

/// <summary>Where the game keeps its settings and log, and where photos go (XDG folders on Linux).</summary>
public static class DataFolders
{
    /// <summary>
    /// Added only to the folders found by default; an explicit folder is used without it.
    /// </summary>
    public const string AppFolder = "Glimmerjar";

    /// <summary>--data-dir, else $XDG_CONFIG_HOME/Glimmerjar, else ~/.config/Glimmerjar.</summary>
    public static string SettingsFolder(string? dataDir)
    {
        // A relative folder is resolved against the current directory.
        if (!string.IsNullOrEmpty(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative value is ignored, as the XDG rules ask; it would otherwise depend on where
        // the game was started.
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Home, ".config");
        }

        return Path.Combine(config, AppFolder);
    }

    /// <summary>--pictures-dir, else the user's pictures folder (xdg-user-dir PICTURES, else ~/Pictures) + Glimmerjar.</summary>
    public static string PicturesFolder(string? picturesDir)
    {
        if (!string.IsNullOrEmpty(picturesDir))
        {
            return Path.GetFullPath(picturesDir);
        }

        var pictures = AskXdgUserDir("PICTURES");
        if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures) || PathsEqual(pictures, Home))
        {
            // xdg-user-dir answers the home folder itself when no pictures folder is configured.
            pictures = Path.Combine(Home, "Pictures");
        }

        return Path.Combine(pictures, AppFolder);
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// Compares text only, minding case, but "/home/me/" equals "/home/me".
    /// </summary>
    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    /// <summary>
    /// Null means no usable answer, and PicturesFolder then falls back; an empty answer is treated
    /// the same there.
    /// </summary>
    private static string? AskXdgUserDir(string kind)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(kind);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            // ExitCode can be read only after the process has exited, so the wait must stay on the
            // left.
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            // Drops the line end the tool prints, which would otherwise become part of the path.
            return output.Trim();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no xdg-user-dirs on this machine
        }
    }
}
