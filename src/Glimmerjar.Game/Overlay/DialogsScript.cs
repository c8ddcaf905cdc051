using System.Collections;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// The scene's modal dialogs (home, restart, rate, exit, watch a video), at most one visible. The
/// whole audio output is paused while one is open; every button of a dialog closes it first, which
/// resumes the audio and sets the time scale back to 1, then does its job.
/// </summary>
public sealed class DialogsScript : Component
{
    public const string NoInternetToast = "Error! Internet not Connected";

    /// <summary>Beside the words: a cloud with a cross, for a child who cannot read them.</summary>
    public const string NoInternetPicture = "GameImages/Overlay/no-internet";

    public SceneObject? mainMenuDialog;
    public SceneObject? restartDialog;
    public SceneObject? rateDialog;
    public SceneObject? exitDialog;
    public SceneObject? watchVideoDialog;

    /// <summary>The dialog shown last; it keeps pointing at it after it is hidden.</summary>
    public SceneObject? visibleDialog;

    /// <summary>What to run when the offered video has been watched.</summary>
    public Action? onVideoSuccessEvent;

    public AdsManager? adsManager;

    private Task<bool>? internetCheck;
    private Action? offeredSuccess;

    public void ShowMainMenuDialog() => Open(mainMenuDialog);

    public void ShowRestartDialog() => Open(restartDialog);

    public void ShowExitDialog() => Open(exitDialog);

    public void ShowRateDialog() => Open(rateDialog);

    /// <summary>
    /// Opens the video offer if the internet is there, or else if a video is ready anyway. The check
    /// runs off the frame loop, so the offer opens (or the toast shows) a few frames later.
    /// </summary>
    public void ShowWatchVideoDialog(Action? onSuccessEvent)
    {
        offeredSuccess = onSuccessEvent;
        if (internetCheck != null)
        {
            return; // a check is under way; it answers for the latest offer
        }

        var config = Runtime.Config();
        internetCheck = InternetProbe.IsReachableAsync(config.ProbeAddress, config.ProbeTimeout);
        StartRoutine(OfferWhenChecked(internetCheck));
    }

    public void HomeClicked()
    {
        OnButtonClick();
        Constants.Of(Runtime).showAdOnLoad = true;
        Constants.Of(Runtime).sceneToLoad = SceneNames.MainMenu;
        Runtime.LoadScene(SceneNames.Loading);
    }

    public void RestartClicked()
    {
        OnButtonClick();
        Runtime.LoadScene(SceneObject.Scene?.BuildIndex ?? Runtime.ActiveScene!.BuildIndex);
    }

    public void ExitClicked()
    {
        OnButtonClick();
        Runtime.Platform.Quit();
    }

    /// <summary>The store's page of this app, behind the grown-ups' gate; also run directly by the rate buttons outside the dialogs.</summary>
    public void RateClicked()
    {
        OnButtonClick();
        ExternalLinks.Open(Runtime, Runtime.Config().RateLink);
    }

    public void WatchVideoClicked()
    {
        OnButtonClick();
        adsManager?.ShowStrataAd(onVideoSuccessEvent, true);
    }

    public void NoClicked() => OnButtonClick();

    /// <summary>Freezes the game; the next close lets it run again.</summary>
    public void Pause() => Time.TimeScale = 0f;

    /// <summary>Runs when the scene starts: keeps the ads facade if the scene has one.</summary>
    protected override void OnSceneStart() => adsManager = AdsManager.Of(Runtime);

    private void Open(SceneObject? dialog)
    {
        if (dialog == null)
        {
            return; // this scene's data has no such dialog
        }

        Runtime.Pointer.DropCarried();
        Runtime.Audio.Hold(this);
        AdsManager.Of(Runtime)?.CoverBanner(this, true); // the dimming covers the banner too
        visibleDialog?.SetActive(false);
        dialog.SetActive(true);
        visibleDialog = dialog;
    }

    private void OnButtonClick()
    {
        Time.TimeScale = 1f;
        Runtime.Audio.Release(this);
        AdsManager.Of(Runtime)?.CoverBanner(this, false);
        visibleDialog?.SetActive(false);
    }

    private IEnumerator OfferWhenChecked(Task<bool> check)
    {
        yield return new WaitUntil(() => check.IsCompleted);
        internetCheck = null;

        // Faults other than a missing connection are passed on (the engine logs the routine's failure).
        var online = check.GetAwaiter().GetResult();
        if (!online)
        {
            ShowToast.ShowIn(Runtime, NoInternetToast, NoInternetPicture);
        }

        if (online || (adsManager?.IsStrataAdAvailabe() ?? false))
        {
            Open(watchVideoDialog);
            onVideoSuccessEvent = offeredSuccess;
        }
    }
}
