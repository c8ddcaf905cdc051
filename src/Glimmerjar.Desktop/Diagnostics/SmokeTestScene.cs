using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>
/// The host's own small scene for the smoke test: big flat colour blocks at known places, a
/// text, an SVG picture in the UI, a rotating world sprite, a mask, an alpha group, particles,
/// a toast and a sound played when it starts.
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

    public const string ToastText = "Smoke test";

    /// <summary>Pictures the scene asks to have rasterised ahead of time.</summary>
    public const string WarmedFolder = "GameImages/Selection";

    /// <summary>Colour blocks: name, colour, centre and size in canvas units (origin at the canvas centre), and a point that shows the colour.</summary>
    public static readonly (string Name, string Hex, Vector2 Centre, Vector2 Size, Vector2 Probe)[] Blocks =
    [
        ("Sky", "#bfe9ff", Vector2.Zero, new Vector2(640, 960), new Vector2(-300, 100)),
        ("Strawberry", "#ff5c8a", new Vector2(-160, 300), new Vector2(240, 240), new Vector2(-160, 300)),
        ("Mint", "#7fe0c4", new Vector2(160, 300), new Vector2(240, 240), new Vector2(160, 300)),
        ("Chocolate", "#7b4a2e", new Vector2(0, -360), new Vector2(560, 160), new Vector2(-220, -360)),
    ];

    /// <summary>A rectangular mask over the chocolate block; its child is far larger and shows only inside.</summary>
    public static readonly (Vector2 Centre, Vector2 Size, string Hex) Mask = (new Vector2(200, -360), new Vector2(120, 100), "#5ec8ff");

    /// <summary>A particle emitter whose particles stay where they are born: a violet disc of this size, in canvas units.</summary>
    public static readonly (Vector2 Centre, float Size, string Hex) Sparks = (new Vector2(200, -40), 60f, "#b388ff");

    /// <summary>A black square in an alpha group at half opacity, between the two top blocks.</summary>
    public static readonly (Vector2 Centre, Vector2 Size, float Alpha) Faded = (new Vector2(0, 300), new Vector2(60, 60), 0.5f);

    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create(scene);
        foreach (var (name, hex, centre, size, _) in Blocks)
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

        var mask = scene.Create("Mask", canvas);
        var maskRect = mask.AddComponent<UIRect>();
        maskRect.Size = Mask.Size;
        maskRect.AnchoredPosition = Mask.Centre;
        mask.AddComponent<RectMask>();
        var masked = scene.Create("Masked", mask).AddComponent<Image>();
        masked.Color = Color.FromHex(Mask.Hex);
        masked.Rect.Size = new Vector2(400, 400);

        var group = scene.Create("Faded", canvas);
        var groupRect = group.AddComponent<UIRect>();
        groupRect.AnchoredPosition = Faded.Centre;
        group.AddComponent<AlphaGroup>().Alpha = Faded.Alpha;
        var dark = scene.Create("Dark", group).AddComponent<Image>();
        dark.Color = Color.Black;
        dark.Rect.Size = Faded.Size;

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

        var sparks = scene.Create("Sparks");
        sparks.Transform.LocalPosition = Sparks.Centre / Camera.CanvasUnitsPerWorldUnit;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Rate = 20f;
        emitter.SpeedMin = emitter.SpeedMax = 0f;
        emitter.LifetimeMin = emitter.LifetimeMax = 30f;
        emitter.StartSize = emitter.EndSize = Sparks.Size;
        emitter.StartColor = emitter.EndColor = Color.FromHex(Sparks.Hex);

        var sound = scene.Create("Sound");
        var source = new AudioSource { Clip = scene.Runtime.Resources.LoadClip(SoundPath), PlayOnCreate = true };
        sound.AddComponent(source);
        scene.Runtime.ShowToast(ToastText);
        scene.Runtime.Resources.WarmFolder(WarmedFolder);
    }
}
