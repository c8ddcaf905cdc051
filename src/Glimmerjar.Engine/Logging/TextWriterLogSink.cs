namespace Glimmerjar.Engine.Logging;

/// <summary>Writes entries as lines, e.g. to standard error or a log file.</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter writer;

    public TextWriterLogSink(TextWriter writer) => this.writer = writer;

    public void Write(in LogEntry entry)
    {
        writer.WriteLine($"[{entry.GameTime,8:0.000}] {entry.Level,-7} {entry.Message}");
        writer.Flush();
    }
}
