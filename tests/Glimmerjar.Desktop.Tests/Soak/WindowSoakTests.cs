using System.Globalization;
using Glimmerjar.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Glimmerjar.Desktop.Tests.Soak;

/// <summary>
/// A long play in the real window: the demo plays the whole game over and over while the real mouse
/// taps, drags, holds and swipes at random and the window is resized now and then. The resident size,
/// sampled every 200 actions, must settle. On demand only (minutes long):
/// GLIMMERJAR_WINDOW_SOAK_ACTIONS=1600 dotnet test tests/Glimmerjar.Desktop.Tests --filter Category=Soak.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSoakTests
{
    public const int SampleEvery = 200;
    public const int Seed = 7;

    private readonly ITestOutputHelper output;

    public WindowSoakTests(ITestOutputHelper output) => this.output = output;

    private static int Actions =>
        int.TryParse(Environment.GetEnvironmentVariable("GLIMMERJAR_WINDOW_SOAK_ACTIONS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    [SkippableFact]
    [Trait("Category", "Soak")]
    public void The_resident_size_settles_over_a_long_play_with_resizes()
    {
        Skip.If(Actions < 4 * SampleEvery, $"On demand: set GLIMMERJAR_WINDOW_SOAK_ACTIONS (at least {4 * SampleEvery}).");
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var folder = Directory.CreateTempSubdirectory("glimmerjar-window-soak-").FullName;
        using var game = DesktopProcess.Start(["--demo", "manual", "--size", "480x720", "--mute", "--seed", "3", "--verbose", "--data-dir", folder]);
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var random = new Random(Seed);
            var samples = new List<(int Actions, long Kb)>();
            for (var done = 0; done < Actions;)
            {
                if (done % 100 == 0)
                {
                    Xdotool.Resize(window, random.Next(300, 900), random.Next(400, 1000));
                }

                var (width, height) = Xdotool.WindowSize(window);
                Xdotool.RandomActions(window, random, 20, width, height);
                done += 20;
                Assert.False(game.HasExited, "the game stopped");
                if (done % SampleEvery == 0)
                {
                    samples.Add((done, ResidentKb(game.Id)));
                    output.WriteLine($"{done} actions: {samples[^1].Kb / 1024.0:F1} MB");
                }
            }

            output.WriteLine("RSS by actions: " + string.Join(", ", samples.Select(s => $"{s.Actions}: {s.Kb / 1024.0:F1} MB")));

            // After the first rounds have met every picture and sound, the second half may not keep growing.
            var half = samples[samples.Count / 2];
            var last = samples[^1];
            Assert.True(last.Kb - half.Kb < 24 * 1024, $"the resident size grew from {half.Kb / 1024} MB at {half.Actions} actions to {last.Kb / 1024} MB at {last.Actions}");
            var log = File.ReadAllText(Path.Combine(folder, "glimmerjar.log"));
            foreach (var line in log.Split('\n').Where(l => l.Contains("Memory:", StringComparison.Ordinal)))
            {
                output.WriteLine(line);
            }

            Assert.DoesNotContain("] Error ", log);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit(10_000);
        }
    }

    private static long ResidentKb(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
    }
}
