using System.Numerics;
using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The grown-ups' gate in the real window, pressed with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class GateWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-gate-").FullName;

    private string LogFile => Path.Combine(folder, "glimmerjar.log");

    [SkippableFact]
    public void The_overlays_rate_button_opens_the_gate_and_a_real_click_on_a_wrong_answer_closes_it()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var shot = Path.Combine(folder, "gate.png");
        using var game = DesktopProcess.Start(
            ["--scene", "Overlay Playground", "--frames", "1200", "--size", "480x720", "--mute", "--seed", "3", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        Thread.Sleep(1500); // the opening cover fades

        // The settings button folds its menu out; the rate button then sits one step down per button above it.
        var settings = OverlayBuilder.SettingsPosition;
        Click(window, settings);
        Thread.Sleep(800);
        var downward = Array.IndexOf(OverlayBuilder.DefaultMenu, OverlayMenu.Rate) - 1;
        Click(window, settings - new Vector2(0, 100 * downward));

        var opened = WaitForLog("The grown-ups' gate opened", 30);
        var match = OpenedLine().Match(opened);
        Assert.True(match.Success, opened);
        var sum = Array.IndexOf(Words, match.Groups[1].Value) + Array.IndexOf(Words, match.Groups[2].Value);
        var choices = match.Groups[3].Value.Split(", ").Select(int.Parse).ToArray();
        var wrong = Array.FindIndex(choices, c => c != sum);

        // The answers stand in a row under the question, the panel at the middle of the screen.
        var answer = new Vector2((wrong - ((choices.Length - 1) / 2f)) * 118f, -140f);
        Click(window, answer);
        WaitForLog("closed after a wrong answer", 30);
        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, result.StandardError);
        var log = File.ReadAllText(LogFile);
        Assert.DoesNotContain("was passed", log);
        Assert.DoesNotContain("Could not open", log);

        // The gate is gone from the frame: its mint answer key no longer shows where it was pressed.
        var seen = new Screenshot(shot).AtCanvas(answer);
        Assert.False(Screenshot.Near(seen, Screenshot.Hex("#a3ead4"), 40), $"the answer key still shows ({seen})");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex("opened: \"(\\w+) plus (\\w+)\", choices ([0-9, ]+)\\.")]
    private static partial Regex OpenedLine();

    private static void Click(string window, Vector2 canvas) =>
        Xdotool.Click(window, (int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));

    private string WaitForLog(string text, int timeoutSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(LogFile))
            {
                using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var line = new StreamReader(stream).ReadToEnd().Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
                if (line != null)
                {
                    return line;
                }
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"The log never said \"{text}\".");
    }
}
