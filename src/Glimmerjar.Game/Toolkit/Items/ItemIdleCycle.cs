using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Builds one cycle of an item's idle animation. Every step has a fixed time from the start of the
/// cycle: tweens on the item wait their start as a delay, so a press that cancels the item's tweens
/// leaves the others alone, and the steps that are not tweens on the item (shadow steps, hiding and
/// showing the shadow, starting the wiggle) are delayed calls not tied to it, so they still run at
/// their times.
/// </summary>
internal sealed class ItemIdleCycle
{
    private readonly SceneObject item;
    private readonly SceneObject? shadow;
    private readonly TweenRunner tweens;
    private readonly float s;
    private readonly float a;
    private readonly float b;
    private readonly float y0;

    private ItemIdleCycle(SceneObject item, SceneObject? shadow)
    {
        this.item = item;
        this.shadow = shadow;
        tweens = item.Runtime.Tweens;
        s = item.Transform.LocalScale.X;
        a = s + 0.1f;
        b = s - 0.1f;
        y0 = item.Transform.LocalPosition.Y;
    }

    public static void Play(AnimationType type, SceneObject item, SceneObject? shadow)
    {
        var cycle = new ItemIdleCycle(item, shadow);
        switch (type)
        {
            case AnimationType.Scale:
                cycle.Squash(1.0f, mirrored: false);
                break;
            case AnimationType.Bounce:
                cycle.Bounce();
                break;
            case AnimationType.Wave:
                cycle.Wave();
                break;
        }
    }

    private void Bounce()
    {
        Squash(1.0f, mirrored: false);
        Squash(1.5f, mirrored: false);
        At(1.1f, ShadowStepDown);
        tweens.MoveLocalY(item, y0 + 50f, 0.15f).Delay(1.1f);
        At(1.35f, ShadowStepUp);
        tweens.MoveLocalY(item, y0, 0.15f).Delay(1.35f);
    }

    private void Wave()
    {
        Squash(1.0f, mirrored: false);
        Squash(2.7f, mirrored: true);
        At(1.1f, () => shadow?.SetActive(false));
        tweens.MoveLocalY(item, y0 + 40f, 0.1f).Delay(1.1f);
        tweens.MoveLocalY(item, y0, 0.1f).Delay(2.8f);
        At(2.9f, () => shadow?.SetActive(true));
        At(1.375f, Wiggle);
    }

    /// <summary>Four scale steps, 0.5 s in all: stretch one way, the other, a short rest, back.</summary>
    private void Squash(float at, bool mirrored)
    {
        var wide = new Vector2(a, b);
        var tall = new Vector2(b, a);
        tweens.Scale(item, mirrored ? tall : wide, 0.125f).Delay(at);
        tweens.Scale(item, mirrored ? wide : tall, 0.125f).Delay(at + 0.125f);
        tweens.Scale(item, new Vector2(s, s), 0.15f).Delay(at + 0.35f);
    }

    private void Wiggle()
    {
        var sequence = tweens.Sequence(item);
        foreach (var angle in new[] { 15f, 0f, -15f, 0f, 15f, 0f, -15f, 0f })
        {
            sequence.Then(tweens.RotateZ(item, angle, 0.15f));
        }
    }

    // The shadow is the item's child: moving it down while the item jumps keeps it on the ground.
    private void ShadowStepDown()
    {
        if (shadow == null)
        {
            return;
        }

        tweens.MoveLocalY(shadow, shadow.Transform.LocalPosition.Y - 40f, 0.15f);
        tweens.Scale(shadow, new Vector2(0.8f, 0.8f), 0.15f);
    }

    private void ShadowStepUp()
    {
        if (shadow == null)
        {
            return;
        }

        tweens.MoveLocalY(shadow, shadow.Transform.LocalPosition.Y + 40f, 0.15f);
        tweens.Scale(shadow, Vector2.One, 0.1f);
    }

    private void At(float time, Action step) => tweens.DelayedCall(time, step);
}
