using System.Diagnostics;
using System.Globalization;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>A game ended from outside by a signal says so in its log, and still ends with that signal (SIGINT is left out: a job started in the background ignores it).</summary>
[Collection(WindowCollection.Name)]
public sealed class EndSignalWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-signal-").FullName;

    [SkippableTheory]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public void A_signal_from_outside_is_said_in_the_log(string signal, int exitCode)
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        using var game = DesktopProcess.Start(["--scene", "VanillaShake", "--frames", "100000", "--size", "480x720", "--mute", "--verbose", "--data-dir", folder]);
        var log = new GameLog(folder);
        log.WaitFor("Scene \"VanillaShake\" loaded.", timeoutSeconds: 120);
        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == exitCode, result.Why);
        Assert.Contains($"Ended from outside by SIG{signal}.", string.Join('\n', log.Lines()));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
