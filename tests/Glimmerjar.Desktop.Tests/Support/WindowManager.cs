using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>A real window manager (openbox) on the test display for as long as the test needs one.</summary>
public sealed class WindowManager : IDisposable
{
    private readonly Process process;

    private WindowManager(Process process) => this.process = process;

    public static WindowManager? TryStart()
    {
        try
        {
            var start = new ProcessStartInfo("openbox") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            var p = Process.Start(start);
            if (p == null)
            {
                return null;
            }

            // It must have taken over the screen before the game's window maps: it says so on the root window.
            var until = DateTime.UtcNow.AddSeconds(15);
            while (!p.HasExited && !Managing() && DateTime.UtcNow < until)
            {
                Thread.Sleep(50);
            }

            return p.HasExited || !Managing() ? null : new WindowManager(p);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Whether a window manager has announced itself (EWMH's _NET_SUPPORTING_WM_CHECK on the root window).</summary>
    private static bool Managing()
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-root", "_NET_SUPPORTING_WM_CHECK" })
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return output.Contains("window id", StringComparison.Ordinal);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }
}
