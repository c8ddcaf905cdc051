using Glimmerjar.Engine.Settings;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Playtime;

/// <summary>
/// The period of play under way: seconds played, the day it belongs to, and whether the kitchen fell
/// asleep. Kept in the settings so closing and reopening the game the same day changes nothing.
/// </summary>
public readonly record struct PlayPeriod(int UsedSeconds, int Day, bool Asleep)
{
    /// <summary>No period lasts longer than a day, so anything above is a damaged value.</summary>
    public const int MostSeconds = 24 * 60 * 60;

    /// <summary>
    /// The stored period if it is today's and sound; otherwise a fresh one. A new day, a clock set
    /// back or forward, or a damaged value all start afresh, so nothing stored can lock the game.
    /// </summary>
    public static PlayPeriod Load(SettingsStore settings, int today)
    {
        var used = settings.GetInt(SettingsKeys.PlayTimeUsed, 0);
        var day = settings.GetInt(SettingsKeys.PlayTimeDay, 0);
        var asleep = settings.GetInt(SettingsKeys.PlayTimeAsleep, 0);
        var sound = day == today && used is >= 0 and <= MostSeconds && asleep is 0 or 1;
        return sound ? new PlayPeriod(used, day, asleep == 1) : new PlayPeriod(0, today, false);
    }

    public void Save(SettingsStore settings)
    {
        settings.SetInt(SettingsKeys.PlayTimeUsed, UsedSeconds);
        settings.SetInt(SettingsKeys.PlayTimeDay, Day);
        settings.SetInt(SettingsKeys.PlayTimeAsleep, Asleep ? 1 : 0);
    }
}
