/*
 * Measures a whole engine frame over a fixed mix of UI, tweens and physics. Setup builds the scene
 * through BenchScenes.Run, whose callback also collects the buttons to animate, then starts the
 * tweens on them and runs a few frames. OneFrame then steps that same host again and again, so the
 * tweens and the balls must go on without end for the frames to stay comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Benchmarks;

/// <summary>One headless frame of a 300-object UI scene with 50 tweens running and 10 bodies bouncing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var animated = new List<SceneObject>();
        host = BenchScenes.Run(scene =>
        {
            var canvas = Canvas.Create(scene);
            var count = 1;
            // The canvas is object 1. A full panel adds 13: itself, nine buttons and labels on
            // buttons 0, 3 and 6. So 23 panels give 1 + 23 * 13 = 300; the floor and balls come on
            // top of that.
            for (var p = 0; count < 300; p++)
            {
                // Panels of buttons with a picture and a label, like the menus and shelves.
                var panel = scene.Create($"Panel {p}", canvas);
                panel.AddComponent<UIRect>().Size = new Vector2(600, 120);
                panel.AddComponent<Image>().Sprite = new Sprite("Bench/panel", new Vector2(600, 120));
                count++;
                for (var b = 0; b < 9 && count < 300; b++)
                {
                    var button = scene.Create($"Button {p}.{b}", panel);
                    var rect = button.AddComponent<UIRect>();
                    rect.Size = new Vector2(60, 60);
                    // Centres the row: nine buttons 64 apart run from -256 to 256.
                    rect.AnchoredPosition = new Vector2((b * 64) - 256, 0);
                    button.AddComponent<Image>().Sprite = new Sprite("Bench/button", new Vector2(60, 60));
                    button.AddComponent<Button>();
                    count++;
                    if (count < 300 && b % 3 == 0)
                    {
                        scene.Create($"Label {p}.{b}", button).AddComponent<Text>().Content = "Go";
                        count++;
                    }

                    // Takes the first 50 buttons: all 45 of panels 0 to 4 and five of panel 5.
                    if (animated.Count < 50)
                    {
                        animated.Add(button);
                    }
                }
            }

            // Ten balls bouncing on a floor for ever (no loss at the bounce), so the bodies never sleep.
            var floor = scene.Create("Floor");
            floor.Transform.Position = new Vector2(0, -4.5f);
            var floorBox = floor.AddComponent<BoxCollider>();
            floorBox.Size = new Vector2(20, 1);
            floorBox.Bounciness = 1;
            for (var i = 0; i < 10; i++)
            {
                var ball = scene.Create($"Ball {i}");
                // Columns 0.65 apart keep balls of radius 0.25 from overlapping at the start;
                // heights cycle through 1 to 4, so they land at different times.
                ball.Transform.Position = new Vector2(-3 + (i * 0.65f), 1 + (i % 4));
                ball.AddComponent<Rigidbody>();
                var circle = ball.AddComponent<CircleCollider>();
                circle.Radius = 0.25f;
                circle.Bounciness = 1;
            }
        });

        var tweens = host.Runtime.Tweens;
        for (var i = 0; i < animated.Count; i++)
        {
            var obj = animated[i];
            // Fifty buttons split into 17 scales, 17 moves and 16 fades.
            _ = (i % 3) switch
            {
                0 => tweens.Scale(obj, new Vector2(1.2f), 0.5f).Ease(Ease.OutBack).PingPongForever(),
                1 => tweens.MoveLocalY(obj, 30, 1f).Ease(Ease.InOutSine).PingPongForever(),
                _ => tweens.Alpha(obj, 0.3f, 0.8f).PingPongForever(),
            };
        }

        host.Frames(3);
        // Ten balls and the floor make 11; fewer would mean measuring a frame without its full
        // physics load.
        if (host.Runtime.Physics.BodyCount < 11)
        {
            throw new InvalidOperationException("The bodies did not make it into the simulation.");
        }
    }

    [Benchmark(Description = "HeadlessHost.Frame(), 300 UI objects, 50 tweens, 10 bodies")]
    public void OneFrame() => host.Frame();
}
