using System.Numerics;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// Plays the decoration scene like a child: picks a cream, a straw, a few toppings and stickers,
/// nudges the last sticker, looks at the result and presses next.
/// </summary>
public sealed class DecorationAutoplayer : Autoplayer
{
    /// <summary>Which category (by button order) and which of its thumbnails, in turn.</summary>
    public static readonly (int Category, int Thumb)[] Plan =
    [
        (0, 3), (1, 2), (2, 4), (3, 2), (3, 4), (3, 5), (4, 3), (4, 2),
    ];

    public float lookSeconds = 0.6f;
    public float dragSeconds = 0.5f;

    private DecorationScene? scene;
    private int stage;
    private object stageKey = new();

    private DecorationScene? Scene => scene ??= SceneManager.Of<DecorationScene>(Runtime);

    protected override void Decide()
    {
        if (Scene is not { } s || !Settled(stageKey, lookSeconds))
        {
            return;
        }

        var steps = Plan.Length * 2;
        if (stage < steps)
        {
            var (category, thumb) = Plan[stage / 2];
            var target = stage % 2 == 0
                ? FindObject(DecorationSceneBuilder.CategoryButtonName(DecorationSceneBuilder.Categories[category]))
                : FindObject("Thumbs")?.Transform.Find(thumb.ToString())?.Owner;
            if (target != null)
            {
                Play(PointerGesture.Tap(CentreOf(target)));
            }
        }
        else if (stage == steps)
        {
            if (FindObject("Stickers")?.Transform.Children.LastOrDefault(c => c.Owner.ActiveSelf)?.Owner is { } last)
            {
                var from = CentreOf(last);
                Play(PointerGesture.Drag(from, from + new Vector2(0.3f, 0.25f), dragSeconds, 0.1f));
            }
        }
        else if (s.settingsButton?.nextButton is { ActiveSelf: true } next)
        {
            Play(PointerGesture.Tap(CentreOf(next)));
            Finished = true;
        }

        stage++;
        stageKey = new object();
    }
}
