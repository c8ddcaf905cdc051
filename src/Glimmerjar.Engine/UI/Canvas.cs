using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.UI;

/// <summary>
/// The root of a scene's UI: a 640 × 960 rectangle in canvas units, scaled so that it fills the
/// camera's view exactly (96 canvas units to a world unit). Everything the player sees hangs below one.
/// </summary>
public sealed class Canvas : Component
{
    public static SceneObject Create(Scene scene, string name = "Canvas")
    {
        var obj = scene.Create(name);
        obj.Transform.LocalScale = new Vector2(1f / Camera.CanvasUnitsPerWorldUnit);
        var rect = obj.AddComponent<UIRect>();
        rect.Size = Camera.CanvasSize;
        obj.AddComponent<Canvas>();
        return obj;
    }
}
