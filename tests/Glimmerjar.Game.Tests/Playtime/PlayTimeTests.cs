/*
 * Plays the game headlessly on simulated time and checks when the sleeping kitchen appears, what
 * holds it back and what ends it. The hosts come from Host, directly or through Menu and Asleep,
 * and those built within one test read and write the same settings file, so a new host acts as a
 * restart. The used seconds, the day and the asleep flag reach the next host only through that
 * file. The calendar day is separate from the simulated seconds: it comes from a field that the
 * wall clock reads when asked. Assertions depend on the seconds already advanced, so the order of
 * the steps matters.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Playtime;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Playtime;

/// <summary>The end of playtime: counted only in front of the window, never mid-recipe, kept over a restart the same day, and only the gate wakes it.</summary>
public sealed class PlayTimeTests : IDisposable
{
    /// <summary>
    /// The date is packed as year, month and day digits: 20270102 / 10000 is 2027, 20270102 / 100 %
    /// 100 is 1, and 20270102 % 100 is 2. Host unpacks it the same way.
    /// </summary>
    private const int Today = 20270102;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a settings file is shared by
    /// the hosts of one case and not between cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-playtime-").FullName;
    /// <summary>
    /// The clock's lambda reads this field at each call, so changing it also moves the date for
    /// hosts that are already running.
    /// </summary>
    private int day = Today;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void In_the_menu_the_kitchen_falls_asleep_when_the_time_is_up_and_its_buttons_sleep()
    {
        // Ten minutes are 600 seconds: after 595 the kitchen must still be awake, and six more
        // bring the total to 601.
        var host = Menu(minutes: 10);
        host.Advance((10 * 60) - 5);
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));

        host.Advance(6);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.PlayTimeAsleep));
        Assert.False(GameMusic.Of(host.Runtime)!.IsPlaying);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Sleepy/goodnight");

        // The click must have no effect: two seconds later the main menu is still the scene.
        host.Click("PlayButton").Advance(2);
        Assert.Equal(SceneNames.MainMenu, host.Scene!.Name);

        // Left alone, the sleeping kitchen shows no hand and says no "tap it!".
        var cuesBefore = host.Audio.Started.Count(e => e.Clip!.StartsWith(HintCues.Folder, StringComparison.Ordinal));
        // The cues are compared with the count from before, as some may have sounded while the
        // kitchen was still awake.
        host.Advance(60);
        Assert.Equal(cuesBefore, host.Audio.Started.Count(e => e.Clip!.StartsWith(HintCues.Folder, StringComparison.Ordinal)));
        Assert.False(host.Runtime.FindComponent<HesitationHelp>()!.Enabled);
        host.Advance(SleepyKitchen.SnoreAfterSeconds);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Sleepy/snore");
    }

    [Fact]
    public void Mid_recipe_it_waits_until_the_glass_is_drunk()
    {
        var host = Menu(minutes: 10);
        // Set by hand because the test jumps straight to the final scene, past the one where a
        // flavour is picked.
        Constants.Of(host.Runtime).flavor = Flavor.Chocolate;
        host.Load(SceneNames.Final).Frame();
        host.Advance(11 * 60);
        // 660 seconds are more than the 600 allowed, so the keeper is due while the kitchen stays
        // hidden: being due and falling asleep are two separate states.
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        Assert.True(host.Runtime.FindComponent<PlayTimeKeeper>()!.IsDue);

        host.PlayUntil(() => host.Require<FinalScene>("SceneManager").Step == FinalStep.Empty, "the empty glass");
        host.Frames(2);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
    }

    [Fact]
    public void Time_away_from_the_window_and_in_the_grown_ups_screens_does_not_end_play()
    {
        var host = Menu(minutes: 10);
        // The 1200 paused seconds would end the period twice over if they counted. Only the 60
        // after the return may show up, with a little room for the frames around them.
        host.Runtime.SetApplicationPaused(true);
        host.Advance(20 * 60);
        host.Runtime.SetApplicationPaused(false);
        host.Advance(60);
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        Assert.InRange(Keeper(host).Period.UsedSeconds, 59, 62);

        // Due while the gate is up: the kitchen waits for the grown-up to finish.
        host.Advance((9 * 60) - 10);
        // About 590 seconds are used by now, so the 30 seconds with the gate open carry the total
        // past 600.
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame();
        host.Advance(30);
        Assert.True(Keeper(host).IsDue);
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        host.Click(GrownUpsGateBuilder.CloseName).Frames(2);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
    }

    [Fact]
    public void A_full_screen_advert_is_let_finish_first()
    {
        var host = Menu(minutes: 10);
        host.Advance((10 * 60) - 5);
        AdsManager.Of(host.Runtime)!.pelago!.ShowInterstitial(); // the network's own show: the facade holds full-screen adverts back over a scene
        host.Frame();
        Assume(HouseAds.Of(host.Runtime)!.IsShowingFullScreen, "a full-screen advert is up");
        // 595 and 10 seconds make 605, so the time is up and the advert alone keeps the kitchen
        // away.
        host.Advance(10);
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));

        host.AdvanceUntil(() => host.Find("AdClose") is { ActiveInHierarchy: true }, 10f, "the advert's close key");
        host.Click("AdClose").Frames(2);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
    }

    [Fact]
    public void A_restart_the_same_day_keeps_the_period_and_the_sleep_and_a_new_day_starts_afresh()
    {
        var first = Menu(minutes: 20);
        first.Advance(6 * 60);

        // Without minutes, Menu leaves the setting alone, so this host finds the 20 minutes that
        // the first one stored.
        var second = Menu();
        // The used time is saved at intervals, so a restart may lose up to SaveEverySeconds of the
        // 360 seconds played.
        Assert.InRange(Keeper(second).Period.UsedSeconds, (6 * 60) - PlayTimeKeeper.SaveEverySeconds, 6 * 60);
        second.Advance(15 * 60);
        Assert.True(SleepyKitchen.IsShowing(second.Runtime));

        // Nothing is advanced here: the stored sleep has to show from the menu's first frame.
        var third = Menu();
        Assert.True(SleepyKitchen.IsShowing(third.Runtime));

        day = Today + 1;
        var nextDay = Menu();
        Assert.False(SleepyKitchen.IsShowing(nextDay.Runtime));
        Assert.Equal(0, Keeper(nextDay).Period.UsedSeconds);
    }

    /// <summary>
    /// The rows spoil one stored value at a time: negative seconds, more seconds than the period
    /// holds, an asleep flag of 7, and days other than today. Today + 30 gives 20270132, which is
    /// no calendar date. The outcome is the same for all: an unused period dated today and awake.
    /// </summary>
    [Theory]
    [InlineData(Today, -5, 0)]
    [InlineData(Today, 999_999, 0)]
    [InlineData(Today, 60, 7)]
    [InlineData(Today + 30, 60, 1)]
    [InlineData(Today - 1, 60, 1)]
    [InlineData(0, 60, 1)]
    public void A_damaged_value_or_a_moved_clock_cannot_lock_the_game(int storedDay, int used, int asleep)
    {
        // Host is used instead of Menu because the values must be in the settings before the menu
        // is loaded.
        var host = Host(minutes: 10);
        host.Settings.SetInt(SettingsKeys.PlayTimeDay, storedDay);
        host.Settings.SetInt(SettingsKeys.PlayTimeUsed, used);
        host.Settings.SetInt(SettingsKeys.PlayTimeAsleep, asleep);
        host.Load(SceneNames.MainMenu).Frame();

        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        Assert.Equal(new PlayPeriod(0, Today, false), Keeper(host).Period);
    }

    [Fact]
    public void Only_the_gate_wakes_it_for_another_period()
    {
        var host = Asleep();
        // The close request is reported as handled, yet the kitchen must still be there a frame
        // later.
        Assert.True(TopmostClose.Handle(host.Runtime));
        host.Frame();
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));

        host.Click(SleepyKitchenBuilder.GrownUpsName).Frame().AnswerGate(Answer.Wrong).Frame();
        Assert.False(host.Require(SleepyKitchenBuilder.AnotherName).ActiveInHierarchy);

        // The test does not depend on whether a wrong answer leaves the gate open: it closes it if
        // so, to reach the button underneath again.
        if (host.GateOpen())
        {
            host.AnswerGate(Answer.Close);
        }

        host.Click(SleepyKitchenBuilder.GrownUpsName).Frame().PassGate().Frame();
        host.Click(SleepyKitchenBuilder.AnotherName).Frames(2);

        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.PlayTimeAsleep));
        Assert.True(GameMusic.Of(host.Runtime)!.IsPlaying);
        // The new period counts from zero: 595 seconds stay awake and 601 do not.
        host.Advance((10 * 60) - 5);
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        host.Advance(6);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
    }

    [Fact]
    public void Closing_the_sleeping_game_keeps_it_asleep_for_today()
    {
        var host = Asleep();
        host.Click(SleepyKitchenBuilder.GrownUpsName).Frame().PassGate().Frame();
        host.Click(SleepyKitchenBuilder.QuitName).Frame();

        Assert.True(host.Platform.QuitRequested);
        // A further host on the same file shows that quitting did not clear the stored sleep.
        Assert.True(SleepyKitchen.IsShowing(Menu().Runtime));
    }

    [Fact]
    public void Choosing_a_play_time_in_the_corner_starts_it_from_then()
    {
        var host = Menu(minutes: 30);
        // 1500 seconds are used, more than the 600 about to be chosen, so the kitchen would fall
        // asleep at once if the choice did not restart the count.
        host.Advance(25 * 60);
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.PlayTime, 10)).Frame();
        host.Click(GrownUpsCornerBuilder.CloseName).Frames(2);

        Assert.Equal(10, host.Settings.GetInt(SettingsKeys.PlayTime));
        Assert.False(SleepyKitchen.IsShowing(host.Runtime));
        Assert.InRange(Keeper(host).Period.UsedSeconds, 0, 2);
        host.Advance(10 * 60);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
    }

    [Fact]
    public void With_no_play_time_nothing_is_kept_or_counted()
    {
        var host = Menu();
        host.Advance(60);
        Assert.Null(host.Runtime.FindComponent<PlayTimeKeeper>());
        Assert.False(host.Settings.HasKey(SettingsKeys.PlayTimeUsed));
    }

    /// <summary>
    /// Checks a precondition of the test, so that a broken setup is reported as such and not as a
    /// broken rule.
    /// </summary>
    private static void Assume(bool condition, string what) => Assert.True(condition, $"expected {what}");

    /// <summary>
    /// Usable only where a play time is set; without one FindComponent gives null, as the last test
    /// shows.
    /// </summary>
    private static PlayTimeKeeper Keeper(HeadlessHost host) => host.Runtime.FindComponent<PlayTimeKeeper>()!;

    private HeadlessHost Asleep()
    {
        var host = Menu(minutes: 10);
        host.Advance((10 * 60) + 1);
        Assert.True(SleepyKitchen.IsShowing(host.Runtime));
        return host;
    }

    /// <summary>
    /// With null the stored play time stays as it is, which the restart tests rely on.
    /// </summary>
    private HeadlessHost Menu(int? minutes = null) => Host(minutes).Load(SceneNames.MainMenu).Frame();

    /// <summary>The game on a settings file of this test's own (so a "restart" is a new host on the same file), at 20 frames a second, on a day the test sets.</summary>
    private HeadlessHost Host(int? minutes)
    {
        var host = GameHost.Create(new HeadlessOptions { FrameRate = 20, SettingsPath = Path.Combine(folder, "settings.json") });
        // Set before a scene is loaded, so that the stored day is judged by this clock from the
        // start. The hour is fixed at 15:00, and only the date changes.
        host.Runtime.Services.Set(new WallClock(() => new DateTime(day / 10000, day / 100 % 100, day % 100, 15, 0, 0)));
        if (minutes is { } m)
        {
            host.Settings.SetInt(SettingsKeys.PlayTime, m);
        }

        return host;
    }
}
