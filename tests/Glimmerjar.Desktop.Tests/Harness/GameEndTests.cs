using System.Diagnostics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Harness;

/// <summary>
/// A driven game that ends says how: small shell stand-ins for the game exit with a code or die by a
/// signal after writing to stdout, stderr and the log, and the failure message carries all of it.
/// </summary>
public sealed class GameEndTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-end-").FullName;

    /// <summary>How the stand-in ends, and what the message then says first.</summary>
    public static TheoryData<string, string> Endings => new()
    {
        { "exit 3", "The game exited with code 3." },
        { "kill -KILL $$", "The game exited with code 137 (SIGKILL)." },
        { "kill -SEGV $$", "The game exited with code 139 (SIGSEGV)." },
        { "kill -ABRT $$", "The game exited with code 134 (SIGABRT)." },
        { "kill -TERM $$", "The game exited with code 143 (SIGTERM)." },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_finished_run_says_its_exit_code_signal_and_the_last_of_its_output_and_log(string ending, string said)
    {
        using var game = StandIn(ending);
        var why = DesktopProcess.Finish(game, timeoutSeconds: 60).Why;

        Assert.StartsWith(said + "\n", why);
        Assert.Contains("  err 30", why);
        Assert.Contains("  out 30", why);
        Assert.Contains("  log 30", why);
        Assert.Contains($"log {Path.Combine(folder, "glimmerjar.log")} (last {GameEnd.TailLines} of 30 lines)", why);
        Assert.DoesNotContain("  out 10\n", why); // only the tail: lines 11 to 30
        Assert.Contains("  out 11\n", why);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Waiting_on_the_log_of_a_game_that_ended_fails_saying_how_it_ended(string ending, string said)
    {
        using var game = StandIn(ending);
        var log = new GameLog(folder);

        Assert.Equal("log 30", log.WaitFor("log 30", timeoutSeconds: 120)); // what it wrote before it ended is still found
        var failure = Assert.Throws<GameEndedException>(() => log.WaitFor("never written", timeoutSeconds: 120));
        Assert.Contains("The game ended before the log said \"never written\"", failure.Message);
        Assert.Contains(said, failure.Message);
        Assert.Contains("  err 30", failure.Message);
        Assert.Contains(said, DesktopProcess.Why(game));
    }

    [Fact]
    public void A_game_still_running_says_so_with_what_it_wrote_so_far()
    {
        using var game = StandIn("sleep 60");
        new GameLog(folder).WaitFor("log 30", timeoutSeconds: 120);
        var why = DesktopProcess.Why(game);
        game.Kill(entireProcessTree: true);

        Assert.StartsWith("The game is still running.\n", why);
        Assert.Contains($"log {Path.Combine(folder, "glimmerjar.log")}", why);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A stand-in for the game on <see cref="folder"/>: thirty lines each to stdout, stderr and the log, then <paramref name="ending"/>.</summary>
    private Process StandIn(string ending)
    {
        var script = $"ulimit -c 0; for i in $(seq 1 30); do echo \"out $i\"; echo \"err $i\" >&2; echo \"log $i\" >> \"$0/glimmerjar.log\"; done; {ending}";
        return DesktopProcess.StartProgram("sh", ["-c", script, folder, "--data-dir", folder]);
    }
}
