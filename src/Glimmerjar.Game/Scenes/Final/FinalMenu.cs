using System.Collections;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// The final scene's small menu: home, like, photo and rate through the settings overlay. The menu
/// keeps out of the photo: it is hidden for the frame the picture is taken from and comes back once
/// the picture has been read.
/// </summary>
public sealed class FinalMenu : Component
{
    /// <summary>The menu panel with its buttons; this component sits above it, so it keeps running while the panel is hidden.</summary>
    public SceneObject? menu;
    public SettingsButton? settingsButton;

    public void HomeClicked() => settingsButton?.HomeClicked();

    public void FBLikeClicked() => settingsButton?.FBLikeClicked();

    public void CameraClicked()
    {
        menu?.SetActive(false);
        settingsButton?.CamerClicked();

        // Started after the capture, so it resumes after it at the end of this frame.
        StartRoutine(ShowMenuAfterCapture());
    }

    public void RateClicked() => settingsButton?.RateClicked();

    private IEnumerator ShowMenuAfterCapture()
    {
        yield return WaitEndOfFrame.Instance;
        menu?.SetActive(true);
    }
}
