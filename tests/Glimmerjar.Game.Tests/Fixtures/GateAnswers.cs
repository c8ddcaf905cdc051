using System.Globalization;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>
/// Answering the grown-ups' gate as a grown-up would: wait a moment, read the sum written on it,
/// work it out and type it on the keypad, then OK; twice, as the gate asks two sums.
/// </summary>
internal static class GateAnswers
{
    /// <summary>How long a grown-up takes to read a sum before typing (game seconds); longer than the gate's deaf first half second.</summary>
    public const float ReadingSeconds = 0.8f;

    public static GrownUpsGate Gate(this HeadlessHost host) =>
        host.Require<GrownUpsGate>(GrownUpsGate.ObjectName);

    public static bool GateOpen(this HeadlessHost host) => GrownUpsGate.IsShowing(host.Runtime);

    /// <summary>The sum as the words on the gate say it, read from the text the player sees.</summary>
    public static int ReadSum(this HeadlessHost host)
    {
        var words = host.Gate().questionText!.Content.Split(" plus ");
        Assert.Equal(2, words.Length);
        var first = GateQuestion.ValueOf(words[0]);
        var second = GateQuestion.ValueOf(words[1]);
        Assert.True(first >= 0 && second >= 0, $"the gate asks \"{host.Gate().questionText!.Content}\"");
        return first + second;
    }

    /// <summary>Types a number on the gate's keypad and presses OK.</summary>
    public static HeadlessHost TypeOnGate(this HeadlessHost host, int number)
    {
        foreach (var digit in number.ToString(CultureInfo.InvariantCulture))
        {
            host.Click(GrownUpsGateBuilder.DigitKey(digit - '0')).Frame();
        }

        return host.Click(GrownUpsGateBuilder.OkKey).Frame();
    }

    /// <summary>Answers the gate: both sums right, the first one wrong, or the close button. The gate must be open.</summary>
    public static HeadlessHost AnswerGate(this HeadlessHost host, Answer answer)
    {
        Assert.True(host.GateOpen(), "the grown-ups' gate is not open");
        host.Advance(ReadingSeconds);
        switch (answer)
        {
            case Answer.Close:
                return host.Click(GrownUpsGateBuilder.CloseName).Frame();
            case Answer.Wrong:
                var sum = host.ReadSum();
                return host.TypeOnGate(sum + 1);
            default:
                for (var i = 0; i < GrownUpsGate.QuestionsToPass; i++)
                {
                    Assert.True(host.GateOpen(), $"the gate closed before sum {i + 1}");
                    if (i > 0)
                    {
                        host.Advance(ReadingSeconds);
                    }

                    host.TypeOnGate(host.ReadSum());
                }

                return host;
        }
    }

    public static HeadlessHost PassGate(this HeadlessHost host) => host.AnswerGate(Answer.Right);
}
