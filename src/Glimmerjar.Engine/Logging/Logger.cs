namespace Glimmerjar.Engine.Logging;

/// <summary>
/// The one logger of the game. Everything that reports goes through here so that
/// tests can read what was said and the desktop host decides where it ends up.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly Lock writing = new();
    private Func<double> clock = () => 0;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    internal void UseClock(Func<double> gameTime) => clock = gameTime;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // Background work (decoding sounds) reports too; sinks write one entry at a time.
        using var _ = writing.EnterScope();
        var entry = new LogEntry(level, message, clock());
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
                // A broken sink (full disk, closed stream) must not take the game down.
            }
        }
    }
}
