using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>Clips everything below the object to its rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Component
{
    private UIRect? rect;

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
}
