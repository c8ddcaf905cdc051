using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Reads a window's X properties (its icon, its class) with xprop, as a task bar sees them.</summary>
public static class Xprop
{
    public static bool IsInstalled => Read("root", "-version") != null;

    /// <summary>xprop's text for one property of the window, or null when xprop is missing or fails.</summary>
    public static string? Read(string window, string property)
    {
        try
        {
            var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (window == "root")
            {
                start.ArgumentList.Add(property);
            }
            else
            {
                foreach (var a in new[] { "-id", window, property })
                {
                    start.ArgumentList.Add(a);
                }
            }

            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return null;
            }

            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
