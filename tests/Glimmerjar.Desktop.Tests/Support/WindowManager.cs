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

            Thread.Sleep(1000); // let it take over the screen before the game's window maps
            return p.HasExited ? null : new WindowManager(p);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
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
