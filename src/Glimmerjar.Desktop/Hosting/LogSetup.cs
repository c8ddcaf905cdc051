using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// The engine logger for a desktop run: everything to the log file beside the settings, warnings and
/// errors to stderr. The previous run's log is kept as "glimmerjar.log.1"; a second copy of the game on
/// the same folder logs beside the first one's file instead of emptying it.
/// </summary>
public static class LogSetup
{
    public const string LogFileName = "glimmerjar.log";
    public const string PreviousLogFileName = LogFileName + ".1";
    public const string LockFileName = "glimmerjar.lock";

    // The lock is held for the life of the process; a collected stream would let it go.
    private static readonly List<FileStream> HeldLocks = new();

    /// <summary>A logger with no file: for a folder that cannot be written.</summary>
    public static Logger StderrOnly(LogLevel minimum = LogLevel.Info)
    {
        var log = new Logger { MinimumLevel = minimum };
        log.AddSink(new LevelFilterSink(new TextWriterLogSink(Console.Error), LogLevel.Warning));
        return log;
    }

    public static Logger Create(string folder, LogLevel minimum = LogLevel.Info)
    {
        var log = StderrOnly(minimum);
        try
        {
            Directory.CreateDirectory(folder);
            var (path, shared) = ChooseLogFile(folder);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            log.AddSink(new TextWriterLogSink(writer));
            if (shared)
            {
                log.Warning($"Another copy of the game is using \"{folder}\"; this one logs to \"{Path.GetFileName(path)}\".");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in \"{folder}\": {ex.Message}");
        }

        return log;
    }

    /// <summary>The folder's own log when this copy is the only one on it (keeping the last run's), else a file of its own.</summary>
    private static (string Path, bool Shared) ChooseLogFile(string folder)
    {
        var main = Path.Combine(folder, LogFileName);
        try
        {
            // FileShare.None is an exclusive advisory lock here: a second copy cannot take it while we run.
            HeldLocks.Add(new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return (Path.Combine(folder, $"glimmerjar-{Environment.ProcessId}.log"), true);
        }

        if (File.Exists(main))
        {
            File.Move(main, Path.Combine(folder, PreviousLogFileName), overwrite: true);
        }

        return (main, false);
    }
}
