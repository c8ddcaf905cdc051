using System.Numerics;
using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The grown-ups' gate in the real window, pressed with the real mouse: by a child tapping at random, and by a grown-up who reads.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class GateWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-gate-").FullName;

    private string LogFile => Path.Combine(folder, "glimmerjar.log");

    [SkippableFact]
    public void A_child_tapping_the_gate_opened_by_a_double_tap_gets_nowhere_and_a_grown_up_who_reads_gets_into_the_corner()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var shots = new WindowShots(nameof(GateWindowTests));
        using var game = DesktopProcess.Start(
            ["--scene", "MainMenuScene", "--frames", "100000", "--size", "480x720", "--mute", "--seed", "3", "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        try
        {
            Thread.Sleep(3000); // the menu comes up

            // The child: a double tap on the grown-ups' button, then random taps all over the gate's panel.
            var opener = new Vector2(0, -450); // the main menu's small "grown-ups" button
            DoubleClick(window, opener);
            WaitForLog("The grown-ups' gate opened", 30);
            shots.Take(window, "gate-opened-by-a-double-tap");
            var random = new Random(7);
            var panel = GrownUpsGateBuilder.PanelSize * Scale;
            for (var action = 0; action < 40; action++)
            {
                // A closed gate is opened again at once (the worst case), so that every tap lands on the gate.
                if (!IsOpen())
                {
                    DoubleClick(window, opener);
                    WaitForNew("The grown-ups' gate opened", CountOf("The grown-ups' gate opened") - 1, 10);
                }

                Xdotool.RandomTaps(window, random, 1, (int)((480 - panel.X) / 2), (int)((720 - panel.Y) / 2), (int)panel.X, (int)panel.Y);
            }

            Assert.DoesNotContain("was passed", ReadLog());

            // The grown-up: closes what the child left, waits out a lock, opens the gate once and answers what it says.
            if (IsOpen())
            {
                Xdotool.Key(window, "Escape");
            }

            if (LockedUntil() is { } until && until > DateTime.UtcNow)
            {
                Thread.Sleep(until - DateTime.UtcNow + TimeSpan.FromSeconds(1));
            }

            var asked = CountOf("The grown-ups' gate opened: ");
            Xdotool.Click(window, X(opener), Y(opener));
            for (var sum = 0; sum < GrownUpsGate.QuestionsToPass; sum++)
            {
                var question = WaitForNew("The grown-ups' gate opened: ", asked + sum, 30);
                Thread.Sleep(700);
                if (sum == 0)
                {
                    shots.Take(window, "gate-asks");
                }

                foreach (var digit in Answer(question).ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    Press(window, GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.DigitKey(digit - '0')));
                }

                Press(window, GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.OkKey));
            }

            WaitForLog("was passed", 30);
            Thread.Sleep(800);
            shots.Take(window, "corner");
            shots.Discard();
        }
        catch
        {
            throw new Xunit.Sdk.XunitException(shots.Keep() + "\n" + ReadLog());
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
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

    [GeneratedRegex("opened: \"(\\w+) plus (\\w+)\"")]
    private static partial Regex OpenedLine();

    [GeneratedRegex("locked for (\\d+) s")]
    private static partial Regex LockLine();

    private static int Answer(string line)
    {
        var match = OpenedLine().Match(line);
        Assert.True(match.Success, line);
        return GateQuestion.ValueOf(match.Groups[1].Value) + GateQuestion.ValueOf(match.Groups[2].Value);
    }

    private static int X(Vector2 canvas) => (int)((canvas.X + 320) * Scale);

    private static int Y(Vector2 canvas) => (int)((480 - canvas.Y) * Scale);

    private static void Press(string window, Vector2 canvas)
    {
        Xdotool.Click(window, X(canvas), Y(canvas));
        Thread.Sleep(150);
    }

    private static void DoubleClick(string window, Vector2 canvas) => Xdotool.DoubleClick(window, X(canvas), Y(canvas));

    private bool IsOpen()
    {
        var log = ReadLog();
        var opened = log.LastIndexOf("The grown-ups' gate opened", StringComparison.Ordinal);
        var closed = Math.Max(log.LastIndexOf("The grown-ups' gate closed", StringComparison.Ordinal), log.LastIndexOf("The grown-ups' gate was closed", StringComparison.Ordinal));
        return opened > closed;
    }

    /// <summary>When the last lock the log tells of ends (by the wall clock, from the log file's own time).</summary>
    private DateTime? LockedUntil()
    {
        var matches = LockLine().Matches(ReadLog());
        return matches.Count == 0 ? null : File.GetLastWriteTimeUtc(LogFile).AddSeconds(int.Parse(matches[^1].Groups[1].Value));
    }

    private int CountOf(string text) => Regex.Matches(ReadLog(), Regex.Escape(text)).Count;

    private string WaitForNew(string text, int seen, int timeoutSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < until)
        {
            var lines = ReadLog().Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
            if (lines.Count > seen)
            {
                return lines[seen];
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"The log never said \"{text}\" a {seen + 1}th time.");
    }

    private string ReadLog()
    {
        if (!File.Exists(LogFile))
        {
            return string.Empty;
        }

        using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private string WaitForLog(string text, int timeoutSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < until)
        {
            var line = ReadLog().Split('\n').FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (line != null)
            {
                return line;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"The log never said \"{text}\".");
    }
}
