using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// Taps the chosen flavour's glass once the glasses have popped in: the demo's flavour, else the
/// game's current one. A flavour whose first scene is not in the game yet is not tapped: the demo stops there.
/// </summary>
public sealed class SelectionAutoplayer : Autoplayer
{
    public float lookSeconds = 1.6f;

    private SelectionScene? scene;

    public Flavor Flavor => demo?.Flavor ?? Constants.Of(Runtime).flavor;

    protected override void Decide()
    {
        scene ??= SceneManager.Of<SelectionScene>(Runtime);
        var name = Flavor.ToString();
        if (scene?.buttons.FirstOrDefault(b => b.Name == name) is not { } button || !Settled(button, lookSeconds))
        {
            return;
        }

        Finished = true;
        var first = Flavors.Of(Flavor).FirstScene;
        if (!Runtime.Catalog.Contains(first))
        {
            var why = $"The demo stops in the selection: {name} leads to \"{first}\", which is not in the game yet.";
            Log.Warning(why);
            demo?.Halt(why);
            return;
        }

        Play(PointerGesture.Tap(CentreOf(button)), button.Name);
    }

    // The flavour's glass loads the next scene by itself.
    protected override void PlayOn()
    {
    }
}
