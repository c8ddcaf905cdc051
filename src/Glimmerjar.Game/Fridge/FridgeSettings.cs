using Glimmerjar.Engine.Settings;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// What the settings store keeps for the fridge: whether it shows photos (an off flag, like the
/// other switches) and when it was last cleared. Both change only in the grown-ups' corner.
/// </summary>
public static class FridgeSettings
{
    public static bool IsOn(SettingsStore settings) => settings.GetInt(SettingsKeys.FridgeOff, SettingsKeys.FridgeOffDefault) != 1;

    /// <summary>The stamp of the last clearing; photos taken up to it stay off the fridge (0: never cleared).</summary>
    public static long ClearedAt(SettingsStore settings) => Math.Max(0, settings.GetInt(SettingsKeys.FridgeClearedAt, 0));

    /// <summary>Takes every photo taken up to <paramref name="localNow"/> off the fridge; the files stay.</summary>
    public static long Clear(SettingsStore settings, DateTime localNow)
    {
        var stamp = FridgeStamp.Of(localNow);
        settings.SetInt(SettingsKeys.FridgeClearedAt, FridgeStamp.Stored(stamp));
        return stamp;
    }
}
