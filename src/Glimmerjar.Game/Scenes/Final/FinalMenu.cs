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
        // The photo is of the child's drink: the menu and the invitation to drink stay out of it.
        menu?.SetActive(false);
        var invitation = FindObject(Milkshake.DrinkNowName) is { ActiveSelf: true } shown ? shown : null;
        invitation?.SetActive(false);
        settingsButton?.CamerClicked();

        // Started after the capture, so it resumes after it at the end of this frame.
        StartRoutine(ShowMenuAfterCapture(invitation));
    }

    public void RateClicked() => settingsButton?.RateClicked();

    private IEnumerator ShowMenuAfterCapture(SceneObject? invitation)
    {
        yield return WaitEndOfFrame.Instance;
        menu?.SetActive(true);
        invitation?.SetActive(true);
    }
}
