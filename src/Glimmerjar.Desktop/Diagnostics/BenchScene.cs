/*
 * Defines the bench workload once, as pure functions of an index, and builds it as an engine
 * scene. Build turns each Layout result into a spinning WorldSprite and each TextOf and TextCentre
 * pair into a canvas Text. BareBenchGame reads the same functions and constants but repeats the
 * 0.5 scale, font size and text colour itself, so those must be changed in both places.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>The frame-time scene: 500 alpha-blended rotating sprites and 20 texts.</summary>
public static class BenchScene
{
    public const string Name = "Bench";
    public const int SpriteCount = 500;
    public const int TextCount = 20;
    public const string Picture = "GameImages/Common/bubble";
    public const float SpriteAlpha = 0.7f;

    /// <summary>Where sprite i sits and how fast it turns; the bare program uses the same layout.</summary>
    public static (Vector2 World, float Degrees, float DegreesPerSecond) Layout(int i)
    {
        var columns = 20;
        var x = ((i % columns) + 0.5f) / columns;
        // The integer division picks the row: 500 sprites in 20 columns make 25 rows. Sprite 0
        // gets x 0.025 and y 0.02, which become world (-3.04, -4.608); sprite 499 mirrors it at
        // (3.04, 4.608). Rates run from 30 to 150 degrees a second.
        var y = ((i / columns) + 0.5f) / (SpriteCount / columns);
        return (new Vector2((x - 0.5f) * 6.4f, (y - 0.5f) * 9.6f), i * 7f, 30f + (i % 7 * 20f));
    }

    public static string TextOf(int i) => $"Yummy milkshake {i + 1}";

    /// <summary>Text i's centre in canvas units.</summary>
    public static Vector2 TextCentre(int i) => new(0, 430 - (i * 45));

    public static void Build(Scene scene)
    {
        var sprite = scene.Runtime.Resources.LoadSprite(Picture);
        for (var i = 0; i < SpriteCount; i++)
        {
            var (world, degrees, rate) = Layout(i);
            var obj = scene.Create($"Sprite {i}");
            obj.Transform.LocalPosition = world;
            obj.Transform.LocalRotation = degrees;
            obj.Transform.LocalScale = new Vector2(0.5f);
            obj.AddComponent<WorldSprite>().Sprite = sprite;
            obj.GetComponent<WorldSprite>()!.Color = Color.White.WithAlpha(SpriteAlpha);
            obj.AddComponent<Spin>().DegreesPerSecond = rate;
        }

        var canvas = Canvas.Create(scene);
        for (var i = 0; i < TextCount; i++)
        {
            var obj = scene.Create($"Text {i}", canvas);
            var text = obj.AddComponent<Text>();
            text.Content = TextOf(i);
            text.FontSize = 30;
            text.Color = Color.FromHex("#4a2c2a");
            // Centres are 45 units apart, so boxes 40 high leave a gap of 5.
            text.Rect.Size = new Vector2(600, 40);
            text.Rect.AnchoredPosition = TextCentre(i);
        }
    }
}
