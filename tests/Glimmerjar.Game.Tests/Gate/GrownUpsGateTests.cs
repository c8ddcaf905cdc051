/*
 * Presses everything that leads out of the game and checks that a link opens only after the right
 * answer. The Actions table feeds one theory that runs every action against every answer, while
 * the remaining tests use the main menu's rate button through OpenGate or draw questions directly.
 * Gate state such as the count of wrong answers and the lock outlives a single opening, so the
 * order of answers within a test matters. Opened links and toasts are read from the headless
 * platform.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Gate;

/// <summary>Every way out of the game waits behind the grown-ups' gate, and only its right answer lets it through.</summary>
public class GrownUpsGateTests
{

    /// <summary>Each action that leaves the game: the scene it is in, how it is pressed, and where it goes.</summary>
    private static readonly Dictionary<string, (string Scene, Action<HeadlessHost> Press, Func<string> Link)> Actions = new()
    {
        ["overlay rate"] = (OverlayPlaygroundBuilder.SceneName, h => OpenMenu(h).Click("Rate Button"), () => GameConfig.Default.RateLink),
        ["overlay like"] = (OverlayPlaygroundBuilder.SceneName, h => OpenMenu(h).Click("Like Button"), () => GameConfig.Default.SocialPage),
        ["rate dialog yes"] = (OverlayPlaygroundBuilder.SceneName, h => h.Click("Dev Rate dialog").Frame().Click("Rate Yes"), () => GameConfig.Default.RateLink),
        ["more-games search"] = (OverlayPlaygroundBuilder.SceneName, h => h.Click("More Games Button"), () => GameConfig.Default.MoreGamesLink),
        ["more-games entry"] = (OverlayPlaygroundBuilder.SceneName, OpenGameEntry, () => GameConfig.Default.StoreAddress + "/store/apps/details?id=com.glimmerjar.pizza"),
        ["main menu more games"] = (SceneNames.MainMenu, h => h.Click("MoreGamesButton"), () => GameConfig.Default.MoreGamesLink),
        ["main menu rate"] = (SceneNames.MainMenu, h => h.Click("RateButton"), () => GameConfig.Default.RateLink),
    };

    /// <summary>
    /// Pairs each action with each value of Answer. The action travels as its name and is looked up
    /// again in the test, which keeps the delegates out of the test data and the case names
    /// readable.
    /// </summary>
    public static TheoryData<string, Answer> EveryActionAndAnswer()
    {
        var data = new TheoryData<string, Answer>();
        foreach (var action in Actions.Keys)
        {
            foreach (var answer in Enum.GetValues<Answer>())
            {
                data.Add(action, answer);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryActionAndAnswer))]
    public void A_link_opens_only_after_the_right_answer(string action, Answer answer)
    {
        var (scene, press, link) = Actions[action];
        var host = GameHost.Start(scene).Advance(0.6f);
        press(host);

        Assert.True(host.GateOpen(), $"{action} did not open the gate");
        // Checked before any answer is given, since a link opened together with the gate would
        // otherwise look like a success in the right-answer case.
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.True(host.Audio.GloballyPaused);

        // A press beside the panel is taken by the dim layer: nothing below it, and the gate stays.
        host.ClickAt(new System.Numerics.Vector2(4, 4)).Frame();
        Assert.True(host.GateOpen());

        host.AnswerGate(answer);

        Assert.False(host.GateOpen());
        Assert.False(host.Audio.GloballyPaused);
        // The right answer must give exactly one link, the one in the table; for the other answers
        // the list must still be empty.
        Assert.Equal(answer == Answer.Right ? [link()] : Array.Empty<string>(), host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_computer_with_nothing_to_open_links_says_so_after_the_right_answer()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // Set before the answer, because the pass tries the platform only then. The player gets a
        // toast in place of the link, and the gate still closes.
        host.Platform.CanOpenLinks = false;

        OpenGate(host).AnswerGate(Answer.Right);

        Assert.Equal([GatePass.CannotOpen], host.Platform.Toasts);
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(host.GateOpen());
    }

    [Fact]
    public void Three_wrong_answers_in_a_row_lock_the_gate_for_thirty_seconds()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // This reference is kept through all the openings below, so the lock is read from the same
        // gate that counted the answers.
        var gate = OpenGate(host).Gate();

        // A right answer between wrong ones starts the count again.
        host.AnswerGate(Answer.Wrong);
        OpenGate(host).AnswerGate(Answer.Wrong);
        OpenGate(host).AnswerGate(Answer.Right);
        // Removes the link opened by the right answer above, so the later empty check speaks only
        // for the locked gate.
        host.Platform.OpenedUrls.Clear();
        for (var i = 0; i < GrownUpsGate.WrongAnswersToLock; i++)
        {
            OpenGate(host).AnswerGate(Answer.Wrong);
        }

        OpenGate(host);
        Assert.True(gate.IsLocked);
        // A locked gate still opens, but shows the note in place of the answers.
        Assert.False(gate.answers!.ActiveSelf);
        Assert.True(gate.lockedNote!.ActiveSelf);
        // With the answers hidden, the handlers are called directly. One of the choices is the
        // right sum, so this also shows that a right answer does not get through the lock.
        for (var i = 0; i < GateQuestion.ChoiceCount; i++)
        {
            gate.AnswerClicked(i);
        }

        Assert.True(host.GateOpen());
        // Closing has to work during the lock, or the player would be held at the gate until it
        // ran out.
        host.AnswerGate(Answer.Close);
        Assert.Empty(host.Platform.OpenedUrls);

        // Stops one second short, then goes 0.1 s past the end. The gate is closed meanwhile, so
        // the lock must run on without it being open.
        host.Advance(GrownUpsGate.LockSeconds - 1f);
        Assert.True(gate.IsLocked);
        host.Advance(1.1f);
        OpenGate(host).AnswerGate(Answer.Right);
        Assert.Equal([GameConfig.Default.RateLink], host.Platform.OpenedUrls);
    }

    [Fact]
    public void The_questions_repeat_with_the_same_seed_and_change_from_one_opening_to_the_next()
    {
        // Opens the gate six times in a game started with this seed and returns each question with
        // its choices in the order shown. Closing instead of answering keeps wrong answers from
        // locking the gate.
        static List<string> Asked(int seed)
        {
            var host = GameHost.Start(SceneNames.MainMenu, new HeadlessOptions { Seed = seed }).Advance(0.6f);
            var asked = new List<string>();
            for (var i = 0; i < 6; i++)
            {
                var q = OpenGate(host).Gate().Question!;
                asked.Add($"{q.Text} = {string.Join(",", q.Choices)}");
                host.AnswerGate(Answer.Close);
            }

            return asked;
        }

        var first = Asked(11);
        Assert.Equal(first, Asked(11));
        // Six openings may repeat a question by chance, so only two different entries are asked
        // for.
        Assert.True(first.Distinct().Count() > 1, string.Join("; ", first));
        Assert.NotEqual(first, Asked(12));
    }

    [Fact]
    public void Every_question_is_a_sum_in_words_of_two_to_nine_with_four_different_choices()
    {
        var random = new GameRandom(5);
        string[] words = ["two", "three", "four", "five", "six", "seven", "eight", "nine"];
        for (var i = 0; i < 500; i++)
        {
            var q = GateQuestion.Draw(random);
            Assert.InRange(q.First, 2, 9);
            Assert.InRange(q.Second, 2, 9);
            // The word list starts at two, hence the offset: 2 reads words[0] and 9 reads
            // words[7].
            Assert.Equal($"{words[q.First - 2]} plus {words[q.Second - 2]}", q.Text);
            Assert.Equal(4, q.Choices.Distinct().Count());
            // The right sum must be among the choices exactly once; for three plus four that is a
            // single 7 beside three other numbers.
            Assert.Single(q.Choices, c => c == q.Sum);
        }
    }

    [Fact]
    public void A_scene_change_closes_the_gate_and_nothing_opens()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        OpenGate(host);
        // Taken while the gate is open, so its handlers can still be called after the scene that
        // opened it has gone.
        var gate = host.Gate();

        host.Runtime.LoadScene(SceneNames.Selection);
        host.Frames(2);

        Assert.False(host.GateOpen());
        // Late presses on the old gate must do nothing, even if one of them hits the right choice.
        gate.AnswerClicked(0);
        gate.AnswerClicked(1);
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(host.Audio.GloballyPaused);
    }

    /// <summary>
    /// Works only in the main menu scene, and a right answer after it leads to the rate link.
    /// </summary>
    private static HeadlessHost OpenGate(HeadlessHost host) => host.Click("RateButton").Frame();

    private static HeadlessHost OpenMenu(HeadlessHost host) => host.Click("Settings").Advance(0.5f);

    private static void OpenGameEntry(HeadlessHost host)
    {
        // The More Games button brings up a gate of its own. It is closed without an answer, so no
        // link has opened when the press on the entry raises the gate under test.
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);
        host.Click("Game 2");
    }
}
