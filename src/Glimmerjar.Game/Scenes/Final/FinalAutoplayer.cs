using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// Drinks the shake like a child: holds the glass a while, lets go, then holds it until it is empty.
/// While the photo preview is up it waits, as a child looks at the photo: a hold made then would be
/// on the preview, and one handed to an outside hand then would drink only after the preview closed.
/// </summary>
public sealed class FinalAutoplayer : Autoplayer
{
    public float firstSip = 2.5f;
    public float lookSeconds = 0.8f;

    private FinalScene? scene;
    private int sips;

    private FinalScene? Scene => scene ??= SceneManager.Of<FinalScene>(Runtime);

    // The final menu's home button takes the demo home without the settings menu.
    protected override SceneObject? OwnHomeButton() => FindObject(FinalSceneBuilder.HomeMenuName);

    protected override void Decide()
    {
        if (Scene is not { } s || FindObject(FinalSceneBuilder.DrinkControlName) is not { } control)
        {
            return;
        }

        if (Runtime.FindComponents<ScreenShotScript>().Any(shot => shot.IsShowing))
        {
            LookAway();
            return;
        }

        if (s.Step == FinalStep.Empty)
        {
            Finished = true;
            return;
        }

        if (s.Step != FinalStep.Ready || !Settled(control, lookSeconds))
        {
            return;
        }

        var at = CentreOf(control) + new Vector2(0, -0.5f);
        Play(sips++ == 0
            ? new PointerGesture(_ => at, firstSip)
            : new PointerGesture(_ => at, Milkshake.DrinkSeconds + 1f, () => s.Step == FinalStep.Empty));
    }
}
