using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Playtime;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The main menu. On the first visit of a run it makes the two long-lived objects, the music and
/// the ads facade, and asks for the first adverts a moment later. It offers play, more games,
/// rate and the music and sound switches, and asks for a rating when the player comes back from play.
/// </summary>
public sealed class MainMenuScene : Component, IHesitationHints, IRestPoint
{
    public const string MusicTemplate = "Prefabs/Music";
    public const string MusicTag = "Music";
    public const float LoadAdsDelay = 0.1f;
    public const float RateDialogDelay = 2f;

    public Image? music;
    public Sprite? musicOnSprite;
    public Sprite? musicOffSprite;
    public Image? sound;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;
    public DialogsScript? dialogs;
    public Sfx? sfx;

    [Unwired("found when the scene starts; a game started without adverts has none")]
    public AdsManager? adsManager;

    [Unwired("the persistent music, found or made when the scene starts")]
    public AudioSource? gameMusic;

    public SceneObject? playButton;
    public FridgeWall? fridge;

    private SceneObject[]? playOrFridge;

    /// <summary>
    /// The menu waits for play; once the child's photos are on the fridge, every other showing
    /// points at the newest one instead. Nothing while a photo is open.
    /// </summary>
    public HesitationHint? CurrentHint
    {
        get
        {
            if (playButton == null || fridge?.viewer is { IsOpen: true })
            {
                return null;
            }

            if (fridge is not { HasPhotos: true, slots.Count: > 0 })
            {
                return HesitationHint.Tap(playButton);
            }

            // One array for the scene, so that the hint stays the same hint from frame to frame.
            playOrFridge ??= [playButton, fridge.slots[0].SceneObject];
            return HesitationHint.Choose(playOrFridge);
        }
    }

    /// <summary>The menu is a natural stop: nothing is half made here.</summary>
    public bool IsAtRest => true;

    public void PlayClicked()
    {
        Runtime.Settings.SetInt(SettingsKeys.IsFromGamePlay, 1);
        sfx?.PlayButtonSound();
        Runtime.LoadScene(SceneNames.Selection);
    }

    public void MoreGamesClicked()
    {
        sfx?.PlayButtonSound();
        ExternalLinks.Open(Runtime, Runtime.Config().MoreGamesLink);
    }

    public void RateClicked()
    {
        sfx?.PlayButtonSound();
        dialogs?.RateClicked();
    }

    /// <summary>The small grown-ups' button: the gate, then the grown-ups' corner.</summary>
    public void GrownUpsClicked()
    {
        sfx?.PlayButtonSound();
        GrownUpsGate.Ask(Runtime, pass =>
        {
            if (GrownUpsCorner.Open(Runtime, pass) is { } corner)
            {
                corner.Closed += ShowSwitches;
                corner.Closed += () => PlayTimeKeeper.Ensure(Runtime); // a play time chosen there starts now
            }
        });
    }

    public void MusicClicked()
    {
        sfx?.PlayButtonSound();
        SoundSwitch.ToggleMusic(Runtime.Settings, music, musicOnSprite, musicOffSprite, gameMusic);
    }

    public void SoundClicked()
    {
        SoundSwitch.Toggle(Runtime.Settings, SettingsKeys.Sfx, sound, soundOnSprite, soundOffSprite);
        sfx?.PlayButtonSound(); // heard only when sound was just switched on
    }

    /// <summary>Runs when the scene starts: switches shown as stored, the music and the ads facade found or made, the rate dialog after a return from play.</summary>
    protected override void OnSceneStart()
    {
        Time.TargetFrameRate = 60;
        PlayTimeKeeper.Ensure(Runtime);
        sfx = Sfx.Of(Runtime);
        SoundSwitch.ShowStored(Runtime.Settings, SettingsKeys.Mfx, music, musicOffSprite);
        SoundSwitch.ShowStored(Runtime.Settings, SettingsKeys.Sfx, sound, soundOffSprite);

        gameMusic = (Runtime.FindWithTag(MusicTag) ?? CreateMusic())?.GetComponent<AudioSource>();

        if (AdsManager.Of(Runtime) is { } ads)
        {
            adsManager = ads;
        }
        else if (Runtime.Instantiate(AdsManagerTemplate.Path) is { } created)
        {
            Runtime.MakePersistent(created);
            created.Name = AdsManager.ObjectName;
            adsManager = created.GetComponent<AdsManager>();
            Schedule(nameof(LoadAds), LoadAdsDelay);
        }

        if (Runtime.Settings.GetInt(SettingsKeys.IsFromGamePlay, SettingsKeys.IsFromGamePlayDefault) == 1)
        {
            Schedule(nameof(ShowRateDialog), RateDialogDelay);
        }

        Runtime.Settings.SetInt(SettingsKeys.IsFromGamePlay, 0);
    }

    /// <summary>The switches as stored now (the grown-ups' corner may have changed them).</summary>
    private void ShowSwitches()
    {
        fridge?.Reload(); // the corner may have switched the photos off or cleared them
        SoundSwitch.ShowNow(Runtime.Settings, SettingsKeys.Mfx, music, musicOnSprite, musicOffSprite);
        SoundSwitch.ShowNow(Runtime.Settings, SettingsKeys.Sfx, sound, soundOnSprite, soundOffSprite);
    }

    private SceneObject? CreateMusic()
    {
        var obj = Runtime.Instantiate(MusicTemplate);
        if (obj == null)
        {
            return null;
        }

        Runtime.MakePersistent(obj);
        obj.Name = GameMusic.ObjectName;
        if (Runtime.Settings.GetInt(SettingsKeys.Mfx, SettingsKeys.MfxDefault) == 0)
        {
            obj.GetComponent<AudioSource>()?.Play();
        }

        return obj;
    }

    private void LoadAds()
    {
        adsManager?.RequestBanner();
        adsManager?.RequestNativeAd();
        adsManager?.RequestPelagoInterstitial();
    }

    private void ShowRateDialog()
    {
        if (adsManager?.FullScreenOnTheWayIn == true)
        {
            // Never two pop-ups in a row: the child has just closed a full-screen advert.
            Log.Info("No rate question this time: a full-screen advert came just before.");
            return;
        }

        dialogs?.ShowRateDialog();
    }
}
