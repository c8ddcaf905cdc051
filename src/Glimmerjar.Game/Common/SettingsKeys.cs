namespace Glimmerjar.Game.Common;

/// <summary>The four settings-store keys and their values when absent. Switches are stored as off flags: 0 = on, 1 = off.</summary>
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
}
