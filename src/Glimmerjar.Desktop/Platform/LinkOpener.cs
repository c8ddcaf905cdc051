using System.Diagnostics;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// Opens web links, saved photos and the photos folder itself with the system's own opener (xdg-open,
/// macOS's open, the Windows shell). Only http/https links, the photos folder and files inside it are
/// passed, each as a single argument and never through a command shell.
/// </summary>
public sealed class LinkOpener
{
    private readonly Logger log;
    private readonly Func<string> picturesFolder;

    public LinkOpener(Logger log, Func<string> picturesFolder)
    {
        this.log = log;
        this.picturesFolder = picturesFolder;
    }

    /// <summary>What would be handed to the opener, or null if the link is refused.</summary>
    public string? Resolve(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
        {
            return null;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme is "http" or "https")
            {
                return uri.AbsoluteUri;
            }

            if (uri.IsFile)
            {
                return SavedPhoto(uri.LocalPath);
            }

            return null;
        }

        return Path.IsPathRooted(url) ? SavedPhoto(url) : null;
    }

    /// <summary>False when the link was refused or the opener could not be started (what it then does is its own affair).</summary>
    public bool Open(string url)
    {
        var target = Resolve(url);
        if (target == null)
        {
            log.Warning($"Refused to open \"{url}\": only web links and saved photos are opened.");
            return false;
        }

        try
        {
            using var process = Process.Start(Opener(target, HostSystems.Current));
            return process != null || HostSystems.Current == HostSystem.Windows;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open \"{target}\": {ex.Message}");
            return false;
        }
    }

    /// <summary>How the target is handed over: on Windows the shell opens it (browser, photo viewer, Explorer) itself.</summary>
    internal static ProcessStartInfo Opener(string target, HostSystem system)
    {
        if (system == HostSystem.Windows)
        {
            return new ProcessStartInfo(target) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(system == HostSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target);
        return start;
    }

    private string? SavedPhoto(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var photos = Path.TrimEndingDirectorySeparator(Path.GetFullPath(picturesFolder()));
        if (full == photos)
        {
            return Directory.Exists(full) ? full : null;
        }

        return full.StartsWith(photos + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }
}
