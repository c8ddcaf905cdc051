/*
 * Collects log entries in one growing list, in arrival order, for later queries.
 */
namespace Glimmerjar.Engine.Logging;

/// <summary>Keeps every entry in memory; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public bool Contains(string text) => entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Filters lazily, on enumeration, so later entries show up too; writing or clearing mid-loop
    /// makes the next step throw.
    /// </summary>
    public IEnumerable<LogEntry> At(LogLevel level) => entries.Where(e => e.Level == level);

    public void Clear() => entries.Clear();
}
