/*
 * Checks which files LogSetup.Create writes to when a folder already holds an old log, and when
 * another logger is still using it. xUnit makes a new instance for each test, so each one gets its
 * own temporary folder, deleted in Dispose.
 */
using Glimmerjar.Desktop.Hosting;

namespace Glimmerjar.Desktop.Tests.Hosting;

public sealed class LogSetupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_previous_runs_log_is_kept()
    {
        File.WriteAllText(Path.Combine(folder, LogSetup.LogFileName), "what the last run said\n");

        LogSetup.Create(folder).Info("a new run");

        Assert.Equal("what the last run said\n", File.ReadAllText(Path.Combine(folder, LogSetup.PreviousLogFileName)));
        Assert.Contains("a new run", Read(LogSetup.LogFileName));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_logs_beside_the_first_and_says_so()
    {
        var first = LogSetup.Create(folder);
        first.Info("the first copy is playing");

        // The first logger is still in use here, so this call must pick another file and leave the
        // first one's log where it is.
        var second = LogSetup.Create(folder);
        second.Info("the second copy started");
        first.Info("the first copy goes on");

        var mine = Read(LogSetup.LogFileName);
        Assert.Contains("the first copy is playing", mine);
        Assert.Contains("the first copy goes on", mine);
        Assert.DoesNotContain("the second copy", mine);
        // Single also fails the test when the second copy has made no file of its own, or more
        // than one matches.
        var theirs = Directory.GetFiles(folder, "glimmerjar-*.log").Single();
        Assert.Contains("Another copy of the game is using", File.ReadAllText(theirs));
        Assert.Contains("the second copy started", File.ReadAllText(theirs));
        Assert.False(File.Exists(Path.Combine(folder, LogSetup.PreviousLogFileName)), "the second copy moved the first one's log aside");
    }

    /// <summary>
    /// Sharing write access lets the test read a log that its logger may still hold open for
    /// writing.
    /// </summary>
    private string Read(string name)
    {
        using var stream = new FileStream(Path.Combine(folder, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
