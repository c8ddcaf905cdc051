using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>The real X mouse, moved and pressed with xdotool (as a child would, with a short hold).</summary>
public static class Xdotool
{
    public static bool IsInstalled => Run(["--version"], 10).ExitCode == 0;

    /// <summary>Waits for a visible window with exactly this title; its id, or null.</summary>
    public static string? FindWindow(string title, int timeoutSeconds)
    {
        var (code, output) = Run(["search", "--sync", "--onlyvisible", "--name", $"^{title}$"], timeoutSeconds);
        return code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() : null;
    }

    /// <summary>Presses the left button at a point of the window's client area, holds ~0.1 s, releases.</summary>
    public static void Click(string window, int x, int y)
    {
        var (code, output) = Run(["mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1"], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>Holds a key ~0.1 s, so a game polling once a frame sees it down.</summary>
    public static void Key(string window, string key)
    {
        var (code, output) = Run(["windowfocus", "--sync", window, "sleep", "0.2", "keydown", key, "sleep", "0.1", "keyup", key], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    public static void Resize(string window, int width, int height)
    {
        var (code, output) = Run(["windowsize", "--sync", window, width.ToString(), height.ToString()], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>The window's size as the X server has it (not as the program asked for it).</summary>
    public static (int Width, int Height) WindowSize(string window)
    {
        var (_, output) = Run(["getwindowgeometry", "--shell", window], 10);
        int Value(string key) => int.Parse(output.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    public static (int Width, int Height) DisplaySize()
    {
        var (_, output) = Run(["getdisplaygeometry"], 10);
        var parts = output.Trim().Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static (int ExitCode, string Output) Run(string[] args, int timeoutSeconds)
    {
        try
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000))
            {
                p.Kill();
                return (-1, "timed out");
            }

            return (p.ExitCode, output.Result + p.StandardError.ReadToEnd());
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return (-1, "xdotool is not installed");
        }
    }
}
