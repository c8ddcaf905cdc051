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

    /// <summary>
    /// Presses the left button at one point of the window, slides to another in small relative moves
    /// (one every <paramref name="stepSeconds"/>), and lets go there: a finger's swipe.
    /// </summary>
    public static void Swipe(string window, (int X, int Y) from, (int X, int Y) to, int steps, double stepSeconds)
    {
        var args = new List<string> { "mousemove", "--window", window, from.X.ToString(), from.Y.ToString(), "sleep", "0.05", "mousedown", "1" };
        var (dx, dy) = ((to.X - from.X) / (double)steps, (to.Y - from.Y) / (double)steps);
        var (doneX, doneY) = (0, 0);
        for (var i = 1; i <= steps; i++)
        {
            var (x, y) = ((int)Math.Round(dx * i), (int)Math.Round(dy * i));
            args.AddRange(["sleep", stepSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "mousemove_relative", "--", (x - doneX).ToString(), (y - doneY).ToString()]);
            (doneX, doneY) = (x, y);
        }

        args.AddRange(["sleep", "0.03", "mouseup", "1"]);
        var (code, output) = Run(args.ToArray(), 30);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>
    /// The same drag as <see cref="Swipe"/>, made of absolute positions in the window (as a touch
    /// screen, a drawing tablet or a remote desktop sends them) instead of relative moves.
    /// </summary>
    public static void AbsoluteDrag(string window, (int X, int Y) from, (int X, int Y) to, int steps, double stepSeconds)
    {
        var step = stepSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var args = new List<string> { "mousemove", "--window", window, from.X.ToString(), from.Y.ToString(), "sleep", "0.05", "mousedown", "1" };
        for (var i = 1; i <= steps; i++)
        {
            var (x, y) = (from.X + ((to.X - from.X) * i / steps), from.Y + ((to.Y - from.Y) * i / steps));
            args.AddRange(["sleep", step, "mousemove", "--window", window, x.ToString(), y.ToString()]);
        }

        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        var (code, output) = Run(args.ToArray(), 30);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>
    /// Presses at the first point of the window, follows the path (one point every <paramref name="stepSeconds"/>)
    /// in relative moves and lets go at its end; a path of one place is a tap held ~0.1 s.
    /// </summary>
    public static void Gesture(string window, IReadOnlyList<(int X, int Y)> path, double stepSeconds)
    {
        var step = stepSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        var args = new List<string> { "mousemove", "--window", window, path[0].X.ToString(), path[0].Y.ToString(), "sleep", "0.05", "mousedown", "1" };
        var moved = false;
        for (var i = 1; i < path.Count; i++)
        {
            var (dx, dy) = (path[i].X - path[i - 1].X, path[i].Y - path[i - 1].Y);
            args.AddRange(dx == 0 && dy == 0 ? ["sleep", step] : ["sleep", step, "mousemove_relative", "--", dx.ToString(), dy.ToString()]);
            moved |= dx != 0 || dy != 0;
        }

        args.AddRange(["sleep", moved ? "0.03" : "0.1", "mouseup", "1"]);
        var (code, output) = Run(args.ToArray(), 60);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>
    /// Easy carrying: a tap (held ~0.1 s) at the first point picks the thing up, the mouse follows the
    /// path with no button held (one point every <paramref name="stepSeconds"/>), and a tap at its end puts it down.
    /// </summary>
    public static void Carry(string window, IReadOnlyList<(int X, int Y)> path, double stepSeconds)
    {
        var step = stepSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        var args = new List<string> { "mousemove", "--window", window, path[0].X.ToString(), path[0].Y.ToString(), "sleep", "0.05", "mousedown", "1", "sleep", "0.1", "mouseup", "1" };
        for (var i = 1; i < path.Count; i++)
        {
            var (dx, dy) = (path[i].X - path[i - 1].X, path[i].Y - path[i - 1].Y);
            args.AddRange(dx == 0 && dy == 0 ? ["sleep", step] : ["sleep", step, "mousemove_relative", "--", dx.ToString(), dy.ToString()]);
        }

        args.AddRange(["sleep", "0.05", "mousedown", "1", "sleep", "0.1", "mouseup", "1"]);
        var (code, output) = Run(args.ToArray(), 60);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>A child at the window: <paramref name="count"/> random taps, drags, holds and swipes in one go.</summary>
    public static void RandomActions(string window, Random random, int count, int width, int height)
    {
        var args = new List<string>();
        string S(double seconds) => seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            args.AddRange(["mousemove", "--window", window, random.Next(width).ToString(), random.Next(height).ToString(), "mousedown", "1"]);
            var kind = random.Next(4);
            var moves = kind switch { 0 => 0, 1 => random.Next(5, 20), 2 => 0, _ => random.Next(3, 6) };
            var (dx, dy) = (random.Next(-40, 41), random.Next(-40, 41));
            for (var m = 0; m < moves; m++)
            {
                args.AddRange(["sleep", S(kind == 3 ? 0.01 : 0.03), "mousemove_relative", "--", dx.ToString(), dy.ToString()]);
            }

            args.AddRange(["sleep", S(kind == 2 ? 0.3 + random.NextDouble() : 0.06), "mouseup", "1", "sleep", S(0.05 + (random.NextDouble() * 0.2))]);
        }

        var (code, output) = Run(args.ToArray(), 120);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>Two quick clicks on one spot, as a child's double tap: the second press comes about 0.15 s after the first.</summary>
    public static void DoubleClick(string window, int x, int y)
    {
        var (code, output) = Run(["mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.2", "mousedown", "1", "sleep", "0.06", "mouseup", "1", "sleep", "0.09", "mousedown", "1", "sleep", "0.06", "mouseup", "1"], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>A child tapping inside a rectangle of the window: <paramref name="count"/> taps, double taps and short holds, about four a second.</summary>
    public static void RandomTaps(string window, Random random, int count, int left, int top, int width, int height)
    {
        var args = new List<string>();
        string S(double seconds) => seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            args.AddRange(["mousemove", "--window", window, (left + random.Next(width)).ToString(), (top + random.Next(height)).ToString()]);
            var kind = random.Next(4);
            var presses = kind == 1 ? 2 : 1;
            for (var p = 0; p < presses; p++)
            {
                args.AddRange(["mousedown", "1", "sleep", S(kind == 2 ? 0.4 + random.NextDouble() : 0.06), "mouseup", "1", "sleep", S(0.08)]);
            }

            args.AddRange(["sleep", S(0.1)]);
        }

        var (code, output) = Run(args.ToArray(), 120);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>Moves the mouse to a point of the window's client area, no button pressed.</summary>
    public static void Move(string window, int x, int y)
    {
        var (code, output) = Run(["mousemove", "--window", window, x.ToString(), y.ToString()], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>A press and release with no time between them, as a touchpad's tap-to-click sends.</summary>
    public static void Tap(string window, int x, int y)
    {
        var (code, output) = Run(["mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.2", "click", "1"], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>Holds a key ~0.1 s, as a finger that presses it on purpose does.</summary>
    public static void Key(string window, string key)
    {
        var (code, output) = Run(["windowfocus", "--sync", window, "sleep", "0.2", "keydown", key, "sleep", "0.1", "keyup", key], 20);
        Assert.True(code == 0, "xdotool failed: " + output);
    }

    /// <summary>A key pressed and let go at once (as a quick finger on a real keyboard can), often within one frame.</summary>
    public static void KeyTap(string window, string key)
    {
        var (code, output) = Run(["windowfocus", "--sync", window, "key", "--delay", "0", key], 20);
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
