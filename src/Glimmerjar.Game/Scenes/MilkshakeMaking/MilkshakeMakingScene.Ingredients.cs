using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Scenes.MilkshakeMaking;

/// <summary>
/// The ingredient actions. Each takes the dropped item over, poses it above the jar and tilts it
/// as the ingredient table says, pours or tips, changes what the jar shows, tilts back and slides
/// the item off the table.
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

    /// <summary>Takes the dropped ingredient over: poses and tilts it as its row says, runs what it does to the jar, tilts it back.</summary>
    private void Add(IngredientDefinition definition)
    {
        Action<SceneObject, Sequence, AudioClip?> pourStage = definition.Ingredient switch
        {
            Ingredient.Milk => PourMilk,
            Ingredient.Strawberries => PutStrawberries,
            Ingredient.VanillaEssence => PourVanillaEssence,
            Ingredient.FoodColor => PourFoodColor,
            Ingredient.ChocolateSyrup => PourChocolateSyrup,
            Ingredient.Icecream => PutIcecream,
            Ingredient.Sugar => PutSugar,
            _ => throw new ArgumentOutOfRangeException(nameof(definition), definition.Ingredient, "The scene has no action for this ingredient."),
        };
        var sound = definition.Sound switch
        {
            IngredientSound.Pour => milkPourSound,
            IngredientSound.Pieces => ingSound,
            IngredientSound.Sugar => sugarSound,
            _ => throw new ArgumentOutOfRangeException(nameof(definition), definition.Sound, "The scene has no such sound."),
        };

        Begin(definition, (item, pouring) =>
        {
            pourStage(item, pouring, sound);

            // The last of the recipe (the sugar) hands over to the blender.
            Action then = recipe.ingredients.Count == 1 ? EnableMachine : EnableNextItem;
            if (definition.Praised)
            {
                TiltBackAndLeave(pouring, item, then);
            }
            else
            {
                TiltBack(pouring, item, definition.TiltBackDelay, then);
            }
        });
    }

    private void PourMilk(SceneObject item, Sequence pouring, AudioClip? sound)
    {
        pouring.Then(() =>
        {
            StartParticles(item);
            sfx?.PlaySoundEffect(sound, PourSoundDelay);
        });
        if (milkInJug != null)
        {
            pouring.Then(Tweens.MoveLocalY(milkInJug, 68, PourSeconds).Delay(PourSoundDelay));
        }

        // The jug's milk in front of its handle sinks with the milk behind it.
        if (milkInJugFront != null)
        {
            pouring.Join(Tweens.MoveLocalY(milkInJugFront, 68, PourSeconds).Delay(PourSoundDelay));
        }

        if (milkInJug != null)
        {
            pouring.Then(UnmaskJar);
        }
    }

    private void PutStrawberries(SceneObject item, Sequence pouring, AudioClip? sound) => pouring.Then(() =>
    {
        DropPieces(strawberries, item, "Starwberries", eachSound: null);
        sfx?.PlaySoundEffect(sound, 0.5f);
    });

    private void PourVanillaEssence(SceneObject item, Sequence pouring, AudioClip? sound) => pouring.Then(() =>
    {
        StartParticles(item);
        sfx?.PlaySoundEffect(sound, PourSoundDelay);
    }).Then(PourSeconds);

    private void PourFoodColor(SceneObject item, Sequence pouring, AudioClip? sound) => pouring.Then(() =>
    {
        for (var k = 0; k < 3; k++)
        {
            LetDrop(item, 0.75f * k);
        }

        sfx?.PlaySoundEffect(sound, PourSoundDelay);
    }).Then(PourSeconds);

    private void PourChocolateSyrup(SceneObject item, Sequence pouring, AudioClip? sound)
    {
        pouring.Then(() =>
        {
            StartParticles(item);
            sfx?.PlaySoundEffect(sound, PourSoundDelay);
        });
        PourFor(pouring, chocolateSyrup == null ? null : Tweens.Alpha(chocolateSyrup.SceneObject, 1, PourSeconds));

        // The syrup in the bottle goes down while it colours the jar.
        if (FirstChildOf(item, "Syrup") is { } level)
        {
            pouring.Join(Tweens.MoveLocalY(level, -100, PourSeconds));
        }
    }

    private void PutIcecream(SceneObject item, Sequence pouring, AudioClip? sound) =>
        pouring.Then(() => DropPieces(icecreams, item, "Icecream", eachSound: sound));

    private void PutSugar(SceneObject item, Sequence pouring, AudioClip? sound)
    {
        pouring.Then(() =>
        {
            StartParticles(item);
            sfx?.PlaySoundEffect(sound, PourSoundDelay);
        });
        PourFor(pouring, FirstChildOf(item, "Sugar") is { } level ? Tweens.MoveLocalY(level, -40, PourSeconds) : null);
    }

    /// <summary>
    /// Poses the item over the jar and tilts it; <paramref name="pourStage"/> goes on with the same timeline.
    /// A tipped item is locked before it is posed; a poured one by the drop's handler right after this returns.
    /// </summary>
    private void Begin(IngredientDefinition ingredient, Action<SceneObject, Sequence> pourStage)
    {
        if (isAddingIng || selectedItem == null)
        {
            return;
        }

        isAddingIng = true;
        steps.Enter(MilkshakeMakingStep.AddingIngredient);
        Celebrate(selectedMachine?.Transform.Find(BlenderBuilder.JarTargetName)?.Owner);
        var item = selectedItem.SceneObject;
        if (ingredient.Tipped)
        {
            selectedItem.EnableDrag(false);
        }

        if (item.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = ingredient.PourAt;
        }

        pourStage(item, Tweens.Sequence(item).Then(Tweens.RotateZ(item, ingredient.Tilt, TiltSeconds).Ease(Ease.OutBack)));
    }

    // The pour lasts as long as what it fills, or the plain pouring time when the scene has nothing to fill.
    private void PourFor(Sequence pouring, Tween? filling)
    {
        if (filling is { } tween)
        {
            pouring.Then(tween);
        }
        else
        {
            pouring.Then(PourSeconds);
        }
    }

    // From now on the milk stands in the jar; nothing below the rim needs hiding any more.
    private void UnmaskJar()
    {
        if (selectedMachine?.GetComponentInChildren<RectMask>(includeInactive: true) is { } mask)
        {
            mask.Enabled = false;
        }
    }

    /// <summary>Every poured ingredient is praised as it tilts back.</summary>
    private void TiltBackAndLeave(Sequence pouring, SceneObject item, Action then)
    {
        pouring.Then(() => sfx?.PlayVoiceOver());
        TiltBack(pouring, item, 0, then);
    }

    private void TiltBack(Sequence pouring, SceneObject item, float delay, Action then) =>
        SlideOut(pouring.Then(Tweens.RotateZ(item, 0, TiltSeconds).Delay(delay).Ease(Ease.InBack)), item, OffTableX, 0.75f, Ease.InBack).Then(then);

    /// <summary>The fruit or scoops leave the bowl and fall into the jar one after another.</summary>
    /// <param name="eachSound">Played as each piece falls, when each has its own.</param>
    private void DropPieces(Transform? container, SceneObject bowl, string bowlChild, AudioClip? eachSound)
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
                .Then(0.1f * k)
                .Then(() =>
                {
                    piece.SetActive(true);
                    piece.Transform.LocalPosition = new Vector2(rest.X, PieceDropY);
                    if (eachSound != null)
                    {
                        sfx?.PlaySoundEffect(eachSound, soundDelay);
                    }
                })
                .Then(fall);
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
