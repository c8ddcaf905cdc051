using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// The final scene: the decorated milkshake from the decoration scene stands on the table and the
/// child drinks it. Started without one (straight from the command line), the made glass of the
/// chosen flavour takes its place. Confetti half a second in, and an interstitial when it starts.
/// </summary>
public sealed class FinalScene : Component, IHesitationHints
{
    public static readonly Vector2 OnTable = new(0, 117);

    public SceneObject? finalParticles;
    public Transform? table;

    [Unwired("the decorated milkshake, taken over when the scene starts")]
    public SceneObject? milkshake;

    /// <summary>The press-and-hold area over the glass.</summary>
    public SceneObject? drinkControl;

    /// <summary>A cheer with the confetti.</summary>
    public AudioClip? cheerSound;

    /// <summary>Where the drinking is.</summary>
    public FinalStep Step => milkshake?.GetComponent<Milkshake>()?.Step ?? FinalStep.Waiting;

    /// <summary>Hold the glass while there is a drink in it; tap "Drink Again" once it is empty.</summary>
    public HesitationHint? CurrentHint => Step switch
    {
        FinalStep.Ready when drinkControl != null => new HesitationHint(HintAction.Hold, drinkControl, HintCues.Drink),
        FinalStep.Empty when milkshake?.GetComponent<Milkshake>()?.drinkAgain is { ActiveInHierarchy: true } again => HesitationHint.Tap(again),
        _ => null,
    };

    /// <summary>Bound to a button, with that button: it hides itself.</summary>
    public void DrinkClicked(SceneObject btn) => btn.SetActive(false);

    /// <summary>Runs once when the scene has been built: takes the milkshake over and puts it on the table.</summary>
    protected override void OnCreated()
    {
        milkshake = Runtime.FindIncludingInactive(MilkshakeObject.Name);
        if (milkshake == null)
        {
            Log.Info("No decorated milkshake came along; the made glass of the chosen flavour stands in.");
            milkshake = Runtime.Instantiate(MilkshakeObject.TemplatePath);
        }

        if (milkshake != null && table != null)
        {
            // Under the table it belongs to this scene again, and goes with it.
            milkshake.Transform.SetParent(table, keepWorld: false);
            milkshake.Transform.LocalPosition = OnTable;
            milkshake.Transform.LocalScale = Vector2.One;
            milkshake.Transform.LocalRotation = 0f;
            milkshake.SetActive(true);
            Settle(milkshake);
            if (milkshake.GetComponent<Milkshake>() is { } drinking)
            {
                drinking.Enabled = true;
            }
        }

        Schedule(nameof(ShowParticles), 0.5f);
    }

    /// <summary>Runs when the scene starts: an interstitial, if the ads facade is there and has one.</summary>
    protected override void OnSceneStart() => AdsManager.Of(Runtime)?.ShowTidewell();

    /// <summary>
    /// The decorations have done their moving: here they stay put, and a press on one goes through
    /// to the drink control (their tool bar stayed behind in the decoration scene).
    /// </summary>
    private static void Settle(SceneObject shake)
    {
        foreach (var decoration in shake.GetComponentsInChildren<ICarriable>(includeInactive: true))
        {
            ((Component)decoration).Enabled = false;
        }

        foreach (var graphic in shake.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }
    }

    private void ShowParticles()
    {
        finalParticles?.SetActive(true);
        FindComponent<Sfx>()?.PlaySoundEffect(cheerSound);
    }
}
