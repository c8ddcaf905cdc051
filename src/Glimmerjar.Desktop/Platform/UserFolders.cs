using System.Diagnostics;

namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// The user's own folders that the game's folders are made from. Pictures is asked only when
/// wanted, because on Linux the answer comes from running xdg-user-dir.
/// </summary>
public sealed record UserFolders(string Home, string? XdgConfigHome, string? AppData, Func<string?> Pictures)
{
    public static UserFolders OfThisUser(HostSystem system) => new(
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        system == HostSystem.Windows ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null,
        system switch
        {
            // The Pictures known folder follows the user when it is moved (to another drive, to OneDrive).
            HostSystem.Windows => () => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            HostSystem.Linux => () => AskXdgUserDir("PICTURES"),
            _ => () => null,
        });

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
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            return output.Trim();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no xdg-user-dirs on this machine
        }
    }
}
