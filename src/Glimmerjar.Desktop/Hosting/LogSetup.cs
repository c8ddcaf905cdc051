using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>The engine logger for a desktop run: everything to the log file beside the settings, warnings and errors to stderr.</summary>
public static class LogSetup
{
    public const string LogFileName = "glimmerjar.log";

    public static Logger Create(string folder)
    {
        var log = new Logger { MinimumLevel = LogLevel.Info };
        log.AddSink(new LevelFilterSink(new TextWriterLogSink(Console.Error), LogLevel.Warning));
        try
        {
            Directory.CreateDirectory(folder);
            var writer = new StreamWriter(new FileStream(Path.Combine(folder, LogFileName), FileMode.Create, FileAccess.Write, FileShare.Read));
            log.AddSink(new TextWriterLogSink(writer));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in \"{folder}\": {ex.Message}");
        }

        return log;
    }
}
