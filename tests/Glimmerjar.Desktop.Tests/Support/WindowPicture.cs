using System.Diagnostics;
using System.Numerics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// What the window shows now, captured from the X server with ImageMagick's import: window tests
/// wait on this (an animation over, a button arrived) instead of sleeping a fixed time against a
/// game that runs in real time.
/// </summary>
public static class WindowPicture
{
    private const double PollSeconds = 0.1;

    public static bool IsAvailable => File.Exists("/usr/bin/import") || File.Exists("/usr/local/bin/import");

    public static Screenshot Capture(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"glimmerjar-window-{Guid.NewGuid():N}.png");
        try
        {
            var start = new ProcessStartInfo("import") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-window", window, file })
            {
                start.ArgumentList.Add(a);
            }

            using var p = Process.Start(start)!;
            if (!p.WaitForExit(10_000) || p.ExitCode != 0)
            {
                throw new InvalidOperationException("import could not capture the window: " + p.StandardError.ReadToEnd());
            }

            return new Screenshot(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Waits until a box of the canvas shows a picture (not one flat colour, as a cover or an empty
    /// window is) that stays the same from one capture to the next: a fade or a slide there is over.
    /// </summary>
    public static Screenshot WaitUntilSettled(string window, Vector2 centre, Vector2 size, int timeoutSeconds = 30) =>
        WaitFor(window, $"the box at {centre} to settle", (previous, now) => previous != null && Same(previous, now, centre, size) && !Flat(now, centre, size), timeoutSeconds);

    /// <summary>Waits until the box looks different from <paramref name="before"/> and has settled: something arrived there.</summary>
    public static Screenshot WaitUntilChanged(string window, Screenshot before, Vector2 centre, Vector2 size, int timeoutSeconds = 30) =>
        WaitFor(window, $"the box at {centre} to change", (previous, now) => previous != null && !Same(before, now, centre, size) && Same(previous, now, centre, size), timeoutSeconds);

    private static Screenshot WaitFor(string window, string what, Func<Screenshot?, Screenshot, bool> done, int timeoutSeconds)
    {
        var clock = Stopwatch.StartNew();
        Screenshot? previous = null;
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            var now = Capture(window);
            if (done(previous, now))
            {
                return now;
            }

            previous = now;
            Thread.Sleep(TimeSpan.FromSeconds(PollSeconds));
        }

        throw new TimeoutException($"Waited {timeoutSeconds} s for {what}.");
    }

    private static IEnumerable<Vector2> Samples(Vector2 centre, Vector2 size)
    {
        for (var y = centre.Y - (size.Y / 2); y <= centre.Y + (size.Y / 2); y += 4)
        {
            for (var x = centre.X - (size.X / 2); x <= centre.X + (size.X / 2); x += 4)
            {
                yield return new Vector2(x, y);
            }
        }
    }

    private static bool Same(Screenshot a, Screenshot b, Vector2 centre, Vector2 size) =>
        a.Width == b.Width && a.Height == b.Height && Samples(centre, size).All(p => Screenshot.Near(a.AtCanvas(p), b.AtCanvas(p), 3));

    private static bool Flat(Screenshot s, Vector2 centre, Vector2 size)
    {
        var first = s.AtCanvas(centre);
        return Samples(centre, size).All(p => Screenshot.Near(s.AtCanvas(p), first, 12));
    }
}
