using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Playtime;

/// <summary>
/// Counts the time a child plays and, once the grown-ups' play time is up, puts the kitchen to sleep
/// at the next natural stop: in the menu or with the glass drunk, never in the middle of a recipe,
/// an advert or the grown-ups' screens. Only time with the window in front counts. Lives on a
/// persistent object of its own, made when a play time is chosen (or a sleeping kitchen is restored).
/// </summary>
public sealed class PlayTimeKeeper : Component, IFrameHook
{
    public const string ObjectName = "Play Time";

    /// <summary>How often the period is written down while it runs.</summary>
    public const float SaveEverySeconds = 5f;

    /// <summary>A longer frame (a stall, a suspended computer) counts as this much play, not as hours.</summary>
    public const float LongestFrameSeconds = 1f;

    private PlayPeriod period;
    private SleepyKitchen? kitchen;
    private int minutesSeen;
    private double played;
    private float unsaved;

    public PlayPeriod Period => period with { UsedSeconds = (int)played };

    /// <summary>The chosen play time is used up; the kitchen sleeps at the next stop.</summary>
    public bool IsDue => GrownUpSettings.PlayTimeMinutes(Runtime.Settings) is > 0 and var minutes && played >= minutes * 60;

    public bool IsAsleep => period.Asleep;

    /// <summary>The keeper, made if a play time is chosen or the kitchen was left asleep today; null when there is nothing to keep.</summary>
    public static PlayTimeKeeper? Ensure(GameRuntime runtime)
    {
        if (runtime.FindIncludingInactive(ObjectName)?.GetComponent<PlayTimeKeeper>() is { } keeper)
        {
            return keeper;
        }

        if (GrownUpSettings.PlayTimeMinutes(runtime.Settings) == 0 && !PlayPeriod.Load(runtime.Settings, Today(runtime)).Asleep)
        {
            return null;
        }

        var made = runtime.CreateObject(ObjectName);
        runtime.MakePersistent(made);
        return made.AddComponent<PlayTimeKeeper>();
    }

    /// <summary>Runs once a frame: counts the time in front of the window and falls asleep when it is up and the child is at a stop.</summary>
    public void OnFrame()
    {
        if (period.Asleep)
        {
            // Kept up even if a stray destroy took it away; held here so a sleeping frame searches nothing.
            if (kitchen is not { IsDestroyed: false })
            {
                kitchen = SleepyKitchen.Show(Runtime);
            }

            return;
        }

        var minutes = GrownUpSettings.PlayTimeMinutes(Runtime.Settings);
        if (minutes != minutesSeen)
        {
            // A grown-up who picks a play time means from now, not counting what was played before.
            minutesSeen = minutes;
            StartAgain();
        }

        if (minutes == 0 || Runtime.IsApplicationPaused)
        {
            return;
        }

        var today = Today(Runtime);
        if (today != period.Day)
        {
            Log.Info("Play time: a new day, a new period.");
            period = new PlayPeriod(0, today, false);
            played = 0;
        }

        var step = MathF.Min(Time.UnscaledDeltaTime, LongestFrameSeconds);
        played += step;
        unsaved += step;
        if (IsDue && AtRest())
        {
            FallAsleep();
        }
        else if (unsaved >= SaveEverySeconds)
        {
            Save();
        }
    }

    /// <summary>The grown-up's "another period": the clock starts again and the kitchen wakes.</summary>
    public void StartAgain()
    {
        period = new PlayPeriod(0, Today(Runtime), false);
        played = 0;
        Save();
        Log.Info($"Play time: a new period of {GrownUpSettings.PlayTimeMinutes(Runtime.Settings)} minutes starts (0 is no limit).");
    }

    /// <summary>Runs once when made: picks up today's period where the last run left it.</summary>
    protected override void OnCreated()
    {
        period = PlayPeriod.Load(Runtime.Settings, Today(Runtime));
        played = period.UsedSeconds;
        minutesSeen = GrownUpSettings.PlayTimeMinutes(Runtime.Settings);
        if (period.Asleep)
        {
            Log.Info("Play time: the kitchen is still asleep from earlier today.");
        }
    }

    private void FallAsleep()
    {
        period = period with { Asleep = true };
        Save();
        Log.Info($"Play time: {GrownUpSettings.PlayTimeMinutes(Runtime.Settings)} minutes are up; the kitchen goes to sleep.");
        kitchen = SleepyKitchen.Show(Runtime);
    }

    /// <summary>A natural stop: the scene says so, and no advert or grown-ups' screen is up.</summary>
    private bool AtRest()
    {
        if (GrownUpsScreens.IsShowing(Runtime) || HouseAds.Of(Runtime)?.IsShowingFullScreen == true)
        {
            return false;
        }

        foreach (var point in Runtime.FindComponents<IRestPoint>())
        {
            if (point.IsAtRest)
            {
                return true;
            }
        }

        return false;
    }

    private void Save()
    {
        unsaved = 0;
        Period.Save(Runtime.Settings);
    }

    private static int Today(GameRuntime runtime) => (runtime.Services.Get<WallClock>() ?? WallClock.System).Today;
}
