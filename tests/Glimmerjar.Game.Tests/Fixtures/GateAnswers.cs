/*
 * Answers the gate through its own buttons, so the game's click handling is exercised too. An
 * answer is turned into a button name by searching the current question's choices, then that
 * button is clicked and one frame is run.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Tests.Fixtures;


/// <summary>Answering the grown-ups' gate as a grown-up (or a child) would: by pressing its buttons.</summary>
internal static class GateAnswers
{

    public static GrownUpsGate Gate(this HeadlessHost host) =>
        host.Require<GrownUpsGate>(GrownUpsGate.ObjectName);

    public static bool GateOpen(this HeadlessHost host) => GrownUpsGate.IsShowing(host.Runtime);

    /// <summary>Presses the gate's button for the answer; the gate must be open.</summary>
    public static HeadlessHost AnswerGate(this HeadlessHost host, Answer answer)
    {
        // Checked before the question is read, so a closed gate fails with a clear message.
        Assert.True(host.GateOpen(), "the grown-ups' gate is not open");
        var question = host.Gate().Question!;
        // Answer buttons are named by prefix and zero-based index: with choices 5, 7, 9 and sum 7,
        // Right presses index 1 and Wrong index 0.
        var name = answer switch
        {
            Answer.Close => GrownUpsGateBuilder.CloseName,
            Answer.Right => GrownUpsGateBuilder.AnswerPrefix + IndexOf(question, right: true),
            _ => GrownUpsGateBuilder.AnswerPrefix + IndexOf(question, right: false),
        };
        return host.Click(name).Frame();
    }

    public static HeadlessHost PassGate(this HeadlessHost host) => host.AnswerGate(Answer.Right);

    /// <summary>
    /// Finds the first choice whose equality with the sum matches the flag, and throws when there
    /// is none.
    /// </summary>
    private static int IndexOf(GateQuestion question, bool right)
    {
        for (var i = 0; i < question.Choices.Count; i++)
        {
            if ((question.Choices[i] == question.Sum) == right)
            {
                return i;
            }
        }

        throw new InvalidOperationException("no such choice");
    }
}
