namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>A driven game ended before the test expected; the message says how.</summary>
public sealed class GameEndedException(string message) : Exception(message);
