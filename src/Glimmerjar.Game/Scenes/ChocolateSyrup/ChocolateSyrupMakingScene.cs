using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.ChocolateSyrup;

/// <summary>
/// The chocolate syrup scene, a fixed chain of steps: the stove goes on, water goes into the pot,
/// the bowl of the water bath goes in, milk into the bowl, then the chocolate; the syrup cooks while
/// the spoon stirs it for show, and once it is done the stove goes off and the next button leads to
/// the chocolate shake.
/// </summary>
public sealed class ChocolateSyrupMakingScene : ItemSceneScript, IHesitationHints
{
    public const string NextScene = SceneNames.ChocolateShake;
    public const string WaterJugName = "Water Jug";
    public const string MilkPackName = "Milk Pack";
    public const string ChocolateBowlName = "Chocolate Bowl";
    public const string SpoonName = "Spoon";
    public const string BowlName = "Bowl";
    public const float BarSeconds = 15f;
    public const float SyrupFramesPerSecond = 0.5f;

    private const float TiltSeconds = 0.75f;
    private const float RiseSeconds = 3.5f;
    private const float RiseDelay = 0.9f;
    private const float OutX = 550f;
    private const float SlideOutSeconds = 0.75f;
    private static readonly Vector2 PourPose = new(157, 239);
    private static readonly Vector2 TipPose = new(107, 239);

    // Help-hand offsets in world units.
    private static readonly Vector3 AtPowerButton = new(-0.4f, -0.35f, 0);
    private static readonly Vector3 FromJug = new(-0.6f, -0.85f, 0);
    private static readonly Vector3 ToPotForWater = new(-1.0f, -0.25f, 0);
    private static readonly Vector3 FromItem = new(-0.4f, -0.3f, 0);
    private static readonly Vector3 ToPotForBowl = new(-0.5f, 0.15f, 0);
    private static readonly Vector3 StirFrom = new(-168, -46, 0);
    private static readonly Vector3 StirTo = new(106, -46, 0);

    public SceneObject? pot;
    public Image? powerButton;
    public Sprite? onButton;
    public Sprite? offButton;
    public SceneObject? waterInPot;
    public SceneObject? bowl;
    public SceneObject? milkInBowl;
    public UIRect? syrup;
    public List<Sprite> syrupSprites = new();
    public Item? spoon;
    public Image? spoonImage;
    public Sprite? spoonInBowl;
    public Sprite? spoonOutOfBowl;
    public SceneObject? smoke;
    public Transform? waterBubbles;
    public List<Sprite> waterBubbleSprites = new();
    public SceneObject? blocker;
    public Item? waterJug;
    public Item? milkPack;
    public Item? chocolateBowl;
    public SceneObject? progressBar;
    public SceneObject? progressBarFiller;
    public SceneObject? progressBarFillerItem;
    public AudioClip? itemInSound;
    public AudioClip? itemOutSound;
    public AudioClip? switchSound;
    public AudioClip? stoveSound;
    public AudioClip? waterPourSound;
    public AudioClip? boilingSound;
    public AudioClip? mixingSound;
    public bool isAddingIng;

    [Unwired("the stirring while it plays")]
    public AudioSource? mixingAudio;

    [Unwired("the boiling while it plays")]
    public AudioSource? boilingAudio;

    [Unwired("found when the scene starts; a game started without adverts has none")]
    public AdsManager? adsManager;

    private readonly SceneSteps<ChocolateSyrupMakingSceneStep> steps;

    public ChocolateSyrupMakingScene() => steps = new SceneSteps<ChocolateSyrupMakingSceneStep>(this);

    /// <summary>The step the scene is in; drivers and tests read it.</summary>
    public ChocolateSyrupMakingSceneStep Step => steps.Current;

    /// <summary>How long the syrup cooks: two seconds per frame.</summary>
    public float CookingSeconds => syrupSprites.Count / SyrupFramesPerSecond;

    /// <summary>
    /// What the step asks of a child who waits: the switch, each ingredient once it may be dragged,
    /// and the spoon until the child has stirred once (the syrup cooks without it, so the invitation
    /// ends there, as the scene's own hand's does).
    /// </summary>
    public HesitationHint? CurrentHint => Step switch
    {
        ChocolateSyrupMakingSceneStep.StoveOff or ChocolateSyrupMakingSceneStep.DoneCooking when PowerButtonControl is { Enabled: true } && powerButton != null
            => HesitationHint.Tap(powerButton.SceneObject, HintCues.PressSwitch),
        ChocolateSyrupMakingSceneStep.WaterReady when waterJug is { canDrag: true } && pot != null
            => HesitationHint.Drag(waterJug.SceneObject, pot, HintCues.DragToPot),
        ChocolateSyrupMakingSceneStep.MilkReady when milkPack is { canDrag: true } && bowl != null
            => HesitationHint.Drag(milkPack.SceneObject, bowl, HintCues.DragToBowl),
        ChocolateSyrupMakingSceneStep.ChocolateReady when chocolateBowl is { canDrag: true } && bowl != null
            => HesitationHint.Drag(chocolateBowl.SceneObject, bowl, HintCues.DragToBowl),
        ChocolateSyrupMakingSceneStep.Cooking when showHelp && spoon is { canDrag: true }
            => new HesitationHint(HintAction.Stir, spoon.SceneObject, HintCues.Stir),
        _ => null,
    };

    private TweenRunner Tweens => Runtime.Tweens;

    private Button? PowerButtonControl => powerButton?.SceneObject.GetComponent<Button>();

    private bool SoundOn => Runtime.Settings.GetInt(SettingsKeys.Sfx, SettingsKeys.SfxDefault) == 0;

    /// <summary>The switch's first press: the stove goes on and the water jug may be used.</summary>
    public void PowerButtonClicked()
    {
        if (Step != ChocolateSyrupMakingSceneStep.StoveOff)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.WaterReady);
        sfx?.PlaySoundEffect(switchSound);
        sfx?.PlaySoundEffectFade(stoveSound, 0, 1, 2, true);
        if (powerButton != null)
        {
            powerButton.Sprite = onButton;
        }

        SetPowerButtonEnabled(false);
        help?.StopHelp();
        showHelp = true;
        waterJug?.EnableDrag(true);
        if (waterJug != null && pot != null)
        {
            help?.ShowHelp(At(waterJug.Transform) + FromJug, At(pot.Transform) + ToPotForWater, 1.5f);
        }
    }

    /// <summary>The switch's second press, once the syrup is done: everything calms down and the next button follows.</summary>
    public void TurnOffMachine()
    {
        if (Step != ChocolateSyrupMakingSceneStep.DoneCooking)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.Finished);
        sfx?.StopAllSoundEffect();
        sfx?.PlaySoundEffect(switchSound);
        sfx?.PlaySoundEffectFade(boilingSound, 1, 0, 2, false);
        CancelScheduled(nameof(SmokeAnimation));
        if (waterBubbles != null)
        {
            foreach (var rect in waterBubbles.Owner.GetComponentsInChildren<UIRect>(includeInactive: true))
            {
                Tweens.Alpha(rect.SceneObject, 0, 2);
            }
        }

        bowl?.GetComponent<Wiggle>()?.StopWiggle();
        if (powerButton != null)
        {
            powerButton.Sprite = offButton;
        }

        SetPowerButtonEnabled(false);
        help?.StopHelp();
        OfferNextButton(NextScene, 2.05f);
    }

    /// <summary>Named message: the held item touched a listed target; what happens depends on the item.</summary>
    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        switch (selectedItem?.SceneObject.Name)
        {
            case WaterJugName:
                PourWater();
                TakeOver();
                break;
            case MilkPackName:
                PourMilk();
                TakeOver();
                break;
            case ChocolateBowlName:
                PutChocolateInBowl();
                break;
            case SpoonName:
                StartStirring();
                break;
        }
    }

    /// <summary>Named message: an item was let go without being used.</summary>
    public override void ItemReleased(Item item)
    {
        // Stirring ends with the release; the spoon settles back into the syrup without a knock.
        if (mixingAudio != null)
        {
            mixingAudio.Stop();
        }
        else
        {
            sfx?.PlaySoundEffect(itemDropSound);
        }

        if (Step >= ChocolateSyrupMakingSceneStep.DoneCooking)
        {
            if (Step == ChocolateSyrupMakingSceneStep.DoneCooking)
            {
                BlinkAtPowerButton(1f);
            }

            return;
        }

        if (!showHelp)
        {
            return;
        }

        // The stored path still leads from where the chocolate bowl stood; the spoon wants stirring instead.
        if (item == spoon)
        {
            ShowMixingHelp(1f);
        }
        else
        {
            help?.ShowHelp(1);
        }
    }

    /// <summary>Named message: the held spoon left the bowl, so the stirring stops.</summary>
    public override void ItemOnTriggerExit(SceneObject interactWith)
    {
        if (selectedItem is not { isHoldingItem: true } held || held.SceneObject.Name != SpoonName || interactWith.Name != BowlName)
        {
            return;
        }

        ShowSpoonPicture(spoonOutOfBowl);
        mixingAudio?.Stop();
    }

    /// <summary>Runs when the scene starts: the hand blinks at the switch and an advert is asked for.</summary>
    protected override void OnSceneStart()
    {
        sfx = Sfx.Of(Runtime) ?? sfx;
        steps.Enter(ChocolateSyrupMakingSceneStep.StoveOff);
        BlinkAtPowerButton(0.7f);
        RebindPowerButton(PowerButtonClicked);
        adsManager = AdsManager.Of(Runtime);
        adsManager?.ShowPelagoInterstitial();
    }

    private static Vector3 At(Transform t) => new(t.Position, 0);

    private void TakeOver()
    {
        showHelp = false;
        help?.StopHelp();
        selectedItem?.EnableDrag(false);
    }

    private void PourWater()
    {
        if (isAddingIng || selectedItem == null)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.PouringWater);
        Pour(selectedItem, waterInPot, 38, PutBowlInPot);
    }

    private void PourMilk()
    {
        if (isAddingIng || selectedItem == null)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.PouringMilk);
        Pour(selectedItem, milkInBowl, 0, MoveInChocolateBowl);
    }

    /// <summary>Poses the item over the pot, tilts it, pours while the level rises, praises, tilts back and slides it away.</summary>
    private void Pour(Item item, SceneObject? level, float levelY, Action then)
    {
        isAddingIng = true;
        var obj = item.SceneObject;
        if (obj.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = PourPose;
        }

        var sequence = Tweens.Sequence(SceneObject)
            .Then(Tweens.RotateZ(obj, 70, TiltSeconds).Ease(Ease.OutBack))
            .Then(() =>
            {
                obj.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play();
                sfx?.PlaySoundEffect(waterPourSound, RiseDelay);
            });
        if (level != null)
        {
            sequence.Then(Tweens.MoveLocalY(level, levelY, RiseSeconds).Delay(RiseDelay));
        }
        else
        {
            sequence.Then(RiseDelay + RiseSeconds);
        }

        sequence
            .Then(() => sfx?.PlayVoiceOver())
            .Then(Tweens.RotateZ(obj, 0, TiltSeconds).Ease(Ease.InBack))
            .Then(PlaySlideOutSound)
            .Then(SlideOut(obj))
            .Then(then);
    }

    // The slide-off sound lands as the item leaves the table.
    private void PlaySlideOutSound() => sfx?.PlaySoundEffect(itemOutSound, SlideOutSeconds * 0.45f);

    private Tween SlideOut(SceneObject obj) => Tweens.MoveLocalX(obj, OutX, SlideOutSeconds).Ease(Ease.InBack);

    private void PutBowlInPot()
    {
        steps.Enter(ChocolateSyrupMakingSceneStep.BowlGoingIn);
        help?.StopHelp();
        if (pot?.GetComponent<RectMask>() is { } mask)
        {
            mask.Enabled = false;
        }

        if (bowl != null)
        {
            Tweens.MoveLocalX(bowl, -4, 0.85f).Delay(0.75f).OnComplete(() =>
            {
                if (pot != null)
                {
                    bowl.Transform.SetParent(pot.Transform, keepWorld: true);
                    bowl.Transform.SiblingIndex = 2;
                }

                EnableMilk();
            });
        }

        Schedule(nameof(EnableMilk), 1.5f);
    }

    // Runs twice, from the deferred call and on the bowl's arrival; only the first does anything, so a pour
    // started between the two is not unlocked, or talked over by the hand, by the second.
    private void EnableMilk()
    {
        if (Step != ChocolateSyrupMakingSceneStep.BowlGoingIn)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.MilkReady);
        blocker?.SetActive(false);
        milkPack?.EnableDrag(true);
        showHelp = true;
        isAddingIng = false;
        help?.StopHelp();
        if (milkPack != null && pot != null)
        {
            help?.ShowHelp(At(milkPack.Transform) + FromItem, At(pot.Transform) + ToPotForBowl, 0.5f);
        }
    }

    private void MoveInChocolateBowl()
    {
        steps.Enter(ChocolateSyrupMakingSceneStep.ChocolateComingIn);
        isAddingIng = false;
        help?.StopHelp();
        sfx?.PlaySoundEffect(itemInSound, 0.65f);
        if (chocolateBowl == null)
        {
            return;
        }

        SlideIntoSlot.Start(chocolateBowl, 0, 0.85f, 0.75f, Ease.OutBack, () =>
        {
            steps.Enter(ChocolateSyrupMakingSceneStep.ChocolateReady);
            chocolateBowl.EnableDrag(true);
            showHelp = true;
            help?.StopHelp();
            if (pot != null)
            {
                help?.ShowHelp(At(chocolateBowl.Transform) + FromItem, At(pot.Transform) + ToPotForBowl, 0.5f);
            }
        });
    }

    // One tip per scene: a second contact while it tips (or after) would praise, cook and offer the switch twice.
    private void PutChocolateInBowl()
    {
        if (Step != ChocolateSyrupMakingSceneStep.ChocolateReady || selectedItem is not { } item)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.TippingChocolate);
        help?.StopHelp();
        item.EnableDrag(false);
        var obj = item.SceneObject;
        if (obj.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = TipPose;
        }

        Tweens.Sequence(SceneObject)
            .Then(Tweens.RotateZ(obj, 70, TiltSeconds).Ease(Ease.OutBack))
            .Then(0.1f)
            .Then(() =>
            {
                sfx?.PlayVoiceOver();
                obj.Transform.Find("Chocolate")?.Owner.SetActive(false);
                obj.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play();
                milkInBowl?.SetActive(false);
                syrup?.SceneObject.SetActive(true);
            })
            .Then(Tweens.RotateZ(obj, 0, TiltSeconds).Ease(Ease.InBack))
            .Then(PlaySlideOutSound)
            .Then(ShowSpoon)
            .Join(SlideOut(obj)); // the spoon comes in while the bowl slides away
    }

    private void ShowSpoon()
    {
        steps.Enter(ChocolateSyrupMakingSceneStep.SpoonComingIn);
        if (spoon == null)
        {
            MakeSyrup();
            return;
        }

        // It waits beyond the canvas's edge, where a press in a letterbox bar could still reach it.
        if (spoonImage != null)
        {
            spoonImage.RaycastTarget = true;
        }

        SlideIntoSlot.Start(spoon, 61, 0.5f, 0.75f, Ease.Linear, () =>
        {
            spoon.origionalSprite = spoonInBowl;
            spoon.holdSprite = spoonInBowl;

            // A spoon in the player's hand keeps the picture the bowl gave it, and its release brings the hint.
            if (!spoon.isHoldingItem)
            {
                ShowSpoonPicture(spoonInBowl);
                ShowMixingHelp(0.5f);
            }

            MakeSyrup();
        });
    }

    private void ShowMixingHelp(float delay)
    {
        if (help == null)
        {
            return;
        }

        help.StopHelp();
        help.Transform.LocalPosition = new Vector2(StirFrom.X, StirFrom.Y);
        help.ShowBackNForthHelp(StirTo, delay, 1.2f);
    }

    private void StartStirring()
    {
        showHelp = false;
        if (mixingAudio != null)
        {
            if (SoundOn)
            {
                mixingAudio.Stop();
                mixingAudio.Play();
            }
        }
        else
        {
            mixingAudio = sfx?.PlaySoundEffect(mixingSound, true);
        }

        ShowSpoonPicture(spoonInBowl);
    }

    private void ShowSpoonPicture(Sprite? picture)
    {
        if (spoonImage != null)
        {
            spoonImage.Sprite = picture;
            spoonImage.SetNativeSize();
        }
    }

    private void MakeSyrup()
    {
        steps.Enter(ChocolateSyrupMakingSceneStep.Cooking);
        bowl?.GetComponent<Wiggle>()?.StartWiggle();
        boilingAudio = sfx?.PlaySoundEffect(boilingSound, true);
        Repeat(nameof(SmokeAnimation), 1f, 4f);
        progressBar?.SetActive(true);
        if (progressBarFiller != null)
        {
            Tweens.MoveLocalX(progressBarFiller, 0, BarSeconds);
        }

        if (progressBarFillerItem != null)
        {
            Tweens.MoveLocalX(progressBarFillerItem, 177, BarSeconds);
        }

        StartBubbles();
        if (syrup?.SceneObject.GetComponent<Image>() is { } image && syrupSprites.Count > 0)
        {
            Tweens.SpriteFrames(image, syrupSprites, SyrupFramesPerSecond).OnComplete(DoneBoiling);
        }
        else
        {
            Tweens.DelayedCall(CookingSeconds, DoneBoiling, SceneObject);
        }
    }

    private void StartBubbles()
    {
        if (waterBubbles == null)
        {
            return;
        }

        foreach (var child in waterBubbles.Children.ToArray())
        {
            var bubble = child.Owner;
            var r = Runtime.Random.Range(0.1f, 1f);
            Tweens.DelayedCall(r + 0.3f, () =>
            {
                if (bubble.GetComponent<Image>() is not { } image)
                {
                    return;
                }

                Tweens.Alpha(image, 1, 1).From(0);
                bubble.SetActive(true);
                if (waterBubbleSprites.Count > 0)
                {
                    Tweens.SpriteFrames(image, waterBubbleSprites, 7).RepeatForever();
                }
            }, SceneObject);
        }
    }

    // One puff of steam: it rises and grows while it fades in, then fades out. A repeating deferred call.
    private void SmokeAnimation()
    {
        if (smoke == null)
        {
            return;
        }

        Tweens.MoveLocalY(smoke, 148, 3).From(48);
        Tweens.Scale(smoke, Vector2.One, 2).From(new Vector2(0.8f));
        if (smoke.GetComponent<Image>() is { } image)
        {
            Tweens.Sequence(smoke).Then(Tweens.Alpha(image, 1, 0.99f)).Then(Tweens.Alpha(image, 0, 2).Delay(0.75f));
        }
    }

    // Runs once: the last syrup frame ends the cooking. From now on the hand only blinks at the switch.
    private void DoneBoiling()
    {
        if (Step != ChocolateSyrupMakingSceneStep.Cooking)
        {
            return;
        }

        steps.Enter(ChocolateSyrupMakingSceneStep.DoneCooking);
        mixingAudio?.Stop();
        BlinkAtPowerButton(0.25f);
        RebindPowerButton(TurnOffMachine);
        progressBar?.SetActive(false);
    }

    /// <summary>Stops whatever the hand was doing (a stirring hint would drag it away) and blinks it at the switch.</summary>
    private void BlinkAtPowerButton(float delay)
    {
        if (help == null || powerButton == null)
        {
            return;
        }

        help.StopHelp();
        help.Transform.Position = powerButton.Transform.Position + new Vector2(AtPowerButton.X, AtPowerButton.Y);
        help.ShowBlinkHelp(delay);
    }

    private void RebindPowerButton(Action onClick)
    {
        if (PowerButtonControl is not { } button)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
        button.Enabled = true;
    }

    private void SetPowerButtonEnabled(bool enabled)
    {
        if (PowerButtonControl is { } button)
        {
            button.Enabled = enabled;
        }
    }
}
