using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>Passes on only entries at or above a level (warnings and errors to standard error).</summary>
public sealed class LevelFilterSink : ILogSink
{
    private readonly ILogSink inner;
    private readonly LogLevel minimum;

    public LevelFilterSink(ILogSink inner, LogLevel minimum)
    {
        this.inner = inner;
        this.minimum = minimum;
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
        {
            inner.Write(entry);
        }
    }
}
