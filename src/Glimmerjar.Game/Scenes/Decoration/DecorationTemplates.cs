using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>The templates the categories copy: a thumbnail of the strip and a placed decoration.</summary>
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

    public static SceneObject BuildDecoration(Scene scene)
    {
        var obj = scene.Create("Decoration");
        obj.AddComponent<UIRect>().Size = new Vector2(100, 100);
        obj.AddComponent<Image>();
        obj.AddComponent<DecorationSubItem>();
        return obj;
    }
}
