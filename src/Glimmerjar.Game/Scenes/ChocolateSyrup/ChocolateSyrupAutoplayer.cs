using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Shared;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Scenes.ChocolateSyrup;

/// <summary>
/// Plays the chocolate syrup scene like a child: switches the stove on, drags the water jug onto the
/// pot, the milk pack and the chocolate bowl onto the bowl, stirs the syrup for a while with the
/// spoon, and switches the stove off once the syrup is done.
/// </summary>
public sealed class ChocolateSyrupAutoplayer : SceneAutoplayer<ChocolateSyrupMakingScene>
{
    /// <summary>Where the spoon's tip is stirred, from the bowl's middle (world units): near the syrup's surface.</summary>
    public static readonly Vector2 StirAt = new(0, 0.3f);

    public float lookSeconds = 1f;
    public float dragSeconds = 0.6f;
    public float holdSeconds = 0.2f;
    public float stirSeconds = 5f;

    /// <summary>The demo stirs once per scene; the syrup cooks on without it.</summary>
    public bool Stirred { get; private set; }

    protected override void Decide(ChocolateSyrupMakingScene s)
    {
        switch (s.Step)
        {
            case ChocolateSyrupMakingSceneStep.StoveOff:
            case ChocolateSyrupMakingSceneStep.DoneCooking:
                PressPower(s);
                break;
            case ChocolateSyrupMakingSceneStep.WaterReady:
                DragOnto(s.waterJug, s.pot);
                break;
            case ChocolateSyrupMakingSceneStep.MilkReady:
                DragOnto(s.milkPack, s.bowl);
                break;
            case ChocolateSyrupMakingSceneStep.ChocolateReady:
                DragOnto(s.chocolateBowl, s.bowl);
                break;
            case ChocolateSyrupMakingSceneStep.Cooking when !Stirred:
                Stir(s);
                break;
        }
    }

    private void PressPower(ChocolateSyrupMakingScene s)
    {
        if (s.powerButton is { } power && power.SceneObject.GetComponent<Button>() is { Enabled: true } && Settled(power, lookSeconds))
        {
            Play(PointerGesture.Tap(CentreOf(power.SceneObject)));
        }
    }

    private void DragOnto(Item? item, SceneObject? target)
    {
        if (item is { canDrag: true } && target != null && Settled(item, lookSeconds))
        {
            Play(PointerGesture.Drag(CentreOf(item.SceneObject), target.Transform.Position, dragSeconds, holdSeconds));
        }
    }

    // Picks the spoon up where it stands and moves its tip to and fro in the syrup, then lets go.
    private void Stir(ChocolateSyrupMakingScene s)
    {
        if (s.spoon is not { } spoon || s.bowl == null || !Settled(spoon, lookSeconds))
        {
            return;
        }

        Stirred = true;
        var grip = CentreOf(spoon.SceneObject);
        var middle = s.bowl.Transform.Position + StirAt;
        const float reach = 0.3f;
        Play(new PointerGesture(
            t =>
            {
                if (t < reach)
                {
                    return Vector2.Lerp(grip, middle, t / reach);
                }

                var a = MathF.Tau * (t - reach) / 1.2f;
                return middle + new Vector2(0.8f * MathF.Sin(a), 0.15f * MathF.Sin(2 * a));
            },
            stirSeconds));
    }
}
