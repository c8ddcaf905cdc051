using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>Small helpers that scene builders share: the canvas, pictures, buttons and the "Sfx" object.</summary>
public sealed class SceneKit
{
    /// <summary>Where the fingertip of the help-hand picture is (140 × 170, tip at (20, 10) from the top-left).</summary>
    public static readonly Vector2 HandFingertip = new(20f / 140f, 1f - (10f / 170f));

    private SceneObject? canvas;

    public SceneKit(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public GameRuntime Runtime => Scene.Runtime;

    /// <summary>The scene's UI root, made on first use.</summary>
    public SceneObject Canvas => canvas ??= Engine.UI.Canvas.Create(Scene);

    public Sprite? Sprite(string path) => Runtime.Resources.LoadSprite(path);

    public AudioClip? Clip(string path) => Runtime.Resources.LoadClip(path);

    /// <summary>A picture at its native size (or <paramref name="size"/>), its centre at <paramref name="position"/> in canvas units.</summary>
    public SceneObject Image(string name, string spritePath, Vector2 position, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = Scene.Create(name, parent ?? Canvas);
        var rect = obj.AddComponent<UIRect>();
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite(spritePath);
        rect.Size = size ?? image.Sprite?.NativeSize ?? new Vector2(100, 100);
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A picture covering its whole parent, such as a background.</summary>
    public SceneObject Cover(string name, string spritePath, SceneObject? parent = null, bool blocksPresses = false)
    {
        var obj = Scene.Create(name, parent ?? Canvas);
        obj.AddComponent<UIRect>().StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite(spritePath);
        image.RaycastTarget = blocksPresses;
        return obj;
    }

    /// <summary>A picture that is pressed; the click plays through <paramref name="onClick"/>.</summary>
    public Button Button(string name, string spritePath, Vector2 position, Action onClick, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = Image(name, spritePath, position, parent, size);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The help hand: the pointer object moves and scales, its only child is the hand picture with its
    /// pivot at the fingertip. Make it the canvas's last child so that it is drawn over held items.
    /// </summary>
    public Toolkit.Help HelpPointer(SceneObject? parent = null)
    {
        var pointer = Scene.Create("Help", parent ?? Canvas);
        pointer.AddComponent<UIRect>().Size = Vector2.Zero;
        var hand = Image("Hand", "GameImages/Common/help-hand", Vector2.Zero, pointer);
        hand.GetComponent<UIRect>()!.Pivot = HandFingertip;
        hand.GetComponent<Image>()!.RaycastTarget = false;
        return pointer.AddComponent<Toolkit.Help>();
    }

    /// <summary>A picture that only shows: presses go through it.</summary>
    public SceneObject Picture(string name, string spritePath, Vector2 position, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = Image(name, spritePath, position, parent, size);
        obj.GetComponent<Image>()!.RaycastTarget = false;
        return obj;
    }

    /// <summary>An empty rectangle to group things under.</summary>
    public SceneObject Group(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = Scene.Create(name, parent ?? Canvas);
        var rect = obj.AddComponent<UIRect>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>Words in the game's font, centred in their rectangle unless told otherwise.</summary>
    public Text Label(string name, string content, Vector2 position, Vector2 size, float fontSize, Color color, SceneObject? parent = null, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var text = Group(name, position, size, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> clip what is below it to a cut-out picture (where it is opaque,
    /// turning with the object); the cut-out itself is not drawn and takes no presses.
    /// </summary>
    public RectMask PictureMask(SceneObject obj, string spritePath)
    {
        var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        image.Sprite = Sprite(spritePath);
        image.RaycastTarget = false;
        var mask = obj.GetComponent<RectMask>() ?? obj.AddComponent<RectMask>();
        mask.ShowPicture = false;
        return mask;
    }

    /// <summary>A full-screen, invisible catcher of presses, inactive until a scene needs it.</summary>
    public SceneObject Blocker(string name = "Blocker")
    {
        var obj = Scene.Create(name, Canvas);
        obj.AddComponent<UIRect>().StretchToParent();
        obj.AddComponent<Image>().Color = Color.Clear;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The scene's sound service: the "Sfx" object with its main channel and the click sound.</summary>
    public Sfx Sfx()
    {
        var obj = Scene.Create("Sfx");
        obj.AddComponent<AudioSource>();
        var sfx = obj.AddComponent<Sfx>();
        sfx.buttonSound = Clip("Sounds/click");
        return sfx;
    }
}
