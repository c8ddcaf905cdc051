using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// The host's own small scene for the smoke test: big flat colour blocks at known places, a
/// text, an SVG picture in the UI, a rotating world sprite and a sound played when it starts.
/// </summary>
public static class SmokeTestScene
{
    public const string Name = "SmokeTest";
    public const string SoundPath = "Sounds/applause";
    public const string SpinningPicture = "GameImages/Selection/strawberry";
    public const string UiPicture = "GameImages/Common/next-button";

    /// <summary>The block a click recolours (to <see cref="ClickedHex"/>), so a real mouse can be checked.</summary>
    public const string ClickableBlock = "Mint";
    public const string ClickedHex = "#ffe7a3";

    /// <summary>Colour blocks: name, colour, centre and size in canvas units (origin at the canvas centre).</summary>
    public static readonly (string Name, string Hex, Vector2 Centre, Vector2 Size)[] Blocks =
    [
        ("Sky", "#bfe9ff", Vector2.Zero, new Vector2(640, 960)),
        ("Strawberry", "#ff5c8a", new Vector2(-160, 300), new Vector2(240, 240)),
        ("Mint", "#7fe0c4", new Vector2(160, 300), new Vector2(240, 240)),
        ("Chocolate", "#7b4a2e", new Vector2(0, -360), new Vector2(560, 160)),
    ];

    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create(scene);
        foreach (var (name, hex, centre, size) in Blocks)
        {
            var block = scene.Create(name, canvas);
            var image = block.AddComponent<Image>();
            image.Color = Color.FromHex(hex);
            image.Rect.Size = size;
            image.Rect.AnchoredPosition = centre;
            if (name == ClickableBlock)
            {
                block.AddComponent<Button>().OnClick.AddListener(() => image.Color = Color.FromHex(ClickedHex));
            }
        }

        var title = scene.Create("Title", canvas);
        var text = title.AddComponent<Text>();
        text.Content = "Glimmerjar";
        text.FontSize = 80;
        text.Color = Color.FromHex("#4a2c2a");
        text.Rect.Size = new Vector2(600, 120);
        text.Rect.AnchoredPosition = new Vector2(0, 110);

        if (scene.Runtime.Resources.LoadSprite(UiPicture) is { } button)
        {
            var next = scene.Create("Next Button", canvas);
            var image = next.AddComponent<Image>();
            image.Sprite = button;
            image.SetNativeSize();
            image.Rect.AnchoredPosition = new Vector2(220, -170);
        }

        var spinner = scene.Create("Spinner");
        spinner.Transform.LocalPosition = new Vector2(-1.2f, -1.5f);
        spinner.AddComponent<WorldSprite>().Sprite = scene.Runtime.Resources.LoadSprite(SpinningPicture);
        spinner.AddComponent<Spin>().DegreesPerSecond = 120f;

        var sound = scene.Create("Sound");
        var source = new AudioSource { Clip = scene.Runtime.Resources.LoadClip(SoundPath), PlayOnCreate = true };
        sound.AddComponent(source);
    }
}
