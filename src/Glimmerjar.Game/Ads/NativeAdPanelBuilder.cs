using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Ads;

/// <summary>Scene data of a native-advert panel: the parts laid out in an area of the scene, hidden until an advert fills them, and the "Advert" mark.</summary>
public static class NativeAdPanelBuilder
{
    /// <summary>A rounded card of its own: a bare tinted rectangle let the kitchen show through and had square corners.</summary>
    public const string CardPicture = "Ads/native-card";

    private static readonly Color Ink = new(0.28f, 0.18f, 0.32f);

    /// <summary>Adds the panel to <paramref name="area"/> (a UI rectangle of about 560 × 380) and returns its component.</summary>
    public static PelagoNativeAd Build(SceneObject area)
    {
        var runtime = area.Runtime;
        var panel = runtime.CreateObject("NativeAdPanel", area);
        panel.AddComponent<UIRect>().StretchToParent();
        var paper = panel.AddComponent<Image>();
        paper.Sprite = runtime.Resources.LoadSprite(CardPicture);
        paper.RaycastTarget = false;

        var ad = area.AddComponent<PelagoNativeAd>();
        ad.nativeAdPanel = panel;
        ad.adIcon = Picture(panel, "AdIcon", new Vector2(80, 80), new Vector2(-225, 135));
        ad.adHeadline = Label(panel, "AdHeadline", 36, new Vector2(400, 44), new Vector2(35, 150), TextAlignment.Left, Ink, bold: true);
        ad.adAdvertiser = Label(panel, "AdAdvertiser", 20, new Vector2(400, 28), new Vector2(35, 114), TextAlignment.Left, Ink, bold: false);
        ad.adChoices = Picture(panel, "AdChoices", new Vector2(30, 30), new Vector2(260, 170));
        ad.adImage = Picture(panel, "AdImage", new Vector2(290, 167), new Vector2(-120, -45));
        ad.adBodyText = Label(panel, "AdBody", 20, new Vector2(250, 90), new Vector2(145, 0), TextAlignment.Center, Ink, bold: false);

        // No call to action: the loading scene's advert is something to look at, marked as what it is.
        var mark = Label(panel, HouseCatalog.MarkName, 36, new Vector2(220, 48), new Vector2(150, -110), TextAlignment.Center, Ink, bold: true);
        mark.Content = HouseCatalog.Mark;

        panel.SetActive(false);
        return ad;
    }

    /// <summary>
    /// Creates a picture with no sprite, since OnFrame sets that from the advert. It is no raycast
    /// target, so it does not catch presses.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(SceneObject parent, string name, float fontSize, Vector2 size, Vector2 position, TextAlignment alignment, Color color, bool bold)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
