/*
 * Launches the built game with dotnet as a child process and gathers its exit code and output. Run
 * does it all in one call; a test that must act on the window calls Start, does its work, then
 * passes the process to Finish. The game's path is found from the folder of the test binaries by
 * way of the repository root.
 */
using System.Diagnostics;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Runs the real desktop executable (its own build output, with dotnet) and collects what it did.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        /// <summary>
        /// Blank lines are dropped and the rest trimmed, so tests can count messages.
        /// </summary>
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest folder that holds the solution file, so it does
    /// not depend on the current directory.
    /// </summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Glimmerjar.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (Glimmerjar.slnx) is not above the test binaries.");
        }
    }

    /// <summary>The host's build output of the same configuration as these tests (the project reference builds it).</summary>
    public static string ExecutableDll
    {
        get
        {
            var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Parent?.Name ?? "Debug";
            var bin = Path.Combine(RepositoryRoot, "src", "Glimmerjar.Desktop", "bin");
            var preferred = Path.Combine(bin, configuration, "net10.0", "Glimmerjar.Desktop.dll");
            if (File.Exists(preferred))
            {
                return preferred;
            }

            // With nothing at the preferred path, the most recently written build under bin is
            // used, whatever its configuration. If there is none, the exception names the
            // preferred path.
            return Directory.EnumerateFiles(bin, "Glimmerjar.Desktop.dll", SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .FirstOrDefault() ?? throw new FileNotFoundException("Build src/Glimmerjar.Desktop first.", preferred);
        }
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120, IEnumerable<string>? unset = null)
    {
        using var process = Start(args, environment, unset);
        return Finish(process, timeoutSeconds);
    }

    /// <summary>Starts the game and returns at once (for tests that act on the window while it runs).</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, IEnumerable<string>? unset = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutableDll);
        foreach (var a in args)
        {
            // ArgumentList passes each argument on whole, so a path with spaces needs no quoting.
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        // The child inherits the tests' environment. Removal comes after setting, so a name given
        // in both ends up unset.
        foreach (var key in unset ?? [])
        {
            start.Environment.Remove(key);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>
    /// Waits for the game to exit by itself; on timeout it kills the game with its child processes
    /// and throws.
    /// </summary>
    public static Result Finish(Process process, int timeoutSeconds = 120)
    {
        // Both reads begin before the wait. A child that fills an unread pipe blocks on its next
        // write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s. Stderr so far: {stderr}");
        }

        // Each Result blocks until its stream has ended, so output written just before the exit is
        // included.
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
