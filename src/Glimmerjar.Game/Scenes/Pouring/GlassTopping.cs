using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>
/// The poured glass's crown (cream, toppings, straw): it pops up on the rim once the shake in the
/// glass has risen to the top, so the finished drink looks like the one the child chose.
/// </summary>
public sealed class GlassTopping : Component, IFrameHook
{
    public const float PopSeconds = 0.35f;

    /// <summary>The rising shake; full at local y 0.</summary>
    public Transform? shake;

    /// <summary>The crown (cream and toppings), hidden until the glass is full.</summary>
    public SceneObject? crown;

    /// <summary>The straw, standing in the drink behind it; it comes with the crown.</summary>
    public SceneObject? straw;

    public bool IsShown { get; private set; }

    public void OnFrame()
    {
        if (IsShown || shake == null || crown == null || shake.LocalPosition.Y < -0.5f)
        {
            return;
        }

        IsShown = true;
        crown.SetActive(true);
        straw?.SetActive(true);
        Runtime.Tweens.Scale(crown, Vector2.One, PopSeconds).From(new Vector2(0.6f)).Ease(Ease.OutBack);
    }
}
