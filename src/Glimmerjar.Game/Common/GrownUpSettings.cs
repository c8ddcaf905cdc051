using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Settings;

namespace Glimmerjar.Game.Common;

/// <summary>
/// Reading the grown-ups' settings: a value outside what the corner can store (a hand-edited or
/// damaged file) reads as the default, so today's behaviour holds.
/// </summary>
public static class GrownUpSettings
{
    /// <summary>Volume steps are 0 (silent) to this (full); full is the default.</summary>
    public const int LoudestStep = 3;

    /// <summary>The stored choices that live in the engine: the three volumes and the pointer's easy carrying.</summary>
    public static void Apply(GameRuntime runtime)
    {
        AudioMix.Apply(runtime);
        runtime.Pointer.EasyCarry = runtime.Services.Get<RunChoices>()?.EasyCarry == true || EasyCarry(runtime.Settings);
    }

    public static int VolumeStep(SettingsStore settings, string key)
    {
        var step = settings.GetInt(key, LoudestStep);
        return step is >= 0 and <= LoudestStep ? step : LoudestStep;
    }

    /// <summary>Steps are a quarter of the range apart in loudness, roughly even to the ear: silent, soft, medium, full.</summary>
    public static float VolumeOf(int step) => step switch
    {
        <= 0 => 0f,
        1 => 0.25f,
        2 => 0.55f,
        _ => 1f,
    };

    /// <summary>House adverts are on unless switched off (stored as an off flag, like the music and sound switches).</summary>
    public static bool AdsOn(SettingsStore settings) => Flag(settings, SettingsKeys.AdsOff, SettingsKeys.AdsOffDefault) == 0;

    /// <summary>Easy carrying: 1 is on; anything else reads as the default, off.</summary>
    public static bool EasyCarry(SettingsStore settings) => Flag(settings, SettingsKeys.EasyCarry, SettingsKeys.EasyCarryDefault) == 1;

    /// <summary>The lengths of play a grown-up can choose, in minutes; 0 is no limit, the default.</summary>
    public static readonly int[] PlayTimeChoices = [0, 10, 20, 30, 45];

    /// <summary>The chosen play time; a value the corner cannot store reads as no limit, so a damaged file never shortens play.</summary>
    public static int PlayTimeMinutes(SettingsStore settings)
    {
        var minutes = settings.GetInt(SettingsKeys.PlayTime, SettingsKeys.PlayTimeDefault);
        return Array.IndexOf(PlayTimeChoices, minutes) >= 0 ? minutes : SettingsKeys.PlayTimeDefault;
    }

    /// <summary>A switch reads 0 or 1; anything else reads as its default.</summary>
    public static int Flag(SettingsStore settings, string key, int defaultValue)
    {
        var value = settings.GetInt(key, defaultValue);
        return value is 0 or 1 ? value : defaultValue;
    }
}
