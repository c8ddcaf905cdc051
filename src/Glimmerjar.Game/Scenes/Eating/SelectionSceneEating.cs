using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>
/// The serving table: a tap on the cup takes a sip of tea, on the bowl a spoonful of soup, on the
/// biscuits a bite. Nothing is eaten before the dish is done (<see cref="Constants.allItemsDone"/>).
/// </summary>
public sealed class SelectionSceneEating : Component, IHesitationHints
{
    public const float SipDrop = 52.5f;
    public const float TeaEmptyY = -210f;
    public const float SpoonfulDrop = 50f;
    public const float SoupEmptyY = -170f;
    public const float SipSeconds = 0.9f;

    /// <summary>How far the spoon dips into the soup while it scoops (local units).</summary>
    public const float SpoonDip = 36f;

    public SceneObject? teaInCup;
    public SceneObject? smoke;

    /// <summary>A drinking channel the scene data offers; the sips play <see cref="slurpSound"/> instead.</summary>
    public AudioSource? drinkingAudio;
    public Transform? plate;

    /// <summary>Resource path of the bite-mark template.</summary>
    public string? bitePrefab;

    /// <summary>The biscuits on <see cref="plate"/>, each with its bite's picture; with none, a bite lands wherever the press is.</summary>
    public List<Morsel> biscuits = new();
    public SceneObject? soup;

    /// <summary>The spoon in the bowl, dipped with each spoonful.</summary>
    public SceneObject? spoon;
    public bool isSlurping;
    public AudioClip? biteSound;
    public AudioClip? slurpSound;
    public Help? help;
    public Sfx? sfx;
    public SceneObject? eatNow;

    /// <summary>The glass and the bowl as a finger taps them (the surfaces inside sink out of reach).</summary>
    public SceneObject? cup;
    public SceneObject? bowl;

    private readonly SceneSteps<SelectionSceneEatingStep> steps;

    public SelectionSceneEating() => steps = new SceneSteps<SelectionSceneEatingStep>(this);

    public SelectionSceneEatingStep Step => steps.Current;

    /// <summary>The hesitation hand taps what is left to eat: the tea, then the soup, then the biscuits.</summary>
    public HesitationHint? CurrentHint
    {
        get
        {
            if (!Constants.Of(Runtime).allItemsDone || isSlurping || Step is SelectionSceneEatingStep.Sipping or SelectionSceneEatingStep.Spooning)
            {
                return null;
            }

            var target = !TeaFinished ? cup : !SoupFinished ? bowl : plate?.Owner;
            return target == null ? null : HesitationHint.Tap(target);
        }
    }

    /// <summary>The tea has gone as low as it goes.</summary>
    public bool TeaFinished => teaInCup != null && teaInCup.Transform.LocalPosition.Y <= TeaEmptyY;

    /// <summary>The soup has landed on its bottom.</summary>
    public bool SoupFinished => soup != null && soup.Transform.LocalPosition.Y == SoupEmptyY;

    /// <summary>Bound to the cup: one sip.</summary>
    public void DrinkTea()
    {
        if (!Constants.Of(Runtime).allItemsDone || teaInCup == null || TeaFinished || isSlurping)
        {
            return;
        }

        Slurp(teaInCup, SipDrop, SelectionSceneEatingStep.Sipping);
    }

    /// <summary>Bound to the bowl: one spoonful.</summary>
    public void EatSoup()
    {
        if (!Constants.Of(Runtime).allItemsDone || soup == null || SoupFinished || isSlurping)
        {
            return;
        }

        Slurp(soup, SpoonfulDrop, SelectionSceneEatingStep.Spooning);
        if (spoon != null)
        {
            var rest = spoon.Transform.LocalPosition.Y;
            Runtime.Tweens.Sequence(spoon)
                .Then(Runtime.Tweens.MoveLocalY(spoon, rest - SpoonDip, SipSeconds / 3).Ease(Ease.OutSine))
                .Then(Runtime.Tweens.MoveLocalY(spoon, rest, SipSeconds / 2).Ease(Ease.InSine));
        }
    }

    /// <summary>Bound to the biscuits: a bite where the finger is, if it is on a biscuit, beneath the earlier ones.</summary>
    public void Bite()
    {
        if (!Constants.Of(Runtime).allItemsDone || plate == null || bitePrefab == null)
        {
            return;
        }

        // Only a biscuit can be bitten: a press on the plate between them, or beside them, takes nothing.
        var at = Runtime.Camera.ScreenToWorld(Runtime.Pointer.Position);
        var bitten = biscuits.FirstOrDefault(b => b.Contains(plate.InverseTransformPoint(at)));
        if (biscuits.Count > 0 && bitten == null)
        {
            return;
        }

        if (Runtime.Instantiate(bitePrefab, plate.Owner) is { } mark)
        {
            mark.Transform.SetAsFirstSibling();
            mark.Transform.Position = at;
            if (bitten != null && mark.GetComponent<Image>() is { } image)
            {
                image.Sprite = Runtime.Resources.LoadSprite(bitten.BitePicture) ?? image.Sprite;
            }
        }

        sfx?.PlaySoundEffect(biteSound);
        HidePrompt();
        steps.Enter(SelectionSceneEatingStep.Eating);
    }

    /// <summary>Offered for bindings; a sip ends by itself.</summary>
    public void StopDrinking()
    {
    }

    /// <summary>Runs when the scene starts: the prompt breathes and the hand taps the cup until the first taste.</summary>
    protected override void OnSceneStart()
    {
        steps.Enter(SelectionSceneEatingStep.Waiting);
        if (eatNow != null)
        {
            Runtime.Tweens.Scale(eatNow, new Vector2(1.08f), 0.7f).Ease(Ease.InOutSine).PingPongForever();
        }

        if (Constants.Of(Runtime).allItemsDone && help != null && teaInCup != null)
        {
            help.Transform.Position = teaInCup.Transform.Parent?.Position ?? teaInCup.Transform.Position;
            help.ShowBlinkHelp(1.5f);
        }
    }

    private void Slurp(SceneObject surface, float drop, SelectionSceneEatingStep step)
    {
        isSlurping = true;
        steps.Enter(step);
        sfx?.PlaySoundEffect(slurpSound);
        var y = surface.Transform.LocalPosition.Y - drop;
        Runtime.Tweens.Sequence(surface)
            .Then(Runtime.Tweens.MoveLocalY(surface, y, SipSeconds))
            .Then(() =>
            {
                isSlurping = false;
                steps.Enter(SelectionSceneEatingStep.Eating);

                // An empty glass does not steam.
                if (TeaFinished)
                {
                    smoke?.SetActive(false);
                }
            });
        HidePrompt();
    }

    private void HidePrompt()
    {
        eatNow?.SetActive(false);
        help?.StopHelp();
    }
}
