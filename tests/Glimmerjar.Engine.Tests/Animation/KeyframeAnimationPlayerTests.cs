/*
 * Checks how a keyframe clip drives an object's position, scale, rotation and alpha. Most tests
 * build a one-logo scene through Run, advance the headless host by some seconds and read the pose
 * back from the player's object; two evaluate a single AnimationTrack without a scene. The shared
 * Entry clip has its last keys at 1 s, and the expected numbers follow from its keys.
 */
using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.Tests.Fixtures;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Animation;

public class KeyframeAnimationPlayerTests
{
    // A logo's entry: slides in, grows with a bounce, turns and fades in.
    private static AnimationClip Entry(bool loop = false) => new AnimationClip("Entry") { Loop = loop }
        .Add(AnimatedProperty.PositionX, new AnimationKey(0, -300, KeyInterpolation.Linear), new AnimationKey(1, 0))
        .Add(AnimatedProperty.ScaleY, new AnimationKey(0, 0), new AnimationKey(0.5f, 1.2f), new AnimationKey(1, 1))
        .Add(AnimatedProperty.RotationZ, new AnimationKey(0, 0, KeyInterpolation.Constant), new AnimationKey(0.5f, 45, KeyInterpolation.Linear), new AnimationKey(1, 90))
        .Add(AnimatedProperty.Alpha, new AnimationKey(0, 0, KeyInterpolation.Linear), new AnimationKey(0.5f, 1));

    /// <summary>
    /// The player is created inside the scene callback and carried out through the captured
    /// variable, so the callback must have run before the tuple is returned. Without decorate the
    /// logo gets an Image, which gives the alpha track something to write to.
    /// </summary>
    private static (HeadlessHost Host, KeyframeAnimationPlayer Player) Run(AnimationClip clip, Action<SceneObject>? decorate = null)
    {
        KeyframeAnimationPlayer player = null!;
        var host = TestScenes.Run(s =>
        {
            var canvas = Canvas.Create(s);
            var logo = s.Create("Logo", canvas);
            logo.AddComponent<UIRect>().Size = new Vector2(200, 200);
            if (decorate != null)
            {
                decorate(logo);
            }
            else
            {
                logo.AddComponent<Image>();
            }

            player = logo.AddComponent(new KeyframeAnimationPlayer { Clip = clip });
        });
        return (host, player);
    }

    /// <summary>
    /// At 0.25 s x is a quarter of the way from -300 to 0, which is -225, while rotation still
    /// holds its constant first key. At 0.75 s rotation is halfway from 45 to 90, and alpha keeps
    /// the 1 of its last key at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -225f, 0f, 0.5f)]
    [InlineData(0.5f, -150f, 45f, 1f)]
    [InlineData(0.75f, -75f, 67.5f, 1f)]
    [InlineData(1f, 0f, 90f, 1f)]
    [InlineData(3f, 0f, 90f, 1f)] // held at the end
    public void The_pose_at_a_time_follows_the_keys(float seconds, float x, float rotation, float alpha)
    {
        var (host, player) = Run(Entry());
        host.Advance(seconds);

        var t = player.Transform;
        Assert.Equal(x, t.LocalPosition.X, 0.5f);
        Assert.Equal(rotation, t.LocalRotation, 0.5f);
        Assert.Equal(alpha, player.SceneObject.RequireComponent<Image>().Color.A, 0.01f);
    }

    [Fact]
    public void A_constant_key_holds_its_value_until_the_next_key()
    {
        // The step falls exactly on the next key: 0.99 s still gives 5, and 1 s already gives 50.
        var track = new AnimationTrack(AnimatedProperty.RotationZ, new AnimationKey(0, 5, KeyInterpolation.Constant), new AnimationKey(1, 50));
        Assert.Equal(5f, track.Evaluate(0.99f));
        Assert.Equal(50f, track.Evaluate(1f));
    }

    [Fact]
    public void Smooth_keys_ease_in_and_out_and_never_overshoot_a_peak()
    {
        var track = new AnimationTrack(AnimatedProperty.ScaleY, new AnimationKey(0, 0), new AnimationKey(0.5f, 1.2f), new AnimationKey(1, 1));

        // A straight line from 0 to 1.2 over 0.5 s would be at 0.3 here, so a lower value shows
        // the ease-in.
        Assert.True(track.Evaluate(0.125f) < 0.3f, "starts slowly");
        Assert.Equal(1.2f, track.Evaluate(0.5f), 1e-5f);
        // The sweep crosses the 1.2 peak at 0.5 s; a curve that swung past it or dipped below 0
        // would leave the range.
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            Assert.InRange(track.Evaluate(t), 0f, 1.2f + 1e-5f);
        }
    }

    [Fact]
    public void A_looping_clip_starts_again_and_a_one_shot_clip_stops_on_its_last_pose()
    {
        var (loopHost, looping) = Run(Entry(loop: true));
        // 1.25 s is one full pass of the 1 s clip plus 0.25 s, so x is back at -225; the one-shot
        // clip below rests on its last key, 0.
        loopHost.Advance(1.25f);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.25f, looping.ClipTime, 1e-3f);
        Assert.Equal(-225f, looping.Transform.LocalPosition.X, 0.5f);

        var (host, once) = Run(Entry());
        host.Advance(1.25f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Disabling_the_player_freezes_the_last_pose_while_time_goes_on()
    {
        var (host, player) = Run(Entry(loop: true));
        host.Advance(0.4f);
        // At 0.4 s x is near -180, between two keys. The later comparison has no tolerance, so the
        // pose must not be touched at all.
        var x = player.Transform.LocalPosition.X;
        var scale = player.Transform.LocalScale;

        player.Enabled = false;
        host.Advance(2f);

        Assert.Equal(x, player.Transform.LocalPosition.X);
        Assert.Equal(scale, player.Transform.LocalScale);
    }

    [Fact]
    public void Speed_scales_the_clock_and_a_player_that_does_not_play_on_start_waits_for_Play()
    {
        var (host, player) = Run(Entry());
        // Set after the scene is built, yet it must still count: the player may decide whether to
        // play only once the host advances.
        player.PlayOnStart = false;
        host.Advance(0.5f);
        Assert.False(player.IsPlaying);
        // The position is still the object's own 0, not the clip's first key of -300, so a waiting
        // player writes no pose.
        Assert.Equal(0f, player.Transform.LocalPosition.X);

        player.Speed = 2;
        player.Play();
        // 0.25 s at speed 2 is 0.5 s of clip time, where x is halfway: -150.
        host.Advance(0.25f);
        Assert.Equal(-150f, player.Transform.LocalPosition.X, 0.5f);
    }

    public static TheoryData<string> AlphaTargets => new() { "alpha group", "image", "world sprite" };

    [Theory]
    [MemberData(nameof(AlphaTargets))]
    public void Alpha_goes_to_the_alpha_group_else_the_graphic_else_the_world_sprite(string target)
    {
        var (host, player) = Run(Entry(), logo =>
        {
            // The group case adds an Image as well, to show which one wins: the group's alpha
            // moves to 0.5 while the image's stays at 1.
            switch (target)
            {
                case "alpha group":
                    logo.AddComponent<AlphaGroup>();
                    logo.AddComponent<Image>();
                    break;
                case "image":
                    logo.AddComponent<Image>();
                    break;
                default:
                    logo.AddComponent<WorldSprite>().Color = new Color(1, 0.5f, 0, 1);
                    break;
            }
        });
        host.Advance(0.25f);

        var obj = player.SceneObject;
        switch (target)
        {
            case "alpha group":
                Assert.Equal(0.5f, obj.RequireComponent<AlphaGroup>().Alpha, 0.01f);
                Assert.Equal(1f, obj.RequireComponent<Image>().Color.A);
                break;
            case "image":
                Assert.Equal(0.5f, obj.RequireComponent<Image>().Color.A, 0.01f);
                break;
            default:
                // Comparing the whole colour shows that red, green and blue are left alone. Only
                // alpha is rounded, to two places, since exact equality would otherwise fail on a
                // small timing difference.
                Assert.Equal(new Color(1, 0.5f, 0, 0.5f), obj.RequireComponent<WorldSprite>().Color with { A = MathF.Round(obj.RequireComponent<WorldSprite>().Color.A, 2) });
                break;
        }
    }
}
