using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Flow;

namespace Glimmerjar.Game.Build;

/// <summary>Small helpers that scene builders share: the canvas, pictures, buttons and the "Sfx" object.</summary>
public sealed class SceneKit
{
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
