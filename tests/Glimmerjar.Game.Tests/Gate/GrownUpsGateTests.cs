/*
 * Proves that links out of the game open only after the grown-ups' gate has been answered rightly.
 * The Actions table says for each exit where it is, how to press it and which address must follow,
 * and it is crossed with each kind of answer. Other tests play a reading grown-up, stray and
 * double taps, a lock that grows with wrong answers, and seeded children tapping at random. They
 * run in game time on a headless host, so waits are made with Advance; the gate object is kept
 * across openings to watch its lock.
 */
using System.Diagnostics;
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Glimmerjar.Game.Tests.Gate;

/// <summary>Every way out of the game waits behind the grown-ups' gate, and only its right answers let it through.</summary>
public class GrownUpsGateTests(ITestOutputHelper output)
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

    /// <summary>Seeded children in the suite; GLIMMERJAR_GATE_CHILDREN sets another count.</summary>
    private static int ChildCount => int.TryParse(Environment.GetEnvironmentVariable("GLIMMERJAR_GATE_CHILDREN"), out var n) && n > 0 ? n : 1000;

    /// <summary>
    /// Pairs each of the seven exits with each Answer value. Only the exit's name goes into the
    /// data; the test looks up its delegates in Actions, so test names stay readable.
    /// </summary>
    public static TheoryData<string, Answer> EveryActionAndAnswer()
    {
        var data = new TheoryData<string, Answer>();
        foreach (var action in Actions.Keys)
        {
            // Reads the enum itself, so an answer added there is tried on all exits without a
            // change here.
            foreach (var answer in Enum.GetValues<Answer>())
            {
                data.Add(action, answer);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryActionAndAnswer))]
    public void A_link_opens_only_after_the_right_answers(string action, Answer answer)
    {
        var (scene, press, link) = Actions[action];
        var host = GameHost.Start(scene).Advance(0.6f);
        press(host);

        Assert.True(host.GateOpen(), $"{action} did not open the gate");
        Assert.Empty(host.Platform.OpenedUrls);
        // The game's sound stops while the gate is up, and must run again below whatever the
        // answer was.
        Assert.True(host.Audio.GloballyPaused);

        // A quick second tap beside the panel (a double tap on the opener) is not taken: nothing below it, and the gate stays.
        host.ClickAt(new Vector2(4, 4)).Frame();
        Assert.True(host.GateOpen());

        host.AnswerGate(answer);

        Assert.False(host.GateOpen());
        Assert.False(host.Audio.GloballyPaused);
        // A right answer opens exactly one link, the one from the table; the other answers must
        // leave the list empty.
        Assert.Equal(answer == Answer.Right ? [link()] : Array.Empty<string>(), host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_grown_up_who_reads_the_sums_passes_on_the_first_try_in_well_under_ten_seconds()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // Taken in game time just after the gate opened, so the speed of the machine has no part
        // in the result.
        var opened = host.Click("RateButton").Frame().Time;
        var gate = host.Gate();

        // Two seconds to read each sum and half a second a key, slower than most grown-ups.
        for (var i = 0; i < GrownUpsGate.QuestionsToPass; i++)
        {
            // Also proves that the previous round was accepted, because the step shown moves on
            // only with a right answer.
            Assert.Equal($"{i + 1} of {GrownUpsGate.QuestionsToPass}", gate.stepText!.Content);
            host.Advance(2f);
            var sum = host.ReadSum();
            var shown = new List<string>();
            // Types from the leftmost digit; taking '0' from the character gives the key's number.
            // The first sum has two digits and the second three, so with OK they take about 3.5
            // and 4 seconds, 7.5 in all.
            foreach (var digit in sum.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                host.Click(GrownUpsGateBuilder.DigitKey(digit - '0')).Advance(0.5f);
                // Noted after each key and before OK, because the boxes are emptied for the next
                // sum.
                shown.Add(string.Concat(gate.typedDigits.Select(d => d.Content)));
            }

            Assert.Equal(sum.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1]); // the digits typed show
            host.Click(GrownUpsGateBuilder.OkKey).Advance(0.5f);
        }

        Assert.False(host.GateOpen());
        Assert.Equal([GameConfig.Default.RateLink], host.Platform.OpenedUrls);
        Assert.InRange(host.Time - opened, 0, 10);
        output.WriteLine($"The reading grown-up passed in {host.Time - opened:0.0} s of game time.");
    }

    [Fact]
    public void With_easy_carrying_on_the_keys_still_type_and_the_gate_lets_a_grown_up_through()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // Set on the pointer itself, without going through the stored setting.
        host.Runtime.Pointer.EasyCarry = true;

        host.Click("RateButton").Frame().PassGate();

        Assert.False(host.Runtime.Pointer.IsCarrying);
        Assert.Equal([GameConfig.Default.RateLink], host.Platform.OpenedUrls);
    }

    [Fact]
    public void The_back_key_takes_a_digit_away_a_fourth_digit_is_not_taken_and_an_empty_ok_does_nothing()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // Waits out the time in which a freshly opened gate ignores keys.
        host.Click("RateButton").Frame().Advance(GateAnswers.ReadingSeconds);
        var gate = host.Gate();
        string Shown() => string.Concat(gate.typedDigits.Select(d => d.Content));

        host.Click(GrownUpsGateBuilder.OkKey).Frame();
        Assert.True(host.GateOpen());
        // OK on empty boxes is not an answer, so it may not bring the lock any nearer.
        Assert.Equal(0, gate.Lock.WrongAnswers);

        // The boxes hold three digits: 1, 7 and 3 fill them and the 4 is dropped, without pushing
        // out an earlier one.
        foreach (var digit in new[] { 1, 7, 3, 4 })
        {
            host.Click(GrownUpsGateBuilder.DigitKey(digit));
        }

        Assert.Equal("173", Shown());
        host.Click(GrownUpsGateBuilder.BackKey);
        Assert.Equal("17", Shown());
        // Three presses on two digits: the last one meets empty boxes and must do nothing.
        host.Click(GrownUpsGateBuilder.BackKey).Click(GrownUpsGateBuilder.BackKey).Click(GrownUpsGateBuilder.BackKey);
        Assert.Equal(string.Empty, Shown());

        host.TypeOnGate(host.ReadSum());
        // The sum was typed after all that deleting, so the boxes are shown to be in working order
        // and not merely blank.
        Assert.Equal(1, gate.QuestionsPassed);
        Assert.Equal(string.Empty, Shown()); // the second sum starts with empty boxes
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_tapping_at_random_for_ten_minutes_passes_in_at_most_one_of_a_thousand_tries(bool onThePanel)
    {
        var clock = Stopwatch.StartNew();
        var outcomes = new TappingChild.Outcome[ChildCount];
        // Each child writes only to its own slot, so no lock is needed, and its seed depends on
        // the index alone, so the outcome does not change with the number of threads. Half the
        // processors are used, from one to four: one on a machine with two, four on one with
        // sixteen.
        Parallel.For(0, ChildCount, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, seed =>
            outcomes[seed] = TappingChild.Play(seed + 1, 600f, onThePanel));

        var passed = outcomes.Count(o => o.Passed);
        output.WriteLine($"Tapping {(onThePanel ? "on the panel" : "anywhere")}: {passed} of {ChildCount} seeded children passed in 10 minutes ({clock.Elapsed.TotalSeconds:0.0} s to run). " +
            $"Per child: {outcomes.Average(o => o.Openings):0} openings, {outcomes.Average(o => o.WrongAnswers):0.0} wrong answers, " +
            $"{outcomes.Average(o => o.Locks):0.0} locks; {outcomes.Sum(o => o.SecondSums)} second sums reached in all.");
        foreach (var o in outcomes.Where(o => o.Passed))
        {
            output.WriteLine($"passed after {o.SecondsToPass:0} s, {o.Openings} openings, {o.WrongAnswers} wrong answers");
        }

        // Multiplies instead of dividing, so nothing is rounded: of 1000 children one may pass, of
        // 999 none.
        Assert.True(passed * 1000 <= ChildCount, $"{passed} of {ChildCount} children passed");
        // Guards against an empty success: if the children seldom got as far as answering, none
        // would pass and the check above would say nothing about the gate.
        Assert.True(outcomes.Average(o => o.WrongAnswers) >= GateLock.WrongAnswersToLock, "the children hardly answered: the test is not testing");
    }

    [Fact]
    public void A_double_tap_on_the_opener_types_nothing_and_a_press_begun_before_the_gate_showed_counts_for_nothing()
    {
        // Every key of the gate, pressed 0.1 s after it opened: the second tap of a double tap.
        foreach (var key in Enumerable.Range(0, 10).Select(GrownUpsGateBuilder.DigitKey).Append(GrownUpsGateBuilder.OkKey).Append(GrownUpsGateBuilder.BackKey))
        {
            // A new game for each key, so that a digit or a closed gate from one round cannot
            // affect the next.
            var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
            host.Click("RateButton").Click(key).Frame();
            Assert.True(host.GateOpen(), key);
            Assert.All(host.Gate().typedDigits, d => Assert.Equal(string.Empty, d.Content));
        }

        // A press that went down on the opener and comes up over a key after the gate showed, long after.
        var slow = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // Pressed but not released while Ask opens the gate. The release comes a full second
        // later, when keys are taken again, so it can be ignored only because the press began
        // before the gate was there.
        slow.Press("RateButton");
        GrownUpsGate.Ask(slow.Runtime, _ => { });
        slow.Advance(1f).ReleaseAt(slow.ScreenOf(GrownUpsGateBuilder.DigitKey(5))).Frame();
        Assert.All(slow.Gate().typedDigits, d => Assert.Equal(string.Empty, d.Content));

        // Once the first half second is over, the same key types.
        slow.Advance(0.2f).Click(GrownUpsGateBuilder.DigitKey(5));
        Assert.Equal("5", slow.Gate().typedDigits[0].Content);
    }

    [Fact]
    public void A_tap_beside_the_panel_closes_the_gate_and_opens_nothing()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        // After this wait a tap outside counts as closing; straight after opening, the same tap is
        // ignored.
        host.Click("RateButton").Advance(GateAnswers.ReadingSeconds);

        host.ClickAt(new Vector2(4, 4)).Frame();

        Assert.False(host.GateOpen());
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(host.Audio.GloballyPaused);
    }

    [Fact]
    public void Wrong_answers_lock_the_gate_for_longer_and_longer_and_an_open_gate_follows_its_lock()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        OpenGate(host).AnswerGate(Answer.Wrong);
        // The same gate object serves the later openings, so this reference can follow the lock
        // throughout the test.
        var gate = host.Gate();

        // A pass between wrong answers starts the count again.
        OpenGate(host).AnswerGate(Answer.Right);
        // Drops the link that the pass just opened, so that the last check sees only the final
        // one.
        host.Platform.OpenedUrls.Clear();
        // Only the last of these may lock. Had the wrong answer from before the pass still
        // counted, the lock would come one round early and the check at the top of the last round
        // would fail.
        for (var i = 0; i < GateLock.WrongAnswersToLock; i++)
        {
            Assert.False(gate.IsLocked);
            OpenGate(host).AnswerGate(Answer.Wrong);
        }

        Assert.True(gate.IsLocked);

        // Opened while locked: no keys, the wait, and presses anywhere on the panel do nothing.
        OpenGate(host).Advance(1f);
        Assert.False(gate.asking!.ActiveInHierarchy);
        Assert.True(gate.lockedNote!.SceneObject.ActiveInHierarchy);
        // A little over a second of the lock has passed since the last wrong answer, which the
        // note's remaining time reflects.
        Assert.Contains("try again in 29 s", gate.lockedNote.Content);
        host.ClickAt(host.ScreenOf(GrownUpsGateBuilder.PanelName)).Frame();
        Assert.True(host.GateOpen());

        // It stays open as the lock ends and asks its sum without being opened again.
        host.Advance(GateLock.FirstLockSeconds);
        // The wait is a full first lock on top of the second already gone, so the lock has surely
        // run out.
        Assert.True(host.GateOpen());
        Assert.False(gate.IsLocked);
        Assert.True(gate.asking.ActiveInHierarchy);
        Assert.False(gate.lockedNote.SceneObject.ActiveInHierarchy);
        Assert.NotNull(gate.Question);

        // After the first lock every wrong answer locks again, each time twice as long.
        host.AnswerGate(Answer.Wrong);
        Assert.True(gate.IsLocked);
        // The second lock lasts twice the first. One second before its end it must hold, and 1.1
        // seconds later, a tenth past the end, it must be over.
        host.Advance((GateLock.FirstLockSeconds * 2) - 1f);
        Assert.True(gate.IsLocked);
        host.Advance(1.1f);
        Assert.False(gate.IsLocked);
        OpenGate(host).AnswerGate(Answer.Wrong);
        // The third lock is four times the first. The lower bound allows a second for the frames
        // since the answer.
        Assert.InRange(gate.Lock.SecondsLeft(host.Runtime.Clock.UnscaledTime), (GateLock.FirstLockSeconds * 4) - 1, GateLock.FirstLockSeconds * 4);

        host.Advance(GateLock.FirstLockSeconds * 4);
        OpenGate(host).AnswerGate(Answer.Right);
        Assert.Equal([GameConfig.Default.RateLink], host.Platform.OpenedUrls);
        // A pass clears the count even after several locks.
        Assert.Equal(0, gate.Lock.WrongAnswers);
    }

    [Fact]
    public void The_questions_repeat_with_the_same_seed_and_change_from_one_opening_to_the_next()
    {
        // Plays a new game with the seed and notes the first sum of six openings, each closed
        // without an answer so that the next opening has to draw again.
        static List<string> Asked(int seed)
        {
            var host = GameHost.Start(SceneNames.MainMenu, new HeadlessOptions { Seed = seed }).Advance(0.6f);
            var asked = new List<string>();
            for (var i = 0; i < 6; i++)
            {
                asked.Add(OpenGate(host).Gate().Question!.Text);
                host.AnswerGate(Answer.Close);
            }

            return asked;
        }

        var first = Asked(11);
        Assert.Equal(first, Asked(11));
        // Asks only for more than one different sum, as a repeat among six draws from a small set
        // is to be expected.
        Assert.True(first.Distinct().Count() > 1, string.Join("; ", first));
        Assert.NotEqual(first, Asked(12));
    }

    [Fact]
    public void The_first_sum_adds_two_ones_to_two_digits_and_the_second_two_tens_to_three_all_in_words()
    {
        var random = new GameRandom(5);
        // The word lists start at two and twenty, hence the "- 2" in the indexes below: 7 is at
        // place 5, and 70 is divided by ten first and lands there too.
        string[] ones = ["two", "three", "four", "five", "six", "seven", "eight", "nine"];
        string[] tens = ["twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];
        var sums = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var q = GateQuestion.Draw(random);
            Assert.InRange(q.First, 2, 9);
            Assert.InRange(q.Second, 2, 9);
            // The two ranges alone would allow 2 + 2. Sums under ten must not come up, so the
            // first answer has two digits each time.
            Assert.InRange(q.Sum, 10, 18);
            Assert.Equal($"{ones[q.First - 2]} plus {ones[q.Second - 2]}", q.Text);

            var second = GateQuestion.Draw(random, 1);
            Assert.Equal(0, second.First % 10);
            // The same rule ten times larger: 30 + 40 must not be drawn, and the answer has three
            // digits.
            Assert.InRange(second.Sum, 100, 180);
            Assert.Equal($"{tens[(second.First / 10) - 2]} plus {tens[(second.Second / 10) - 2]}", second.Text);
            sums.Add(q.Sum);
            sums.Add(second.Sum);
        }

        // Nine sums from 10 to 18 and nine from 100 to 180 in tens make 18; the two groups cannot
        // overlap.
        Assert.Equal(18, sums.Count); // every sum comes up
    }

    [Fact]
    public void A_scene_change_closes_the_gate_and_nothing_opens()
    {
        var host = GameHost.Start(SceneNames.MainMenu).Advance(0.6f);
        OpenGate(host).Advance(GateAnswers.ReadingSeconds);
        var gate = host.Gate();
        // Answers the first sum only, so the gate is halfway through when the scene changes under
        // it.
        host.TypeOnGate(host.ReadSum());

        host.Runtime.LoadScene(SceneNames.Selection);
        host.Frames(2);

        Assert.False(host.GateOpen());
        // The old gate is still held here, so its handlers are called directly: late key events on
        // it must neither fail nor open the link.
        gate.DigitClicked(1);
        gate.OkClicked();
        Assert.Empty(host.Platform.OpenedUrls);
        Assert.False(host.Audio.GloballyPaused);
    }

    /// <summary>
    /// Works only in the main menu with the gate closed, as the opener is found by its button
    /// there.
    /// </summary>
    private static HeadlessHost OpenGate(HeadlessHost host) => host.Click("RateButton").Frame();

    private static HeadlessHost OpenMenu(HeadlessHost host) => host.Click("Settings").Advance(0.5f);

    /// <summary>
    /// The first click opens the list of games but also brings up the gate for the search link.
    /// That gate has to be closed before an entry can be reached; clicking the entry then opens the
    /// gate again, and this second one is what the test answers.
    /// </summary>
    private static void OpenGameEntry(HeadlessHost host)
    {
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);
        host.Click("Game 2");
    }
}
