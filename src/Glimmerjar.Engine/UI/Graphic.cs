using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.UI;

/// <summary>Something drawn in a UI rectangle with a colour: image, raw image or text.</summary>
public abstract class Graphic : Component
{
    private UIRect? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle, added on first use if the builder gave it none.</summary>
    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
