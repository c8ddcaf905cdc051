namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Why a game ended: its exit code (and the signal behind it), the last of its stderr, stdout and log.</summary>
public static class GameEnd
{
    public const int TailLines = 20;

    /// <summary>The signal a code above 128 stands for (a process ended by signal N exits as 128 + N), or null.</summary>
    public static string? Signal(int exitCode) => exitCode switch
    {
        134 => "SIGABRT",
        135 => "SIGBUS",
        136 => "SIGFPE",
        137 => "SIGKILL",
        139 => "SIGSEGV",
        143 => "SIGTERM",
        129 => "SIGHUP",
        130 => "SIGINT",
        131 => "SIGQUIT",
        132 => "SIGILL",
        > 128 and < 128 + 65 => $"signal {exitCode - 128}",
        _ => null,
    };

    /// <summary>The exit line (none while <paramref name="exitCode"/> is null: still running), then the three tails.</summary>
    public static string Describe(int? exitCode, string standardOutput, string standardError, string? logPath)
    {
        var lines = new List<string>();
        if (exitCode is { } code)
        {
            lines.Add(Signal(code) is { } signal ? $"The game exited with code {code} ({signal})." : $"The game exited with code {code}.");
        }

        lines.Add(Section("stderr", standardError));
        lines.Add(Section("stdout", standardOutput));
        lines.Add(logPath == null ? "log: none (no --data-dir)" : Section($"log {logPath}", ReadLog(logPath)));
        return string.Join('\n', lines);
    }

    private static string Section(string name, string? text)
    {
        if (text == null)
        {
            return $"{name}: missing";
        }

        var all = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (all.Length == 0)
        {
            return $"{name}: empty";
        }

        var tail = all.TakeLast(TailLines).Select(l => "  " + l.TrimEnd('\r'));
        return $"{name} (last {Math.Min(all.Length, TailLines)} of {all.Length} lines):\n{string.Join('\n', tail)}";
    }

    private static string? ReadLog(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
