using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>
/// The templates the categories copy: a thumbnail of the strip and a placed decoration. A placed
/// decoration then takes the layout and settings of the template lying in the scene.
/// </summary>
public static class DecorationTemplates
{
    public const string Thumbnail = "Prefabs/Decoration Thumbnail";
    public const string Decoration = "Prefabs/Decoration";

    /// <summary>Big enough for a small finger.</summary>
    public static readonly Vector2 ThumbnailSize = new(120, 120);

    public static SceneObject BuildThumbnail(Scene scene)
    {
        var obj = scene.Create("Thumbnail");
        obj.AddComponent<UIRect>().Size = ThumbnailSize;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        return obj;
    }

    public static SceneObject BuildDecoration(Scene scene) => BuildDecoration(scene, null);

    public static SceneObject BuildDecoration(Scene scene, SceneObject? parent)
    {
        var obj = scene.Create("Decoration", parent);
        obj.AddComponent<UIRect>().Size = new Vector2(100, 100);
        obj.AddComponent<Image>();
        obj.AddComponent<DecorationSubItem>();
        return obj;
    }

    /// <summary>The copy is laid out and behaves like the template lying in the scene.</summary>
    public static void TakeSettings(SceneObject template, SceneObject copy)
    {
        if (template.GetComponent<UIRect>() is { } from && copy.GetComponent<UIRect>() is { } to)
        {
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.Size = from.Size;
        }

        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        if (template.GetComponent<DecorationSubItem>() is { } settings && copy.GetComponent<DecorationSubItem>() is { } sub)
        {
            sub.panningTools = settings.panningTools;
            sub.minPos = settings.minPos;
            sub.maxPos = settings.maxPos;
            sub.dragMin = settings.dragMin;
            sub.dragMax = settings.dragMax;
            sub.allowToolsBar = settings.allowToolsBar;
        }
    }
}
