using System.Numerics;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>Eats like a child: sips the tea until the glass is empty, spoons the soup until the bowl is, then takes a few bites.</summary>
public sealed class EatingAutoplayer : Autoplayer
{
    /// <summary>Where the bites land, from the middle of the biscuits (world units): one on each biscuit.</summary>
    public static readonly Vector2[] BiteSpots = [new(-1.05f, 0.2f), new(0.1f, 0.34f), new(1.1f, 0.18f)];

    public float lookSeconds = 0.8f;

    private SelectionSceneEating? script;
    private int bites;

    /// <summary>Bites taken so far.</summary>
    public int Bites => bites;

    private SelectionSceneEating? Script => script ??= SceneManager.Of<SelectionSceneEating>(Runtime);

    protected override void Decide()
    {
        // Before the dish is done the table does not answer; a child would only be tapping at it.
        if (Script is not { } s || !Constants.Of(Runtime).allItemsDone || s.isSlurping
            || s.Step is SelectionSceneEatingStep.Sipping or SelectionSceneEatingStep.Spooning)
        {
            return;
        }

        if (!s.TeaFinished)
        {
            Tap(SelectionSceneEatingBuilder.CupName, Vector2.Zero);
        }
        else if (!s.SoupFinished)
        {
            Tap(SelectionSceneEatingBuilder.BowlName, Vector2.Zero);
        }
        else if (bites < BiteSpots.Length)
        {
            if (Tap(SelectionSceneEatingBuilder.BiscuitsName, BiteSpots[bites]))
            {
                bites++;
            }
        }
        else
        {
            Finished = true;
        }
    }

    private bool Tap(string name, Vector2 offset)
    {
        if (FindObject(name) is not { } target || !Settled(target, lookSeconds))
        {
            return false;
        }

        Play(PointerGesture.Tap(CentreOf(target) + offset));
        return true;
    }
}
