using System.Collections;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The studio logo: it bounces in three times, settles, blinks three times and hands over to the
/// main menu 3.85 s after the scene starts. Sounds go through the scene's Sfx, so with sound
/// switched off the timing is the same and only the silence differs.
/// </summary>
public sealed class SplashScene : Component
{
    public const float StopAnimationAt = 3.09f;
    public const float FirstBlinkAt = 3.1f;

    public KeyframeAnimationPlayer? logo;

    public KeyframeAnimationPlayer? logoShadow;

    /// <summary>The open eyes, shown only while blinking.</summary>
    public SceneObject? eyes;

    public AudioClip? bounceSound;

    public AudioClip? blinkSound;

    public Sfx? sfx;

    public int blinkCount;

    /// <summary>Runs when the splash is made, first thing in the game: the frame rate and a single pointer for the whole run.</summary>
    protected override void OnCreated()
    {
        Time.TargetFrameRate = 60;
        Runtime.Platform.MultiTouchEnabled = false;
    }

    /// <summary>Runs when the scene starts: the logo sequence.</summary>
    protected override void OnSceneStart()
    {
        sfx = Sfx.Of(Runtime);
        Runtime.Settings.SetInt(SettingsKeys.IsFromGamePlay, 0);
        Schedule(nameof(StopAnimation), StopAnimationAt);
        StartRoutine(PlayBounceSound());
        StartRoutine(BlinkEyes(FirstBlinkAt));
    }

    private IEnumerator PlayBounceSound()
    {
        yield return new WaitSeconds(0.14f);
        sfx?.PlaySoundEffect(bounceSound);
        yield return new WaitSeconds(0.93f);
        sfx?.PlaySoundEffect(bounceSound);
        yield return new WaitSeconds(1.06f);
        sfx?.PlaySoundEffect(bounceSound);
    }

    private IEnumerator BlinkEyes(float delay)
    {
        yield return new WaitSeconds(delay);
        eyes?.SetActive(true);
        sfx?.PlaySoundEffect(blinkSound);
        yield return new WaitSeconds(0.1f);
        eyes?.SetActive(false);
        blinkCount++;
        if (blinkCount > 2)
        {
            Schedule(nameof(ReplaceScene), 0.15f);
        }
        else
        {
            StartRoutine(BlinkEyes(0.15f));
        }
    }

    private void StopAnimation()
    {
        if (logo != null)
        {
            logo.Enabled = false;
        }

        if (logoShadow != null)
        {
            logoShadow.Enabled = false;
        }
    }

    private void ReplaceScene() => Runtime.LoadScene(SceneNames.MainMenu);
}
