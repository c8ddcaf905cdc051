namespace Glimmerjar.Game.Common;

/// <summary>The settings-store keys and their values when absent. Switches are stored as off flags: 0 = on, 1 = off.</summary>
public static class SettingsKeys
{
    public const string Sfx = "Sfx";
    public const string Mfx = "Mfx";
    public const string IsFromGamePlay = "isFromGamePlay";
    public const string AdCount = "Ad Count";

    public const int SfxDefault = 0;
    public const int MfxDefault = 0;
    public const int IsFromGamePlayDefault = 0;
    public const int AdCountDefault = 1;

    // The grown-ups' corner (read through GrownUpSettings, which turns a bad value into the default).
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string VoiceVolume = "VoiceVolume";
    public const string AdsOff = "AdsOff";
    public const string EasyCarry = "EasyCarry";

    // The fridge wall in the main menu (read through FridgeSettings).
    public const string FridgeOff = "FridgeOff";
    public const string FridgeClearedAt = "FridgeClearedAt";

    public const int AdsOffDefault = 0;
    public const int EasyCarryDefault = 0;
    public const int FridgeOffDefault = 0;

    // Play time: the minutes a period lasts (0 = no limit), and the period under way, kept across a restart on the same day.
    public const string PlayTime = "PlayTime";
    public const string PlayTimeUsed = "PlayTimeUsed";
    public const string PlayTimeDay = "PlayTimeDay";
    public const string PlayTimeAsleep = "PlayTimeAsleep";

    public const int PlayTimeDefault = 0;
}
