using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Ads.House;

/// <summary>Small builders for the pieces the house adverts are drawn with.</summary>
internal static class AdUi
{
    /// <summary>Across the close button, in canvas units.</summary>
    public const float CloseSize = 100f;

    public static UIRect Rect(SceneObject obj, Vector2 size, Vector2 position)
    {
        var rect = obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static SceneObject Node(HouseAds ads, string name, SceneObject parent, Vector2 size, Vector2 position)
    {
        var obj = ads.Runtime.CreateObject(name, parent);
        Rect(obj, size, position);
        return obj;
    }

    public static Image Picture(HouseAds ads, string name, SceneObject parent, string path, Vector2 size, Vector2 position)
    {
        var image = Node(ads, name, parent, size, position).AddComponent<Image>();
        image.Sprite = ads.Picture(path);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen layer that dims what is below and takes every press.</summary>
    public static SceneObject Backdrop(HouseAds ads, string name, SceneObject parent, Color color)
    {
        var obj = ads.Runtime.CreateObject(name, parent);
        obj.AddComponent<UIRect>().StretchToParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return obj;
    }

    public static Text Label(HouseAds ads, string name, SceneObject parent, string content, float fontSize, Vector2 size, Vector2 position, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(ads, name, parent, size, position).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = new Color(0.28f, 0.18f, 0.32f);
        return text;
    }

    /// <summary>The "Advert" mark: plain bold words, no box, so a parent reads it at once and a child sees nothing to press.</summary>
    public static Text Mark(HouseAds ads, SceneObject parent, float fontSize, Vector2 size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var mark = Label(ads, HouseCatalog.MarkName, parent, HouseCatalog.Mark, fontSize, size, position, alignment);
        mark.Color = color;
        mark.Bold = true;
        return mark;
    }

    public static Button CloseButton(HouseAds ads, SceneObject parent, Vector2 position, Action onClose)
    {
        // Big and plain to see, so a small child finds the way out; the only thing on an advert that answers a press.
        var image = Picture(ads, "AdClose", parent, HouseCatalog.ClosePicture, new Vector2(CloseSize, CloseSize), position);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClose);
        return button;
    }
}
