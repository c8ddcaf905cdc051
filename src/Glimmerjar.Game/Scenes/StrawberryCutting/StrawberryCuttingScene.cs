using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// The strawberry flavour's preparation: strawberries, and now and then a candy, are thrown up
/// from behind the table; each strawberry the player slices drops its halves into the next place
/// in the bowl, and a full bowl leads on to the strawberry milkshake.
/// </summary>
public sealed class StrawberryCuttingScene : Component
{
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

    /// <summary>Places in the bowl filled so far.</summary>
    public int sliceCount;

    public StrawberryCuttingStep Step { get; private set; }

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
            var flying = slicedStrawberries.GetChild(i + 1);
            half.Position = flying.Position;
            half.Rotation = flying.Rotation;
            Runtime.Tweens.Move(half.Owner, rest, 0.35f);
        }

        slicedStrawberries.Owner.SetActive(false);
    }

    /// <summary>Runs when the scene starts: the throws begin and the banner goes away.</summary>
    protected override void OnSceneStart()
    {
        Begin(StrawberryCuttingStep.Throwing);
        Repeat(nameof(AddStrawberry), 1f, 3f);
        Schedule(nameof(AddCandy), 1.5f);
        FindObject("AdsManager")?.GetComponent<AdsManager>()?.HideBanner();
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
        Begin(StrawberryCuttingStep.BowlFull);
        Constants.showAdOnLoad = true;
        settingsButton?.ShowNextButton(NextScene, true);
    }

    private void Begin(StrawberryCuttingStep step)
    {
        Step = step;
        Log.Debug($"Strawberry cutting: {step}.");
    }
}
