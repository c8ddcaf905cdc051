using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The seven ingredient actions. Each takes the dropped item over, poses it above the jar, tilts
/// it, pours or tips, changes what the jar shows, tilts back and slides the item off the table.
/// Times are from the drop; the pour stage starts when the tilt lands at 0.75 s.
/// </summary>
public sealed partial class MilkshakeMakingScene
{
    private const float TiltSeconds = 0.75f;
    private const float PourSeconds = 3.5f;
    private const float PourSoundDelay = 0.9f;
    private const float OffTableX = 550f;

    // Where a falling piece enters the jar, and where each food-colour drop falls to (under the bottle).
    private const float PieceDropY = 255f;
    private static readonly Vector2 DropTarget = new(-173, 188);

    private void PourMilk() => Pour(new Vector2(82, 290), 70, item =>
    {
        StartParticles(item);
        sfx?.PlaySoundEffect(milkPourSound, PourSoundDelay);
        if (milkInJugFront != null)
        {
            Tweens.MoveLocalY(milkInJugFront, 68, PourSeconds).Delay(PourSoundDelay);
        }

        if (milkInJug == null)
        {
            TiltBackAndLeave(item, EnableNextItem, praise: true);
            return;
        }

        Tweens.MoveLocalY(milkInJug, 68, PourSeconds).Delay(PourSoundDelay).OnComplete(() =>
        {
            // From now on the milk stands in the jar; nothing below the rim needs hiding any more.
            if (selectedMachine?.GetComponentInChildren<RectMask>(includeInactive: true) is { } mask)
            {
                mask.Enabled = false;
            }

            TiltBackAndLeave(item, EnableNextItem, praise: true);
        });
    });

    private void PutStrawberries() => Tip(new Vector2(62, 310), 50, item =>
    {
        DropPieces(strawberries, item, "Starwberries", playEachSound: false);
        sfx?.PlaySoundEffect(ingSound, 0.5f);
        TiltBack(item, delay: 1f, EnableNextItem);
    });

    private void PourVanillaEssence() => Pour(new Vector2(82, 290), 70, item =>
    {
        StartParticles(item);
        sfx?.PlaySoundEffect(milkPourSound, PourSoundDelay);
        Tweens.DelayedCall(PourSeconds, () => TiltBackAndLeave(item, EnableNextItem, praise: true), tiedTo: SceneObject);
    });

    private void PourFoodColor() => Pour(new Vector2(16, 327), 120, item =>
    {
        for (var k = 0; k < 3; k++)
        {
            LetDrop(item, 0.75f * k);
        }

        sfx?.PlaySoundEffect(milkPourSound, PourSoundDelay);
        Tweens.DelayedCall(PourSeconds, () => TiltBackAndLeave(item, EnableNextItem, praise: true), tiedTo: SceneObject);
    });

    private void PourChocolateSyrup() => Pour(new Vector2(30, 336), 50, item =>
    {
        StartParticles(item);
        if (FirstChildOf(item, "Syrup") is { } level)
        {
            Tweens.MoveLocalY(level, -100, PourSeconds);
        }

        sfx?.PlaySoundEffect(milkPourSound, PourSoundDelay);
        if (chocolateSyrup == null)
        {
            Tweens.DelayedCall(PourSeconds, () => TiltBackAndLeave(item, EnableNextItem, praise: true), tiedTo: SceneObject);
            return;
        }

        Tweens.Alpha(chocolateSyrup.SceneObject, 1, PourSeconds).OnComplete(() => TiltBackAndLeave(item, EnableNextItem, praise: true));
    });

    private void PutIcecream() => Tip(new Vector2(62, 300), 50, item =>
    {
        DropPieces(icecreams, item, "Icecream", playEachSound: true);
        TiltBack(item, delay: 0.1f, EnableNextItem);
    });

    private void PutSugar() => Pour(new Vector2(30, 336), 50, item =>
    {
        StartParticles(item);
        sfx?.PlaySoundEffect(sugarSound, PourSoundDelay);
        if (FirstChildOf(item, "Sugar") is { } level)
        {
            Tweens.MoveLocalY(level, -40, PourSeconds).OnComplete(() => TiltBackAndLeave(item, EnableMachine, praise: true));
        }
        else
        {
            Tweens.DelayedCall(PourSeconds, () => TiltBackAndLeave(item, EnableMachine, praise: true), tiedTo: SceneObject);
        }
    });

    /// <summary>Pouring actions: the dispatch step locks the item right after this returns.</summary>
    private void Pour(Vector2 pourPosition, float tilt, Action<SceneObject> pourStage) => Begin(pourPosition, tilt, pourStage, lockNow: false);

    /// <summary>Tipping actions (strawberries, ice cream) lock the item themselves, before posing it.</summary>
    private void Tip(Vector2 pourPosition, float tilt, Action<SceneObject> pourStage) => Begin(pourPosition, tilt, pourStage, lockNow: true);

    private void Begin(Vector2 pourPosition, float tilt, Action<SceneObject> pourStage, bool lockNow)
    {
        if (isAddingIng || selectedItem == null)
        {
            return;
        }

        isAddingIng = true;
        var item = selectedItem.SceneObject;
        if (lockNow)
        {
            selectedItem.EnableDrag(false);
        }

        if (item.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = pourPosition;
        }

        Tweens.RotateZ(item, tilt, TiltSeconds).Ease(Ease.OutBack).OnComplete(() => pourStage(item));
    }

    private void TiltBackAndLeave(SceneObject item, Action then, bool praise)
    {
        if (praise)
        {
            sfx?.PlayVoiceOver();
        }

        TiltBack(item, 0, then);
    }

    private void TiltBack(SceneObject item, float delay, Action then) =>
        Tweens.RotateZ(item, 0, TiltSeconds).Delay(delay).Ease(Ease.InBack)
            .OnComplete(() => MoveOutItem(item, OffTableX, 0.75f, Ease.InBack, then));

    /// <summary>The fruit or scoops leave the bowl and fall into the jar one after another.</summary>
    private void DropPieces(Transform? container, SceneObject bowl, string bowlChild, bool playEachSound)
    {
        if (container == null)
        {
            return;
        }

        container.Owner.SetActive(true);
        bowl.Transform.Find(bowlChild)?.Owner.SetActive(false);
        var pieces = container.Children.ToArray();
        var soundDelay = 0.1f * pieces.Length;
        for (var k = 0; k < pieces.Length; k++)
        {
            var piece = pieces[k].Owner;
            var rest = piece.Transform.LocalPosition;
            var fall = Tweens.MoveLocal(piece, rest, 1f).From(new Vector2(rest.X, PieceDropY)).Ease(Ease.InSine);
            Tweens.Sequence(piece)
                .AppendInterval(0.1f * k)
                .AppendCallback(() =>
                {
                    piece.SetActive(true);
                    piece.Transform.LocalPosition = new Vector2(rest.X, PieceDropY);
                    if (playEachSound)
                    {
                        sfx?.PlaySoundEffect(ingSound, soundDelay);
                    }
                })
                .Append(fall);
        }
    }

    /// <summary>One food-colour drop: a copy of the bottle's drop grows, falls towards the jar and fades.</summary>
    private void LetDrop(SceneObject bottle, float delay)
    {
        var drop = bottle.Transform.Find("Drop");
        if (drop == null)
        {
            return;
        }

        var copy = CopyPicture(drop.Owner, bottle);
        Tweens.Scale(copy, Vector2.One, 0.25f).Delay(delay);
        Tweens.MoveLocal(copy, DropTarget, 1f).Delay(delay + 0.18f);
        Tweens.Alpha(copy, 0, 0.5f).Delay(delay + 0.7f);
    }

    // The copies stay, faded, under the bottle: the scene ends soon after.
    private SceneObject CopyPicture(SceneObject original, SceneObject parent)
    {
        var copy = Runtime.CreateObject(original.Name, parent);
        var from = original.GetComponent<UIRect>();
        var rect = copy.AddComponent<UIRect>();
        if (from != null)
        {
            rect.AnchorMin = from.AnchorMin;
            rect.AnchorMax = from.AnchorMax;
            rect.Pivot = from.Pivot;
            rect.SizeDelta = from.SizeDelta;
        }

        copy.Transform.Position = original.Transform.Position;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        if (original.GetComponent<Image>() is { } image)
        {
            var picture = copy.AddComponent<Image>();
            picture.Sprite = image.Sprite;
            picture.Color = image.Color;
            picture.RaycastTarget = false;
        }

        return copy;
    }

    private static SceneObject? FirstChildOf(SceneObject item, string childName) =>
        item.Transform.Find(childName) is { ChildCount: > 0 } child ? child.GetChild(0).Owner : null;

    private static void StartParticles(SceneObject item) => item.GetComponentInChildren<ParticleEmitter>(includeInactive: true)?.Play();
}
