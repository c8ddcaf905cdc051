using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>
/// The three volumes a grown-up sets: music, effects and voice, each in a few steps. The game's
/// sources join a group by name (effects are the engine's default group); the stored steps are
/// applied to the engine's group volumes whenever a scene's sound service starts or a step changes.
/// </summary>
public static class AudioMix
{
    public const string MusicGroup = "Music";
    public const string VoiceGroup = "Voice";

    /// <summary>Effects are every source without a group of its own.</summary>
    public const string? EffectsGroup = null;

    public static void Apply(GameRuntime runtime)
    {
        var settings = runtime.Settings;
        runtime.Audio.SetGroupVolume(MusicGroup, GrownUpSettings.VolumeOf(GrownUpSettings.VolumeStep(settings, SettingsKeys.MusicVolume)));
        runtime.Audio.SetGroupVolume(EffectsGroup, GrownUpSettings.VolumeOf(GrownUpSettings.VolumeStep(settings, SettingsKeys.EffectsVolume)));
        runtime.Audio.SetGroupVolume(VoiceGroup, GrownUpSettings.VolumeOf(GrownUpSettings.VolumeStep(settings, SettingsKeys.VoiceVolume)));
    }
}
