using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Common;

/// <summary>
/// Dips the background music by <see cref="DipDecibels"/> while someone speaks, and brings it back
/// after. The dip is in place by the first syllable and lasts a little past the last, and never
/// less than <see cref="MinimumHoldSeconds"/>: a dip only as long as a half-second praise is heard
/// as a flicker about 5 dB deep, not as the music stepping back. It moves only the music's
/// <see cref="AudioSource.DuckGain"/>, so the music's own volume (its switch, a volume setting) is
/// left to whoever sets it. Lives on the persistent "Music"
/// object, so a voice that outlasts its scene still holds the dip.
/// </summary>
public sealed class MusicDucking : Component, IFrameHook
{
    public const float DipDecibels = -8f;
    public const float DipSeconds = 0.06f;
    public const float RiseSeconds = 0.5f;

    /// <summary>The music stays down this long after the speech ends.</summary>
    public const float HoldAfterSeconds = 0.3f;

    /// <summary>The shortest dip, from the start of the speech.</summary>
    public const float MinimumHoldSeconds = 0.9f;

    /// <summary>The music's gain while ducked: −8 dB is about 0.4.</summary>
    public static readonly float DuckedGain = MathF.Pow(10f, DipDecibels / 20f);

    private float heldFor;

    /// <summary>The music is (or is going) down.</summary>
    public bool IsDucked => heldFor > 0;

    /// <summary>Ducks the scene's music, if there is any, under <paramref name="seconds"/> of speech from now.</summary>
    public static void Under(GameRuntime runtime, float seconds)
    {
        if (GameMusic.Object(runtime) is not { } music || music.GetComponent<AudioSource>() == null)
        {
            return;
        }

        var ducking = music.GetComponent<MusicDucking>() ?? music.AddComponent<MusicDucking>();
        ducking.heldFor = MathF.Max(ducking.heldFor, MathF.Max(seconds + HoldAfterSeconds, MinimumHoldSeconds));
        runtime.Log.Debug($"Music ducked under {seconds:0.00} s of speech.");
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
