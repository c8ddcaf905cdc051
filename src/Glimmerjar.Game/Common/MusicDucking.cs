using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>
/// Dips the background music by <see cref="DipDecibels"/> while someone speaks, and brings it back
/// after. It moves only the music's <see cref="AudioSource.DuckGain"/>, so the music's own volume
/// (its switch, a volume setting) is left to whoever sets it. Lives on the persistent "Music"
/// object, so a voice that outlasts its scene still holds the dip.
/// </summary>
public sealed class MusicDucking : Component, IFrameHook
{
    public const float DipDecibels = -8f;
    public const float DipSeconds = 0.15f;
    public const float RiseSeconds = 0.5f;

    /// <summary>The music's gain while ducked: −8 dB is about 0.4.</summary>
    public static readonly float DuckedGain = MathF.Pow(10f, DipDecibels / 20f);

    private float heldFor;

    /// <summary>The music is (or is going) down.</summary>
    public bool IsDucked => heldFor > 0;

    /// <summary>Ducks the scene's music, if there is any, for <paramref name="seconds"/> from now.</summary>
    public static void Under(GameRuntime runtime, float seconds)
    {
        if (GameMusic.Object(runtime) is not { } music || music.GetComponent<AudioSource>() == null)
        {
            return;
        }

        var ducking = music.GetComponent<MusicDucking>() ?? music.AddComponent<MusicDucking>();
        ducking.heldFor = MathF.Max(ducking.heldFor, seconds);
    }

    /// <summary>Runs once a frame: counts the speech down (not while all sound is paused) and eases the gain there.</summary>
    public void OnFrame()
    {
        if (SceneObject.GetComponent<AudioSource>() is not { } music)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (!Runtime.Audio.Paused)
        {
            heldFor = MathF.Max(0, heldFor - dt);
        }

        var target = heldFor > 0 ? DuckedGain : 1f;
        var gain = music.DuckGain;
        if (gain == target)
        {
            return;
        }

        var step = (1f - DuckedGain) * dt / (target < gain ? DipSeconds : RiseSeconds);
        music.DuckGain = target < gain ? MathF.Max(target, gain - step) : MathF.Min(target, gain + step);
    }
}
