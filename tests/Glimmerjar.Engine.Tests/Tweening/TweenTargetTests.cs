/*
 * Checks that tweens write to the right property of the right component: alpha, colour, position,
 * scale, rotation, anchored position, or a plain value handed to an action. The tests add
 * components to the objects of a TweenScene, start a tween, advance the host past its end and
 * compare the property with the target. Some also look before the first frame or during a delay,
 * because the moment at which a start value is written is part of the contract. Targets are
 * compared exactly, since the last step writes the target itself.
 */
using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void Alpha_on_a_ui_object_without_alpha_group_fades_its_picture_and_those_below()
    {
        var scene = new TweenScene("Panel");
        var panel = scene["Panel"];
        var own = panel.AddComponent<Image>();
        var child = scene.Runtime.CreateObject("Child", panel);
        var childImage = child.AddComponent<Image>();
        // Two levels down, so the fade has to walk the whole subtree and not just the direct
        // children.
        var grandchildText = scene.Runtime.CreateObject("Label", child).AddComponent<Text>();

        scene.Tweens.Alpha(panel, 0.25f, 0.5f);
        scene.Host.Advance(1f);

        Assert.Equal(0.25f, own.Alpha);
        Assert.Equal(0.25f, childImage.Alpha);
        Assert.Equal(0.25f, grandchildText.Alpha);
    }

    [Fact]
    public void Alpha_on_an_object_with_an_alpha_group_fades_the_group_only()
    {
        var scene = new TweenScene("Panel");
        var panel = scene["Panel"];
        var group = panel.AddComponent<AlphaGroup>();
        var image = panel.AddComponent<Image>();

        scene.Tweens.Alpha(panel, 0f, 0.5f);
        scene.Host.Advance(0.25f);
        // Half of the 0.5 s has passed, so a fade from 1 to 0 is near 0.5.
        Assert.InRange(group.Alpha, 0.4f, 0.6f); // from its current 1
        scene.Host.Advance(0.5f);

        Assert.Equal(0f, group.Alpha);
        // The picture on the same object keeps its own alpha, so the fade is not applied twice.
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void A_given_start_value_is_on_screen_in_the_frame_the_tween_is_made_whatever_it_drives()
    {
        var scene = new TweenScene("Lid", "Panel");
        var lid = scene["Lid"];
        var rect = lid.AddComponent<UIRect>();
        var panel = scene["Panel"];
        var own = panel.AddComponent<Image>();
        var below = scene.Runtime.CreateObject("Below", panel).AddComponent<Image>();

        // No frame runs between these calls and their checks, so From itself has to write the
        // value.
        scene.Tweens.MoveLocalY(lid, 0, 1f).From(715f);
        Assert.Equal(715f, lid.Transform.LocalPosition.Y);
        scene.Tweens.MoveAnchoredX(lid, 0, 1f).From(40f);
        Assert.Equal(40f, rect.AnchoredPosition.X);
        scene.Tweens.Scale(lid, Vector2.One, 1f).From(new Vector2(0.8f));
        Assert.Equal(new Vector2(0.8f), lid.Transform.LocalScale);
        scene.Tweens.Alpha(panel, 1f, 1f).From(0f);
        Assert.Equal(0f, own.Alpha);
        // The start value reaches the pictures below as well, so they have to be found before the
        // tween's first step.
        Assert.Equal(0f, below.Alpha);
        scene.Tweens.Color(own, new Color(1, 1, 1, 1), 1f).From(new Color(1, 0, 0, 0));
        Assert.Equal(new Color(1, 0, 0, 0), own.Color);

        // A delay set after the start value keeps the old value until the delay is over.
        var late = scene.Runtime.CreateObject("Late").AddComponent<Image>();
        // From has already written 0 by the time Delay is called, so Delay has to put the original
        // 1 back.
        scene.Tweens.Alpha(late.SceneObject, 1f, 1f).From(0f).Delay(0.5f);
        Assert.Equal(1f, late.Alpha);
        scene.Host.Advance(0.25f);
        Assert.Equal(1f, late.Alpha);

        // The fade still finds its pictures once (not twice) when it starts.
        scene.Host.Advance(2f);
        Assert.Equal(1f, below.Alpha);
        Assert.Equal(0f, lid.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Alpha_of_one_picture_and_world_sprite_colour_and_alpha()
    {
        var scene = new TweenScene("Panel", "Thing");
        var panel = scene["Panel"];
        var own = panel.AddComponent<Image>();
        var below = scene.Runtime.CreateObject("Below", panel).AddComponent<Image>();
        var sprite = scene["Thing"].AddComponent<WorldSprite>();

        // Given a component, Alpha changes that picture alone; given an object, it also fades the
        // pictures below.
        scene.Tweens.Alpha(own, 0f, 0.5f).From(0.6f);
        scene.Tweens.Color(scene["Thing"], new Color(1, 0, 0, 1), 0.5f);
        scene.Host.Advance(1f);
        // Runs after the colour tween has ended and must keep its red, changing only the fourth
        // component.
        scene.Tweens.Alpha(scene["Thing"], 0.5f, 0.5f);
        scene.Host.Advance(1f);

        Assert.Equal(0f, own.Alpha);
        Assert.Equal(1f, below.Alpha);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
    }

    [Fact]
    public void Position_scale_rotation_and_anchored_tweens_write_their_own_property()
    {
        var scene = new TweenScene("Parent", "Ui");
        var parent = scene["Parent"];
        parent.Transform.LocalPosition = new Vector2(100, 50);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = scene.Runtime.CreateObject("Child", parent);
        var rect = scene["Ui"].AddComponent<UIRect>();

        scene.Tweens.Move(child, new Vector2(120, 70), 0.5f);
        // The delay keeps the parent at scale 2 until the child's move is over. Otherwise the
        // local position that matches (120, 70) would change along the way.
        scene.Tweens.Scale(parent, new Vector2(3, 1), 0.5f).Delay(1f);
        scene.Tweens.RotateZ(child, -45, 0.5f);
        scene.Tweens.MoveAnchoredY(scene["Ui"], -200, 0.5f).Ease(Ease.OutBack);
        scene.Host.Advance(0.6f);

        Assert.Equal(new Vector2(10, 10), child.Transform.LocalPosition); // (120, 70) in a parent at (100, 50) scaled 2
        Assert.Equal(-45f, child.Transform.LocalRotation);
        // OutBack passes −200 on its way, yet the end is exact, and the X axis is left at 0.
        Assert.Equal(new Vector2(0, -200), rect.AnchoredPosition);
        scene.Host.Advance(1f);
        Assert.Equal(new Vector2(3, 1), parent.Transform.LocalScale);
    }

    [Fact]
    public void Value_tweens_give_each_step_its_value_and_end_exactly_on_the_target()
    {
        var scene = new TweenScene("Sfx");
        var numbers = new List<float>();
        var colours = new List<Color>();
        scene.Tweens.Value(scene["Sfx"], 1f, 0f, 0.5f).OnUpdate(numbers.Add);
        scene.Tweens.Value(scene["Sfx"], Color.Black, Color.White, 0.5f).OnUpdateColor(colours.Add);

        scene.Host.Advance(1f);

        // One update per frame: 0.5 s at 60 frames a second gives 30, the last one carrying the
        // final value.
        Assert.Equal(30, numbers.Count);
        Assert.Equal(0f, numbers[^1]);
        // Equal to its own descending sort, so the value never rises on the way from 1 to 0.
        Assert.Equal(numbers.OrderDescending(), numbers);
        Assert.Equal(Color.White, colours[^1]);
    }

    [Fact]
    public void An_in_back_move_dips_below_its_start_before_arriving()
    {
        var scene = new TweenScene("Item");
        var xs = new List<float>();
        scene.Tweens.MoveLocalX(scene["Item"], 550, 0.75f).Ease(Ease.InBack).OnUpdate(xs.Add);
        scene.Host.Advance(1f);

        // InBack dips to about −0.1, which over 550 units is −55; −40 leaves room for frames that
        // miss the lowest point.
        Assert.True(xs.Min() < -40f);
        Assert.Equal(550f, xs[^1]);
    }

    [Fact]
    public void A_keyframe_curve_eases_a_tween_and_may_overshoot()
    {
        var scene = new TweenScene("A");
        var curve = new KeyframeCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1.5f), new CurveKey(1, 1));
        var values = new List<(double Time, float Value)>();
        var start = scene.Now;
        scene.Tweens.Value(scene["A"], 0, 10, 1f).Ease(curve).OnUpdate(v => values.Add((scene.Now - start, v)));

        scene.Host.Advance(1.2f);

        // The middle key lies at half the duration with value 1.5, and 1.5 × 10 = 15. The key is
        // flat, so a frame slightly past it stays within 0.1.
        Assert.Equal(15f, values.First(v => v.Time >= 0.5 - 1e-4).Value, 0.1f);
        Assert.Equal(10f, values[^1].Value);
    }
}
