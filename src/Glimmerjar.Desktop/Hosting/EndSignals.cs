using System.Runtime.InteropServices;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// A signal from outside that ends the game (a kill, a closed terminal, Ctrl+C) is said in the log
/// before the game ends as it would have anyway, so a run cut short says why.
/// </summary>
public sealed class EndSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public EndSignals(Logger log)
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP"), (PosixSignal.SIGQUIT, "SIGQUIT") })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, _ => log.Warning($"Ended from outside by {name}.")));
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }
}
