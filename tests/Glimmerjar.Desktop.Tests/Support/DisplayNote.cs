using Xunit.Abstractions;
using Xunit.Sdk;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>
/// Says once, in the test run's own output, why the window tests are skipped: the console shows
/// the names of skipped tests but not their reasons, and a newcomer without a display should
/// learn from the count's neighbour what to run instead.
/// </summary>
public sealed class DisplayNote
{
    public DisplayNote(IMessageSink sink)
    {
        if (VirtualDisplay.MissingReason is { } reason)
        {
            sink.OnMessage(new DiagnosticMessage("The window tests are skipped. " + reason));
        }
    }
}
