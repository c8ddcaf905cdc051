using System.Collections;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// The overlay of every play scene. A press on the settings button fans its children out (the
/// first two sideways, the rest downwards) or folds them back; the last three children (back,
/// next and the celebration) are never moved by the menu. The next button, placed mirrored across
/// x = 0, stays hidden until the scene script calls <see cref="ShowNextButton(string, bool)"/>;
/// its press covers the screen and goes through the loading scene. A black cover fades away when
/// the scene starts.
/// </summary>
public sealed class SettingsButton : Component, ISceneOverlay
{
    public const float MoveSeconds = 0.25f;
    public const float PressLockSeconds = 0.4f;
    public const float CoverFadeSeconds = 0.5f;

    /// <summary>Children at the end that the menu leaves alone.</summary>
    public const int FixedChildren = 3;

    public float xFactor = 100f;
    public float yFactor = 100f;
    public Image? settingsButtonImage;
    public Sprite? settingsPressedSprite;
    public Sprite? settingsDisabledSprite;
    public Image? music;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;
    public Image? sound;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;

    /// <summary>Carries the <see cref="TweenTransforms"/> that plays when it is shown with a celebration.</summary>
    public SceneObject? nextButton;
    public SceneObject? backButton;
    public DialogsScript? dialogs;
    public ScreenShotScript? screenShot;
    public ParticleEmitter? successParticles;
    public AudioClip? applaudeSound;

    /// <summary>The full-screen cover.</summary>
    public SceneObject? blackBg;
    public ActionList additionalEventOnNextClick = new();
    public ActionList additionalEventOnBackClick = new();
    public bool canClick = true;
    public bool isMenuOpen;
    public Sfx? sfx;
    public string? prevScene;
    public string? nextScene;
    public AudioSource? gameMusic;

    public void ShowNextButton(string scene, bool doAnimate) => ShowNextButton(scene, doAnimate, false);

    /// <summary>Offers the next scene; with <paramref name="doAnimate"/> the button pops with sparkles and applause (and praise if asked for).</summary>
    public void ShowNextButton(string scene, bool doAnimate, bool playVoiceOver)
    {
        nextScene = scene;
        nextButton?.SetActive(true);
        if (!doAnimate)
        {
            return;
        }

        nextButton?.GetComponent<TweenTransforms>()?.Begin();
        Celebration.Big(SceneObject);
        if (successParticles != null)
        {
            successParticles.SceneObject.SetActive(true);
            successParticles.Play();
        }

        sfx?.PlaySoundEffect(applaudeSound, false);
        if (playVoiceOver)
        {
            sfx?.PlayVoiceOver();
        }
    }

    public void HideNextButton() => nextButton?.SetActive(false);

    SceneObject? ISceneOverlay.NextButton => nextButton;

    bool ISceneOverlay.IsShown => SceneObject.ActiveInHierarchy;

    public void ShowBackButton(string scene)
    {
        prevScene = scene;
        backButton?.SetActive(true);
    }

    public void HideBackButton() => backButton?.SetActive(false);

    public void SettingsClicked()
    {
        if (!canClick)
        {
            return;
        }

        sfx?.PlayButtonSound();
        canClick = false;
        var dx = xFactor;
        var dy = yFactor;
        var menuButtons = Transform.ChildCount - FixedChildren;
        for (var i = 0; i < menuButtons; i++)
        {
            var child = Transform.GetChild(i).Owner;
            child.SetActive(true);
            var p = child.Transform.LocalPosition;
            Tween move;
            if (!isMenuOpen)
            {
                move = i < 2
                    ? Runtime.Tweens.MoveLocalX(child, p.X + dx, MoveSeconds).Ease(Ease.OutBack)
                    : Runtime.Tweens.MoveLocalY(child, p.Y - dy, MoveSeconds).Ease(Ease.OutBack);
            }
            else
            {
                move = i < 2
                    ? Runtime.Tweens.MoveLocalX(child, p.X - dx, MoveSeconds).Ease(Ease.InBack)
                    : Runtime.Tweens.MoveLocalY(child, p.Y + dy, MoveSeconds).Ease(Ease.InBack);
                move.OnComplete(() => HideButton(child));
            }

            // The menu folds even while the blending or drinking step holds every other tween.
            move.Exempt();
            if (i < 2)
            {
                dx += xFactor;
            }
            else
            {
                dy += yFactor;
            }
        }

        MoveBackButton(dy);
        isMenuOpen = !isMenuOpen;
        if (settingsButtonImage != null)
        {
            settingsButtonImage.Sprite = isMenuOpen ? settingsPressedSprite : settingsDisabledSprite;
        }

        StartRoutine(EnableClick(PressLockSeconds));
    }

    public void NextClicked()
    {
        successParticles?.SceneObject.SetActive(false);
        sfx?.PlayButtonSound();
        blackBg?.SetActive(true);
        additionalEventOnNextClick.Invoke();
        Constants.Of(Runtime).sceneToLoad = nextScene;
        Runtime.LoadScene(SceneNames.Loading);
    }

    public void BackClicked()
    {
        sfx?.PlayButtonSound();
        additionalEventOnBackClick.Invoke();
        if (string.IsNullOrEmpty(prevScene))
        {
            Log.Error("The back button was pressed with no scene to go back to.");
            return;
        }

        Runtime.LoadScene(prevScene);
    }

    public void HomeClicked()
    {
        sfx?.PlayButtonSound("Home");
        dialogs?.ShowMainMenuDialog();
    }

    public void RestartClicked()
    {
        sfx?.PlayButtonSound();
        dialogs?.ShowRestartDialog();
    }

    /// <summary>Hides the whole overlay for the photo; the preview's close brings it back.</summary>
    public void CamerClicked()
    {
        sfx?.PlayButtonSound();
        if (screenShot == null)
        {
            return;
        }

        screenShot.OnCrossClicked -= ActiveSettingsButton;
        screenShot.OnCrossClicked += ActiveSettingsButton;
        SceneObject.SetActive(false);
        screenShot.ScreenshotButtonClicked();
    }

    public void RateClicked()
    {
        sfx?.PlayButtonSound();
        dialogs?.RateClicked();
    }

    public void FBLikeClicked()
    {
        sfx?.PlayButtonSound();
        ExternalLinks.Open(Runtime, Runtime.Config().SocialPage);
    }

    public void MusicClicked()
    {
        sfx?.PlayButtonSound();
        SoundSwitch.ToggleMusic(Runtime.Settings, music, musicOnSprite, musicOffSprite, gameMusic);
    }

    /// <summary>The click comes after the switch, so it is heard only when sound has just been switched on.</summary>
    public void SoundClicked()
    {
        SoundSwitch.Toggle(Runtime.Settings, SettingsKeys.Sfx, sound, soundOnSprite, soundOffSprite);
        sfx?.PlayButtonSound();
    }

    public void ActiveSettingsButton() => SceneObject.SetActive(true);

    public void HideButton(SceneObject btn) => btn.SetActive(false);

    /// <summary>Runs once when the component is made: hides back and next, and starts the cover's fade.</summary>
    protected override void OnCreated()
    {
        backButton?.SetActive(false);
        nextButton?.SetActive(false);
        if (blackBg == null)
        {
            return;
        }

        blackBg.SetActive(true);
        if (blackBg.GetComponent<Image>() is { } cover)
        {
            Runtime.Tweens.Alpha(cover, 0f, CoverFadeSeconds).OnComplete(() =>
            {
                blackBg.SetActive(false);
                cover.Color = Color.White; // opaque again for the press of next
            });
        }
    }

    /// <summary>Runs when the scene starts: the sound service, the switches' pictures, the mirrored next button and the music.</summary>
    protected override void OnSceneStart()
    {
        sfx = Sfx.Of(Runtime);
        SoundSwitch.ShowStored(Runtime.Settings, SettingsKeys.Mfx, music, musicOffSprite);
        SoundSwitch.ShowStored(Runtime.Settings, SettingsKeys.Sfx, sound, soundOffSprite);

        if (nextButton != null)
        {
            var own = Transform.Position;
            nextButton.Transform.Position = new System.Numerics.Vector2(-own.X, own.Y);
        }

        gameMusic = GameMusic.Of(Runtime);
    }

    /// <summary>Runs each time the overlay is shown again: a press lock cut short by hiding it (the photo) still runs out.</summary>
    protected override void OnEnabled()
    {
        if (!canClick)
        {
            StartRoutine(EnableClick(PressLockSeconds));
        }
    }

    private void MoveBackButton(float dy)
    {
        if (backButton == null)
        {
            return;
        }

        var b = backButton.Transform.LocalPosition.Y;
        var move = !isMenuOpen
            ? Runtime.Tweens.MoveLocalY(backButton, yFactor + (b - dy) - 6f, MoveSeconds).Ease(Ease.OutBack)
            : Runtime.Tweens.MoveLocalY(backButton, dy + b - yFactor + 6f, MoveSeconds).Ease(Ease.InBack);
        move.Exempt();
    }

    private IEnumerator EnableClick(float seconds)
    {
        yield return new WaitSeconds(seconds);
        canClick = true;
    }
}
