using System.Collections;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Device;

/// <summary>
/// The photo of the finished shake: the frame as drawn (the overlay has hidden itself, the house
/// adverts and the scene's own controls are left out), shown as a framed preview over a game frozen one second after the
/// press, and saved as a PNG in the photo folder. Encoding and writing run on a worker, so no frame waits for them; the toast follows
/// once the file is written. Closing the preview unfreezes the game and tells the subscribers.
/// </summary>
public sealed class ScreenShotScript : Component
{
    public const string SavedToast = "Snapshot saved to gallery!";

    /// <summary>Said when the photo could not be kept, beside a camera with a red cross, so a child sees it too.</summary>
    public const string NotSavedToast = "The photo could not be saved.";
    public const string NotSavedPicture = "GameImages/Overlay/photo-not-saved";
    public const float FreezeDelay = 1f;

    /// <summary>The captured picture; one per shot, released when the preview closes.</summary>
    public Texture? _screenShot;

    public RawImage? snapShot;

    /// <summary>The preview panel: picture, frame and close button.</summary>
    public SceneObject? stuff;

    public AudioClip? cameraSound;

    public Sfx? sfx;

    /// <summary>Shows a saved photo, when the game is set to; wired by the builder (through the gate).</summary>
    public Action<GameRuntime, string>? openSavedPhoto;

    private Tween freeze;
    private SceneObject? hiddenAdverts;
    private List<SceneObject> hiddenControls = [];

    /// <summary>From the camera's press to the preview's close: the photo is being taken or looked at, and the scene waits.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised when the player closes the preview.</summary>
    public event Action? OnCrossClicked;

    /// <summary>Local time for the file name; tests fix it.</summary>
    internal Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>The last save on its way to the disk, if any; tests wait for it.</summary>
    internal Task<string>? PendingSave { get; private set; }

    /// <summary>Where the last photo was written.</summary>
    public string? LastSavedPath { get; private set; }

    private string PhotoFolder => PhotoFiles.Folder(Runtime);

    public void ScreenshotButtonClicked()
    {
        Runtime.Pointer.DropCarried();
        IsShowing = true;
        sfx?.PlaySoundEffect(cameraSound);
        SceneObject.SetActive(true);
        StartRoutine(Capture());
        StartRoutine(Save());

        // Exempt from the drinking's pause-all: the freeze belongs to the preview, which the close ends.
        freeze.Cancel();
        freeze = Runtime.Tweens.DelayedCall(FreezeDelay, () => Time.TimeScale = 0f, tiedTo: SceneObject).Exempt();
    }

    public void CrossClicked()
    {
        // A close within the first second must not leave a freeze behind it.
        freeze.Cancel();
        Time.TimeScale = 1f;
        IsShowing = false;
        sfx?.PlayButtonSound();
        stuff?.SetActive(false);
        ReleaseShot();
        OnCrossClicked?.Invoke();
    }

    /// <summary>Runs each time the component is enabled: finds the scene's sound service.</summary>
    protected override void OnEnabled() => sfx = Sfx.Of(Runtime) ?? sfx;

    /// <summary>Runs when the component goes with its scene: the picture goes too, and hidden adverts come back.</summary>
    protected override void OnDestroyed()
    {
        ReleaseShot();
        ShowHiddenAgain(); // the scene may go before its capture (the scene's controls come back with them)
    }

    private IEnumerator Capture()
    {
        stuff?.SetActive(false);

        // The house adverts belong to the app, not to the child's picture: the frame read back has none.
        hiddenAdverts = HouseAds.Of(Runtime)?.ShownCanvas;
        hiddenAdverts?.SetActive(false);
        hiddenControls = KeptOutOfPhoto.HideAll(Runtime);
        yield return WaitEndOfFrame.Instance;
        ReleaseShot();
        _screenShot = Runtime.Platform.ScreenCapture?.CaptureViewport();
        ShowHiddenAgain();
        if (_screenShot == null)
        {
            Log.Warning("No picture of the screen could be read; the preview stays empty.");
        }

        stuff?.SetActive(true);
        if (snapShot != null)
        {
            snapShot.Texture = _screenShot;
        }
    }

    private IEnumerator Save()
    {
        yield return WaitEndOfFrame.Instance;
        if (_screenShot is not { } shot)
        {
            ShowToast.ShowIn(Runtime, NotSavedToast, NotSavedPicture);
            yield break;
        }

        var folder = PhotoFolder;
        var name = PhotoFiles.BaseName(LocalNow());
        var save = Task.Run(() => PhotoFiles.WriteUnique(folder, name, ImageEncoder.EncodePng(shot)));
        PendingSave = save;
        yield return new WaitUntil(() => save.IsCompleted);

        if (save.Exception is { } failure)
        {
            var reason = failure.InnerException ?? failure;
            Log.Warning($"The photo could not be saved in \"{folder}\": {reason.GetType().Name}: {reason.Message}");
            ShowToast.ShowIn(Runtime, NotSavedToast, NotSavedPicture);
            yield break;
        }

        LastSavedPath = save.Result;
        if (Runtime.Config().OpenPhotoAfterSave)
        {
            openSavedPhoto?.Invoke(Runtime, save.Result);
        }

        ShowToast.ShowIn(Runtime, SavedToast);
    }

    private void ShowHiddenAgain()
    {
        KeptOutOfPhoto.ShowAgain(hiddenControls);
        if (hiddenAdverts is { IsDestroyed: false } adverts)
        {
            adverts.SetActive(true);
        }

        hiddenAdverts = null;
    }

    private void ReleaseShot()
    {
        _screenShot?.Destroy();
        _screenShot = null;
        if (snapShot != null)
        {
            snapShot.Texture = null;
        }
    }
}
