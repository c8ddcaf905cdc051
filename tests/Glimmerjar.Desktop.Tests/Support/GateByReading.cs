using System.Numerics;
using System.Text.RegularExpressions;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>A grown-up at the real window: reads each sum the gate asks (from the log, where the game writes its words) and types the answer on its keypad.</summary>
public static partial class GateByReading
{
    private const string Asks = "The grown-ups' gate opened: \"";
    private const string Passed = "The grown-ups' gate was passed.";

    /// <summary>How many questions the log has shown so far: take it before pressing what opens the gate.</summary>
    public static int Asked(GameLog log) => log.Count(Asks);

    /// <summary>Answers the questions of a gate opened after <paramref name="askedBefore"/> questions; <paramref name="click"/> presses a canvas point.</summary>
    public static void Pass(GameLog log, int askedBefore, Action<Vector2> click)
    {
        var passedBefore = log.Count(Passed);
        for (var asked = 0; asked < GrownUpsGate.QuestionsToPass; asked++)
        {
            var match = Question().Match(log.WaitFor(Asks, seenBefore: askedBefore + asked));
            Assert.True(match.Success, "the gate's question is not a sum in words");
            var sum = GateQuestion.ValueOf(match.Groups[1].Value) + GateQuestion.ValueOf(match.Groups[2].Value);
            Thread.Sleep(TimeSpan.FromSeconds(GrownUpsGate.DeafSeconds + 0.3)); // reading; nothing counts in the gate's first moment
            foreach (var digit in sum.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                click(GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.DigitKey(digit - '0')));
                Thread.Sleep(150);
            }

            click(GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.OkKey));
        }

        log.WaitFor(Passed, seenBefore: passedBefore);
    }

    [GeneratedRegex("gate opened: \"(\\w+) plus (\\w+)\"")]
    private static partial Regex Question();
}
