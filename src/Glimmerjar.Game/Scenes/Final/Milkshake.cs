using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>
/// Drinking the decorated milkshake. Every glass is one set of tweens that sink the drink's parts
/// by 540 over 7 s; they are held by the tween runner's pause-all whenever the child is not
/// holding the drink control, so the glass empties after 7 s of holding in all. The drinking
/// sound plays on its own channel, paused and resumed with the holding, and stops when the glass
/// is empty. A press held from before the glass is set up drinks as soon as it is. Enabled by the
/// final scene, so that all of this starts there.
/// </summary>
public sealed class Milkshake : Component, IApplicationPauseHandler, IRestPoint
{
    public const float SinkDistance = 540f;
    public const float DrinkSeconds = 7f;
    public const float SetupDelay = 0.7f;
    public const string DrinkNowName = "Drink Now";
    public const string DrinkAgainName = "Drink Again";

    /// <summary>The parts of the drink that sink while drinking.</summary>
    public SceneObject[] items = [];
    public AudioClip? drinkSound;
    public Sfx? sfx;
    public SceneObject? drinkNow;
    public SceneObject? drinkAgain;
    public AudioSource? drinkAudio;

    /// <summary>A happy sound when the glass is empty.</summary>
    public AudioClip? emptySound;

    /// <summary>The drink control is pressed now; a press held while the glass is set up drinks once it is ready.</summary>
    private readonly SceneSteps<FinalStep> steps;

    private bool held;

    public Milkshake() => steps = new SceneSteps<FinalStep>(this);

    public FinalStep Step => steps.Current;

    /// <summary>An empty glass is a natural stop: the end of playtime may come now.</summary>
    public bool IsAtRest => Step == FinalStep.Empty;

    /// <summary>Bound to the press of the drink control.</summary>
    public void DrinkMilkshake()
    {
        held = true;
        drinkNow?.SetActive(false);
        Drink();
    }

    /// <summary>Bound to the release of the drink control.</summary>
    public void StopDrinking()
    {
        held = false;
        Runtime.Tweens.PauseAll();
        drinkAudio?.Pause();
        if (Step == FinalStep.Drinking)
        {
            steps.Enter(FinalStep.Ready);
        }
    }

    private void Drink()
    {
        Runtime.Tweens.ResumeAll();

        // Before the glass is set up there is no channel yet, and once it is empty the sound has ended.
        if (Step == FinalStep.Ready)
        {
            drinkAudio?.Resume();
            steps.Enter(FinalStep.Drinking);
        }
    }

    /// <summary>A finger still on the glass when the window loses focus may never be lifted: drinking stops.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && Step == FinalStep.Drinking)
        {
            StopDrinking();
        }
    }

    /// <summary>The click action of "Drink Again": full again at once, and another glass to drink.</summary>
    public void DrinkAgainClicked()
    {
        foreach (var item in items)
        {
            item.Transform.LocalPosition += new System.Numerics.Vector2(0, SinkDistance);
        }

        SetupItemsToDrink();
        drinkAgain?.SetActive(false);
    }

    /// <summary>Runs on the first frame after the final scene enabled the component.</summary>
    protected override void OnSceneStart()
    {
        steps.Enter(FinalStep.Waiting);
        Schedule(nameof(SetupItemsToDrink), SetupDelay);
        drinkNow = FindObject(DrinkNowName);
        drinkAgain = FindObject(DrinkAgainName);
        drinkAgain?.SetActive(false);
        if (drinkAgain?.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(DrinkAgainClicked);
        }

        sfx = FindComponent<Sfx>();
    }

    /// <summary>One glass: its sinking and its end, held until the child holds the control.</summary>
    private void SetupItemsToDrink()
    {
        var tweens = Runtime.Tweens;
        foreach (var item in items)
        {
            tweens.MoveLocalY(item, item.Transform.LocalPosition.Y - SinkDistance, DrinkSeconds);
        }

        tweens.DelayedCall(DrinkSeconds, DoneDrinking, tiedTo: SceneObject);
        tweens.PauseAll();
        // Each glass gets a channel of its own; the last glass's goes, or every refill would keep one for good.
        if (drinkAudio != null)
        {
            drinkAudio.Stop();
            Runtime.Destroy(drinkAudio);
        }

        drinkAudio = sfx?.PlaySoundEffect(drinkSound, false);
        drinkAudio?.Pause();
        steps.Enter(FinalStep.Ready);

        // A child who pressed as the glass arrived and kept holding drinks now, without pressing again.
        if (held)
        {
            Drink();
        }
    }

    /// <summary>The glass is empty: the drinking sound stops, a happy sound, and the refill button.</summary>
    private void DoneDrinking()
    {
        drinkAudio?.Stop();
        sfx?.PlaySoundEffect(emptySound);
        drinkAgain?.SetActive(true);
        steps.Enter(FinalStep.Empty);
    }
}
