using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// The strawberry flavour's preparation: strawberries, and now and then a candy, are thrown up
/// from behind the table; each strawberry the player slices drops its halves into the next place
/// in the bowl, and a full bowl leads on to the strawberry milkshake.
/// </summary>
public sealed class StrawberryCuttingScene : Component, IHesitationHints, IFrameHook
{
    /// <summary>How far ahead the swipe spot looks: about when the help hand's stroke crosses it.</summary>
    public const float SwipeLead = 0.5f;

    /// <summary>A strawberry counts as in the air while it is this far inside the top and bottom edges (world units).</summary>
    public const float InTheAir = 1.2f;

    public const string NextScene = SceneNames.StrawberryShake;

    /// <summary>Template path of the strawberry to throw (its name contains "Strawberry").</summary>
    public string? strawberryPrefab;

    /// <summary>Template path of the candy to throw now and then.</summary>
    public string? candyPrefab;

    /// <summary>Parent of everything thrown.</summary>
    public Transform? strawberries;

    /// <summary>The bowl: each child is one place, inactive until filled, holding the two halves at rest.</summary>
    public Transform? starwberriesInBowl;

    public SettingsButton? settingsButton;

    /// <summary>
    /// Where a swipe would cut a strawberry now: it follows the strawberry in the air and is hidden
    /// while none is, so the help's hint stays one hint across the throws and waits for the next one.
    /// </summary>
    public SceneObject? swipeSpot;

    /// <summary>How long the halves of a landed strawberry fly into their place.</summary>
    public const float HalfFlightSeconds = 0.35f;

    /// <summary>Places in the bowl filled so far.</summary>
    public int sliceCount;

    private readonly SceneSteps<StrawberryCuttingStep> steps;

    public StrawberryCuttingScene() => steps = new SceneSteps<StrawberryCuttingStep>(this);

    public StrawberryCuttingStep Step => steps.Current;

    /// <summary>While strawberries fly: a swipe across the one in the air (the help waits while the spot is hidden).</summary>
    public HesitationHint? CurrentHint => Step == StrawberryCuttingStep.Throwing && swipeSpot != null
        ? new HesitationHint(HintAction.Swipe, swipeSpot, HintCues.Swipe)
        : null;

    private int SlotCount => starwberriesInBowl?.ChildCount ?? 0;

    private bool BowlFull => sliceCount == SlotCount;

    /// <summary>Called by a sliced copy's <see cref="COM"/> when it lands on the table: its halves fly into the next place.</summary>
    public void PutStrawberriesInBowl(Transform slicedStrawberries)
    {
        if (BowlFull || starwberriesInBowl == null)
        {
            return;
        }

        var slot = starwberriesInBowl.GetChild(sliceCount);
        slot.Owner.SetActive(true);
        sliceCount++;
        for (var i = 0; i < 2 && i < slot.ChildCount && i + 1 < slicedStrawberries.ChildCount; i++)
        {
            var half = slot.GetChild(i);
            var rest = half.Position;
            var lying = half.Rotation;
            var flying = slicedStrawberries.GetChild(i + 1);
            half.Position = flying.Position;
            half.Rotation = flying.Rotation;
            Runtime.Tweens.Move(half.Owner, rest, HalfFlightSeconds);

            // However it tumbled, a half comes to lie in the bowl cut face up, turning the short way round.
            Runtime.Tweens.RotateZ(half.Owner, half.LocalRotation + ShortestTurn(half.Rotation, lying), HalfFlightSeconds).Ease(Ease.OutQuad);
        }

        slicedStrawberries.Owner.SetActive(false);
    }

    /// <summary>Runs every frame: moves the swipe spot to where the strawberry in the air will be a moment from now.</summary>
    public void OnFrame()
    {
        if (swipeSpot == null)
        {
            return;
        }

        var ahead = StrawberryAhead();
        swipeSpot.SetActive(ahead != null);
        if (ahead is { } at)
        {
            swipeSpot.Transform.Position = at;
        }
    }

    /// <summary>Runs when the scene starts: the throws begin and the banner goes away.</summary>
    protected override void OnSceneStart()
    {
        steps.Enter(StrawberryCuttingStep.Throwing);
        Repeat(nameof(AddStrawberry), 1f, 3f);
        Schedule(nameof(AddCandy), 1.5f);
        AdsManager.Of(Runtime)?.HideBanner();
    }

    /// <summary>The turn from one angle to another, in degrees, the short way round (−180 to 180).</summary>
    public static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        return turn switch
        {
            > 180f => turn - 360f,
            < -180f => turn + 360f,
            _ => turn,
        };
    }

    private void AddStrawberry()
    {
        Throw(strawberryPrefab);
        if (BowlFull)
        {
            CancelScheduled(nameof(AddStrawberry));
            ShowNextButton();
        }
    }

    private void AddCandy()
    {
        Throw(candyPrefab);
        if (!BowlFull)
        {
            Schedule(nameof(AddCandy), Runtime.Random.Range(2, 6));
        }
    }

    private void Throw(string? template)
    {
        var x = Runtime.Random.Range(-230, 230);
        if (template == null || strawberries == null || Runtime.Instantiate(template, strawberries.Owner) is not { } copy)
        {
            return;
        }

        copy.Transform.LocalPosition = new System.Numerics.Vector2(x, copy.Transform.LocalPosition.Y);
        copy.SetActive(true);
        Runtime.Tweens.DelayedCall(5f, () => Destroy(copy), copy);
    }

    private void ShowNextButton()
    {
        steps.Enter(StrawberryCuttingStep.BowlFull);
        Constants.Of(Runtime).showAdOnLoad = true;
        settingsButton?.ShowNextButton(NextScene, true);
    }

    // The first strawberry (in throwing order) that will still be well on screen a moment from now, and where.
    private Vector2? StrawberryAhead()
    {
        if (strawberries == null || Step != StrawberryCuttingStep.Throwing)
        {
            return null;
        }

        var edge = (Camera.CanvasSize.Y / Camera.CanvasUnitsPerWorldUnit / 2) - InTheAir;
        var gravity = Runtime.Physics.Gravity;
        foreach (var child in strawberries.Children)
        {
            var obj = child.Owner;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.GetComponent<Fruit>()?.rb is not { } rb
                || !obj.Name.Contains("Strawberry", StringComparison.Ordinal))
            {
                continue;
            }

            var t = SwipeLead;
            var at = obj.Transform.Position + (rb.Velocity * t) + (0.5f * t * t * gravity * rb.GravityScale);
            if (Math.Abs(obj.Transform.Position.Y) < edge + InTheAir && Math.Abs(at.Y) < edge)
            {
                return at;
            }
        }

        return null;
    }
}
