using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// The front door: looks at the main menu long enough for the rate dialog of a return from play to
/// open (the demo closes it), then taps play.
/// </summary>
public sealed class MainMenuAutoplayer : Autoplayer
{
    public const string PlayButtonName = "PlayButton";

    /// <summary>Longer than the rate dialog's delay, so that a child's parent has dealt with it first.</summary>
    public float lookSeconds = MainMenuScene.RateDialogDelay + 0.8f;

    protected override void Decide()
    {
        if (FindObject(PlayButtonName) is { } play && Settled(play, lookSeconds))
        {
            Play(PointerGesture.Tap(CentreOf(play)), play.Name);
            Finished = true;
        }
    }

    // The play button loads the selection by itself.
    protected override void PlayOn()
    {
    }
}
