using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Runs the real desktop executable (its own build output, with dotnet) and collects what it did.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError, string? LogPath = null)
    {
        public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        /// <summary>How it ended: the exit code and its signal, the last lines of stderr, stdout and the log.</summary>
        public string Why => GameEnd.Describe(ExitCode, StandardOutput, StandardError, LogPath);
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
    public static Process Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, IEnumerable<string>? unset = null) =>
        StartProgram("dotnet", [ExecutableDll, .. args], environment, unset);

    /// <summary>
    /// Starts any program as the game is started, its output read as it comes so that a failure can
    /// tell how it ended (the game itself, or a small stand-in for testing that telling).
    /// </summary>
    public static Process StartProgram(string program, IReadOnlyList<string> args, IDictionary<string, string>? environment = null, IEnumerable<string>? unset = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        foreach (var key in unset ?? [])
        {
            start.Environment.Remove(key);
        }

        var dataDir = args.SkipWhile(a => a != "--data-dir").Skip(1).FirstOrDefault();
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var output = new GameOutput(dataDir == null ? null : Path.Combine(dataDir, "glimmerjar.log"));
        output.Follow(process);
        if (!process.Start())
        {
            throw new InvalidOperationException($"{program} did not start");
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Outputs.AddOrUpdate(process, output);
        if (dataDir != null)
        {
            ByFolder[Folder(dataDir)] = output;
        }

        return process;
    }

    public static Result Finish(Process process, int timeoutSeconds = 120)
    {
        var output = OutputOf(process);
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            var why = output.Describe();
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s, so the test ended it.\n{why}");
        }

        process.WaitForExit(); // the output read to its end
        output.WaitForEnd();
        return new Result(process.ExitCode, output.StandardOutput, output.StandardError, output.LogPath);
    }

    /// <summary>How a game started here ended (or that it still runs), for a failure's message.</summary>
    public static string Why(Process process)
    {
        var output = OutputOf(process);
        if (process.HasExited)
        {
            process.WaitForExit();
            output.WaitForEnd();
        }

        return output.Describe();
    }

    /// <summary>The output of the game last started on <paramref name="dataDir"/>, if one was started here.</summary>
    public static GameOutput? GameOn(string dataDir) => ByFolder.TryGetValue(Folder(dataDir), out var output) ? output : null;

    private static readonly ConditionalWeakTable<Process, GameOutput> Outputs = new();
    private static readonly ConcurrentDictionary<string, GameOutput> ByFolder = new(StringComparer.Ordinal);

    private static GameOutput OutputOf(Process process) =>
        Outputs.TryGetValue(process, out var output) ? output : throw new InvalidOperationException("This process was not started by DesktopProcess.");

    private static string Folder(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
