using System.Collections;
using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Scheduling;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The milkshake-making scene, the same script for all four flavours: choose a blender, put the
/// ingredients into its jar in recipe order, close the lid, blend, and offer the next button.
/// The ingredient actions themselves are in the other half of this class.
/// </summary>
public sealed partial class MilkshakeMakingScene : ItemSceneScript, IHesitationHints
{
    public const string NextScene = SceneNames.Pouring;

    // Where the chosen machine stands on the table (its jar in the middle of the screen), and where the jar's contents sit in it.
    private static readonly Vector2 MachineOnTable = new(35, -4);
    private static readonly Vector2 ContentsInMachine = new(-4.3f, 7);

    // Help-hand offsets in world units: from an ingredient, and to a point above the machine.
    private static readonly Vector3 FromIngredient = new(-0.4f, -0.3f, 0);
    private static readonly Vector3 AboveMachine = new(-0.95f, 1.45f, 0);
    private static readonly Vector2 AtPowerButton = new(-0.4f, -0.35f);

    public UIRect? selectionText;
    public SceneObject? machinesShelf;

    [Unwired("the blender the child chose, once chosen")]
    public SceneObject? selectedMachine;

    public Transform? ingredientsInMachine;
    public SceneObject? table;
    public UIRect? ingredientsShelf;
    public Transform? handle;
    public SceneObject? handleHelp;

    /// <summary>Where a press takes hold of the crank: all the knob can reach, so the knob, the arm, the hub and the arrow round the knob all do.</summary>
    public Image? crankArea;
    public SceneObject? blocker;
    public SceneObject? milkInJug;
    public SceneObject? milkInJugFront;

    [Unwired("only a recipe with strawberries has them")]
    public Transform? strawberries;

    [Unwired("only a recipe with chocolate syrup has its layer")]
    public UIRect? chocolateSyrup;

    public Transform? icecreams;
    public UIRect? milkShakeMixture;
    public UIRect? milkShake;
    public Image? powerButton;
    public Sprite? onButton;
    public Sprite? offButton;
    public Recipe recipe = new();
    public SceneObject? progressBar;
    public SceneObject? progressBarFiller;
    public AudioClip? itemInSound;
    public AudioClip? itemOutSound;
    public AudioClip? switchSound;
    public AudioClip? placeSound;
    public AudioClip? blenderPlaceSound;
    public AudioClip? blenderSound;
    public AudioClip? milkPourSound;
    public AudioClip? ingSound;
    public AudioClip? sugarSound;
    public bool isAddingIng;

    /// <summary>What each of the recipe's items is.</summary>
    public IReadOnlyDictionary<Item, IngredientDefinition> shelf = new Dictionary<Item, IngredientDefinition>();

    /// <summary>The bases of the blenders on the shelf, either of which may be chosen.</summary>
    public SceneObject[] machineChoices = [];

    private TweenRunner Tweens => Runtime.Tweens;

    private Button? PowerButtonControl => powerButton?.SceneObject.GetComponent<Button>();

    /// <summary>A blender was tapped: it moves onto the table and the shelf of machines slides away.</summary>
    public void MachineClicked(SceneObject machine)
    {
        steps.Enter(MilkshakeMakingStep.PlacingMachine);
        if (selectionText != null)
        {
            Tweens.Cancel(selectionText.SceneObject);
            Tweens.MoveAnchoredY(selectionText.SceneObject, 84, 0.5f).Ease(Ease.InBack);
        }

        blocker?.SetActive(true);
        Celebrate(machine.Transform.Find("Base")?.Owner);
        selectedMachine = machine;
        machine.Transform.SetParent(table?.Transform.Parent, keepWorld: true);
        Tweens.Scale(machine, Vector2.One, 0.5f);
        var placing = Tweens.Sequence(machine)
            .Then(Tweens.MoveLocal(machine, MachineOnTable, 0.5f).Ease(Ease.InQuad))
            .Then(() => PutContentsIn(machine));
        if (machinesShelf != null)
        {
            placing = SlideOut(placing, machinesShelf, -700, 0.75f, Ease.InBack);
        }

        placing.Then(PutMachineInTable);
    }

    /// <summary>Named message: the held item touched the jar; the ingredient it is says what to do.</summary>
    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (selectedItem == null || !shelf.TryGetValue(selectedItem, out var ingredient))
        {
            return;
        }

        Add(ingredient);
        showHelp = false;
        help?.StopHelp();
        selectedItem?.EnableDrag(false);
    }

    private readonly SceneSteps<MilkshakeMakingStep> steps;

    public MilkshakeMakingScene() => steps = new SceneSteps<MilkshakeMakingStep>(this);

    /// <summary>Where the scene is; set as each step begins.</summary>
    public MilkshakeMakingStep Step => steps.Current;

    /// <summary>What a hesitating child is shown at each step that waits for it.</summary>
    public HesitationHint? CurrentHint => Step switch
    {
        MilkshakeMakingStep.ChoosingMachine when blocker?.ActiveSelf != true && machineChoices.Length > 0 => HesitationHint.Choose(machineChoices),
        MilkshakeMakingStep.WaitingForIngredient when !isAddingIng && recipe.ingredients is [{ canDrag: true } next, ..]
            && selectedMachine?.Transform.Find(BlenderBuilder.JarTargetName) is { } jar => HesitationHint.Drag(next.SceneObject, jar.Owner, HintCues.DragToJar),
        MilkshakeMakingStep.WaitingForPowerOn or MilkshakeMakingStep.WaitingForPowerOff when PowerButtonControl is { Enabled: true } && powerButton != null
            => HesitationHint.Tap(powerButton.SceneObject, HintCues.PressSwitch),
        MilkshakeMakingStep.Cranking when handle != null => new HesitationHint(HintAction.Turn, handle.Owner, HintCues.TurnCrank),
        _ => null,
    };

    /// <summary>Slides an item (or shelf) off to local x, with the slide-out sound near the end.</summary>
    public void MoveOutItem(SceneObject itemObj, float x, float t, Ease easeType, Action? onComplete) =>
        SlideOut(Tweens.Sequence(itemObj), itemObj, x, t, easeType).Then(() => onComplete?.Invoke());

    /// <summary>Slides an item onto the shelf at local x, with the slide-in sound on the way.</summary>
    public void MoveInItem(SceneObject itemObj, float x, float t, Ease easeType, Action? onComplete)
    {
        if (itemObj.GetComponent<Item>() is not { } item)
        {
            Slide(Tweens.Sequence(itemObj), itemObj, x, t, easeType, itemInSound, 0.45f).Then(() => onComplete?.Invoke());
            return;
        }

        // The slot is the item's home from the start: a press that cuts the slide short still sends it back there.
        sfx?.PlaySoundEffect(itemInSound, 0.45f * t);
        item.MoveInToX(x, t).Ease(easeType).OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>The automatic blender's first press: the hum fades in and blending starts.</summary>
    public void PowerButtonClicked()
    {
        steps.Enter(MilkshakeMakingStep.Blending);
        Celebrate(powerButton?.SceneObject);
        sfx?.PlaySoundEffect(switchSound);
        sfx?.PlaySoundEffectFade(blenderSound, 0, 1, 2, true);
        if (powerButton != null)
        {
            powerButton.Sprite = onButton;
        }

        SetPowerButtonEnabled(false);
        help?.StopHelp();
        showHelp = true;
        MakeMilkshake();
    }

    /// <summary>The crank handle is pressed: blending goes on while it is held.</summary>
    public void StartMakingShake()
    {
        handleHelp?.SetActive(false);
        Tweens.ResumeAll();
        Crank?.Hold(PointerWorld);
    }

    /// <summary>The crank handle is dragged: it turns with the finger's circling, whichever way and wherever the circles go.</summary>
    public void RotateHandle() => Crank?.Follow(PointerWorld);

    /// <summary>The crank handle is let go: everything blending freezes where it is, and the crank swings back to rest.</summary>
    public void StopMakingShake()
    {
        Tweens.PauseAll();
        Crank?.LetGo();
    }

    private Crank? Crank => handle?.Owner.GetComponent<Crank>();

    private Vector2 PointerWorld => Runtime.Camera.ScreenToWorld(Runtime.Pointer.Position);

    /// <summary>The automatic blender's second press: the hum fades out and the next button follows.</summary>
    public void TurnOffMachine()
    {
        steps.Enter(MilkshakeMakingStep.Done);
        Celebrate(powerButton?.SceneObject);
        sfx?.StopAllSoundEffect();
        sfx?.PlaySoundEffect(switchSound);
        sfx?.PlaySoundEffectFade(blenderSound, 1, 0, 2, false);
        if (powerButton != null)
        {
            powerButton.Sprite = offButton;
        }

        SetPowerButtonEnabled(false);
        help?.StopHelp();
        OfferNextButton(NextScene, 2.05f);
    }

    /// <summary>Runs when the scene starts: the machine prompt slides in.</summary>
    protected override void OnSceneStart()
    {
        sfx = Sfx.Of(Runtime);
        steps.Enter(MilkshakeMakingStep.ChoosingMachine);
        if (selectionText != null)
        {
            Tweens.MoveAnchoredY(selectionText.SceneObject, -200, 0.5f).Delay(0.5f).Ease(Ease.OutBack);
        }
    }

    private void PutContentsIn(SceneObject machine)
    {
        sfx?.PlaySoundEffect(blenderPlaceSound);
        if (ingredientsInMachine != null)
        {
            ingredientsInMachine.SetParent(machine.Transform, keepWorld: true);
            ingredientsInMachine.SiblingIndex = 2;
            ingredientsInMachine.LocalPosition = ContentsInMachine;
            ingredientsInMachine.Owner.SetActive(true);
        }
    }

    private void PutMachineInTable()
    {
        if (selectedMachine != null && table != null)
        {
            selectedMachine.Transform.SetParent(table.Transform, keepWorld: true);
            selectedMachine.Transform.SiblingIndex = 0;
        }

        blocker?.SetActive(false);
        ShowIngredients();
    }

    private void ShowIngredients()
    {
        steps.Enter(MilkshakeMakingStep.WaitingForIngredient);
        selectedMachine?.Transform.Find("Lid")?.Owner.SetActive(false);
        if (ingredientsShelf != null)
        {
            Tweens.MoveAnchoredY(ingredientsShelf.SceneObject, 41, 0.75f).Ease(Ease.OutBack);
        }

        sfx?.PlaySoundEffect(itemInSound, 0.3375f);
    }

    private void EnableNextItem()
    {
        blocker?.SetActive(false);
        isAddingIng = false;
        steps.Enter(MilkshakeMakingStep.WaitingForIngredient);
        var ing = recipe.EnableNextItem();
        var delay = recipe.count % 2 == 0 ? 0.1f : 0.9f;
        if (ing != null)
        {
            StartRoutine(IngHelp(delay, ing));
        }
    }

    // Not cancelled when the player picks the ingredient up early: the hand then points while it is held.
    private IEnumerator IngHelp(float delay, Transform ing)
    {
        yield return new WaitSeconds(delay);
        if (help == null || selectedMachine == null)
        {
            yield break;
        }

        help.StopHelp();
        help.ShowHelp(new Vector3(ing.Position, 0) + FromIngredient, new Vector3(selectedMachine.Transform.Position, 0) + AboveMachine, 0.1f);
    }

    private void EnableMachine()
    {
        blocker?.SetActive(false);
        var lid = selectedMachine?.Transform.Find("Lid");
        if (lid == null || selectedMachine == null)
        {
            return;
        }

        steps.Enter(MilkshakeMakingStep.ClosingLid);
        lid.Owner.SetActive(true);
        var restY = lid.LocalPosition.Y;
        var automatic = selectedMachine.Name.Contains("Automatic", StringComparison.Ordinal);
        Tweens.Sequence(lid.Owner)
            .Then(Tweens.MoveLocalY(lid.Owner, restY, 1f).From(715f).Ease(Ease.OutSine))
            .Then(() => sfx?.PlaySoundEffect(placeSound))
            .Then(automatic ? EnablePowerButton : EnableHandle);
    }

    private void EnableHandle()
    {
        steps.Enter(MilkshakeMakingStep.Cranking);
        if (crankArea != null)
        {
            crankArea.RaycastTarget = true;
        }

        MakeMilkshake();
        Tweens.PauseAll();
        handleHelp?.SetActive(true);
    }

    private void EnablePowerButton()
    {
        steps.Enter(MilkshakeMakingStep.WaitingForPowerOn);
        PointHelpAtPowerButton();
        help?.ShowBlinkHelp(0.7f);
        RebindPowerButton(PowerButtonClicked);
    }

    private void MakeMilkshake()
    {
        if (milkShakeMixture != null)
        {
            Tweens.Alpha(milkShakeMixture.SceneObject, 1, 3);
            if (milkShakeMixture.Transform.ChildCount > 0)
            {
                Tweens.MoveLocalX(milkShakeMixture.Transform.GetChild(0).Owner, 233, 1.5f).Repeat(5);
            }
        }

        if (milkShake != null)
        {
            Tweens.Alpha(milkShake.SceneObject, 1, 8).OnComplete(DoneMakingMilkshake);
        }

        if (milkInJugFront != null)
        {
            Tweens.Alpha(milkInJugFront, 1, 3).OnComplete(() =>
            {
                icecreams?.Owner.SetActive(false);
                strawberries?.Owner.SetActive(false);
            });
        }

        progressBar?.SetActive(true);
        if (progressBarFiller != null)
        {
            Tweens.MoveLocalX(progressBarFiller, 0, 8);
        }
    }

    private void DoneMakingMilkshake()
    {
        if (selectedMachine?.Name.Contains("Manual", StringComparison.Ordinal) == true)
        {
            steps.Enter(MilkshakeMakingStep.Done);
            blocker?.SetActive(true);
            OfferNextButton(NextScene, 1f);
            return;
        }

        steps.Enter(MilkshakeMakingStep.WaitingForPowerOff);
        PointHelpAtPowerButton();
        help?.ShowBlinkHelp(0.25f);
        RebindPowerButton(TurnOffMachine);
        progressBar?.SetActive(false);
    }

    private void PointHelpAtPowerButton()
    {
        if (help != null && powerButton != null)
        {
            help.Transform.Position = powerButton.Transform.Position + AtPowerButton;
        }
    }

    private void RebindPowerButton(Action onClick)
    {
        if (PowerButtonControl is not { } button)
        {
            return;
        }

        button.Enabled = true;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
    }

    private void SetPowerButtonEnabled(bool enabled)
    {
        if (PowerButtonControl is { } button)
        {
            button.Enabled = enabled;
        }
    }

    private Sequence SlideOut(Sequence sequence, SceneObject itemObj, float x, float t, Ease easeType) =>
        Slide(sequence, itemObj, x, t, easeType, itemOutSound, 0.7f);

    private Sequence Slide(Sequence sequence, SceneObject itemObj, float x, float t, Ease easeType, AudioClip? sound, float soundAt) => sequence
        .Then(() => sfx?.PlaySoundEffect(sound, soundAt * t))
        .Then(Tweens.MoveLocalX(itemObj, x, t).Ease(easeType))
        .Then(() => itemObj.GetComponent<Item>()?.ResetStartPosition());
}
