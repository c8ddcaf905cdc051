using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>
/// A plain cupcake the child tops by dragging toppings onto it; the next button is there from the
/// start. Pressing it hands the dish on, under "Done Items" with its new name, and marks it done.
/// </summary>
public sealed class DressingScene : ItemSceneScript, IHesitationHints
{
    public const string DoneItemsName = "Done Items";
    public const float PlaceSeconds = 0.35f;

    /// <summary>Toppings are big for small fingers on the tray and a little smaller on the cake.</summary>
    public const float PlacedScale = 0.8f;

    public SceneObject? food;
    public string foodName = "Dressed Cupcake";

    /// <summary>The toppings waiting on their tray.</summary>
    public Transform? items;

    [Unwired("found when the scene starts; a game started without adverts has none")]
    public AdsManager? adsManager;

    private readonly SceneSteps<DressingStep> steps;

    public DressingScene() => steps = new SceneSteps<DressingStep>(this).EndsAt(DressingStep.HandedOn);

    public DressingStep Step => steps.Current;

    /// <summary>The hesitation hand drags the next topping onto the dish; once dressed, it shows the way on.</summary>
    public HesitationHint? CurrentHint =>
        Step == DressingStep.Dressing && food != null && Toppings.FirstOrDefault(t => !t.isPlaced)?.SceneObject.GetComponent<Item>() is { canDrag: true } next
            ? HesitationHint.Drag(next.SceneObject, food, HintCues.Decorate)
            : null;

    /// <summary>Toppings still on the tray.</summary>
    public int ToppingsLeft => Toppings.Count(t => !t.isPlaced);

    private IEnumerable<ToppingPlace> Toppings =>
        items == null ? [] : items.Owner.GetComponentsInChildren<ToppingPlace>(includeInactive: true);

    /// <summary>Bound to the next button (with <see cref="DishDone"/>): the dish goes under "Done Items" with its name.</summary>
    public void OnNextClick()
    {
        if (food == null)
        {
            return;
        }

        var done = FindObject(DoneItemsName);
        food.Transform.SetParent(done?.Transform, keepWorld: true);
        food.Name = foodName;
        steps.Enter(DressingStep.HandedOn);
    }

    /// <summary>Bound to the next button: what is served next may now be eaten.</summary>
    public void DishDone() => Constants.Of(Runtime).allItemsDone = true;

    /// <summary>Named message: a held topping touched the dish; it flies to its place and stays.</summary>
    public override void ItemOnTriggerEnter(SceneObject interactWith)
    {
        if (food == null || selectedItem?.SceneObject.GetComponent<ToppingPlace>() is not { isPlaced: false } topping)
        {
            return;
        }

        var item = selectedItem;
        item.EnableDrag(false);
        item.DoAnimate(false);
        topping.isPlaced = true;
        help?.StopHelp();
        showHelp = false;
        steps.Enter(DressingStep.Placing);

        var tweens = Runtime.Tweens;
        var obj = item.SceneObject;
        tweens.Cancel(obj);
        obj.Transform.SetParent(food.Transform, keepWorld: true);
        obj.Transform.LocalRotation = 0;
        tweens.Sequence(obj)
            .Then(tweens.MoveLocal(obj, topping.place, PlaceSeconds).Ease(Ease.OutQuad))
            .Then(() => sfx?.PlaySoundEffect(itemDropSound))
            .Then(tweens.Scale(obj, new Vector2(PlacedScale), 0.3f).From(new Vector2(1.2f, 0.7f) * PlacedScale).Ease(Ease.OutBack))
            .Then(ToppingPlaced);
    }

    /// <summary>Runs when the scene starts: the ads facade and the sound service by name, and the way on at once.</summary>
    protected override void OnSceneStart()
    {
        adsManager = AdsManager.Of(Runtime);
        settingsButton?.ShowNextButton(SceneNames.DressingTarget, false);
        sfx = Sfx.Of(Runtime) ?? sfx;
        steps.Enter(DressingStep.Dressing);
        if (Toppings.FirstOrDefault() is { } first && food != null)
        {
            help?.ShowHelp(new Vector3(first.Transform.Position, 0), new Vector3(food.Transform.Position, 0), 1f);
        }
    }

    private void ToppingPlaced()
    {
        if (ToppingsLeft > 0)
        {
            steps.Enter(DressingStep.Dressing);
            return;
        }

        sfx?.PlayVoiceOver();
        steps.Enter(DressingStep.Dressed);
    }
}
