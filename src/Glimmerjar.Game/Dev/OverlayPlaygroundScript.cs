using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Dev;

/// <summary>The overlay playground's script: its buttons show the next and back buttons, the dialogs and the device services.</summary>
public sealed class OverlayPlaygroundScript : Component
{
    public SettingsButton? settings;
    public AudioSource? music;
    public Sfx? sfx;

    private DialogsScript? Dialogs => settings?.dialogs;

    public void ShowNextCelebrating() => settings?.ShowNextButton(OverlayPlaygroundBuilder.SceneName, true, true);

    public void ShowNextQuiet() => settings?.ShowNextButton(OverlayPlaygroundBuilder.SceneName, false);

    public void ShowBack() => settings?.ShowBackButton(OverlayPlaygroundBuilder.SceneName);

    public void OfferVideo()
    {
        sfx?.PlayButtonSound();
        Dialogs?.ShowWatchVideoDialog(() => ShowToast.ShowIn(Runtime, "Thanks for watching!"));
    }

    public void ShowRate()
    {
        sfx?.PlayButtonSound();
        Dialogs?.ShowRateDialog();
    }

    public void ShowExit()
    {
        sfx?.PlayButtonSound();
        Dialogs?.ShowExitDialog();
    }

    public void SayHello()
    {
        sfx?.PlayButtonSound();
        ShowToast.ShowIn(Runtime, DeviceCheck.isTable(Runtime.Platform) ? "Hello, tablet!" : "Hello, phone!");
    }

    public void CopyName() => FindObject(ShowToast.ObjectName)?.GetComponent<ShowToast>()?.ToAndroidClipBoard("Glimmerjar Milkshakes");

    /// <summary>Runs when the scene starts: the music plays unless it is switched off, as on the way from the main menu.</summary>
    protected override void OnSceneStart()
    {
        if (Runtime.Settings.GetInt(SettingsKeys.Mfx, SettingsKeys.MfxDefault) == 0)
        {
            music?.Play();
        }
    }
}
