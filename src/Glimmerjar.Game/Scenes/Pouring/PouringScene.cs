using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>
/// The jug of blended shake is dragged onto the glass, tilts and pours; the glass fills with the
/// chosen flavour and the next button leads on to decorating. One pour per scene.
/// </summary>
public sealed class PouringScene : ItemSceneScript, IHesitationHints
{
    public const string JugName = "Milkshake Jug";
    public const string ShakePictures = "GameImages/Decoration Scene/Shakes/";
    public const string NextScene = SceneNames.Decoration;

    private static readonly Vector2 PourPosition = new(68, 308);
    private static readonly Vector3 FromJug = new(-0.4f, -0.3f, 0);
    // The hand lets go over the glass's upper half, where the jug is to be brought, not in the air above it.
    private static readonly Vector3 AboveGlass = new(-0.2f, 0.9f, 0);

    public Transform? jug;
    public SceneObject? milkshakeInGlass;

    /// <summary>The glass the help hand points at (its world position).</summary>
    public Transform? glass;
    public Transform? table;
    public AudioClip? waterPourSound;
    public bool isAddingIng;

    [Unwired("found when the scene starts; a game started without adverts has none")]
    public AdsManager? adsManager;

    private readonly SceneSteps<PouringStep> steps;

    public PouringScene() => steps = new SceneSteps<PouringStep>(this);

    /// <summary>Where the scene is; set as each step begins.</summary>
    public PouringStep Step => steps.Current;

    /// <summary>While the jug waits: drag it onto the glass.</summary>
    public HesitationHint? CurrentHint => Step == PouringStep.WaitingForJug && jug?.Owner.GetComponent<Item>() is { canDrag: true } item && glass != null
        ? HesitationHint.Drag(item.SceneObject, glass.Owner, HintCues.DragToGlass)
        : null;

    private FlavorDefinition Flavor => Constants.ChosenFlavor(Runtime);

    /// <summary>Named message: the held jug touched the glass.</summary>
    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (selectedItem?.SceneObject.Name != JugName)
        {
            return;
        }

        PourMilkshakeInGlass();
        showHelp = false;
        help?.StopHelp();
        selectedItem.EnableDrag(false);
    }

    /// <summary>Runs when the scene starts: the chosen flavour in the glass and the jug, and the hand pointing the way.</summary>
    protected override void OnSceneStart()
    {
        if (milkshakeInGlass?.GetComponent<Image>() is { } image)
        {
            image.Sprite = Runtime.Resources.LoadSprite(ShakePictures + Flavor.PictureStem) ?? image.Sprite;
        }

        jug?.Find(Flavor.Name)?.Owner.SetActive(true);
        if (jug != null && glass != null)
        {
            help?.ShowHelp(new Vector3(jug.Position, 0) + FromJug, new Vector3(glass.Position, 0) + AboveGlass, 0.5f);
        }

        adsManager = AdsManager.Of(Runtime);
        steps.Enter(PouringStep.WaitingForJug);
    }

    private void PourMilkshakeInGlass()
    {
        if (isAddingIng || selectedItem == null)
        {
            return;
        }

        isAddingIng = true;
        steps.Enter(PouringStep.Pouring);
        Celebrate(glass?.Owner);
        var item = selectedItem;
        jug?.SetParent(table, keepWorld: true);
        if (item.SceneObject.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = PourPosition;
        }

        var tweens = Runtime.Tweens;
        var pouring = tweens.Sequence(item.SceneObject)
            .Then(tweens.RotateZ(item.SceneObject, 70, 0.75f).Ease(Ease.OutBack))
            .Then(() => StartPouring(item));

        // Without a glass to fill the jug stays tilted, as there is nothing to wait for.
        if (milkshakeInGlass == null)
        {
            return;
        }

        pouring
            .Then(tweens.MoveLocalY(milkshakeInGlass, 0, 3.5f).Delay(0.9f))
            .Then(() => sfx?.PlayVoiceOver())
            .Then(tweens.RotateZ(item.SceneObject, 0, 0.75f).Ease(Ease.InBack))
            .Then(() =>
            {
                item.Reset();
                steps.Enter(PouringStep.Done);
                OfferNextButton(NextScene, 1f);
            });
    }

    private void StartPouring(Item item)
    {
        var contents = item.Transform.Find(Flavor.Name);
        contents?.Owner.SetActive(true);
        contents?.Owner.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play();
        if (contents is { ChildCount: > 1 })
        {
            Runtime.Tweens.MoveLocalY(contents.GetChild(1).Owner, -126, 3.5f);
        }

        sfx?.PlaySoundEffect(waterPourSound, 0.9f);
    }
}
