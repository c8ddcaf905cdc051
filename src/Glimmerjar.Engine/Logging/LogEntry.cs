namespace Glimmerjar.Engine.Logging;

/// <summary>One line of the game's log, with the game time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double GameTime);
