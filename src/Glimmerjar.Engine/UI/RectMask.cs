using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>
/// Clips everything below the object to its picture: where the object's UI image is opaque,
/// turned and scaled with the object. Without a picture it clips to the object's rectangle
/// (also turned with it). Presses are clipped to the rectangle.
/// </summary>
public sealed class RectMask : Component
{
    private UIRect? rect;

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>False: the picture only shapes the mask and is not drawn itself (a white cut-out, say).</summary>
    public bool ShowPicture { get; set; } = true;
}
