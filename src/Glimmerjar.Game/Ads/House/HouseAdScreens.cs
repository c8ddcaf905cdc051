using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Ads.House;

/// <summary>Draws the house adverts as objects on the service's canvas: the banner strip, the interstitial card and the video.</summary>
internal static class HouseAdScreens
{
    private static readonly Color Dim = new(0.1f, 0.05f, 0.15f, 0.72f);
    private static readonly Color VideoDark = new(0.08f, 0.06f, 0.12f, 0.96f);
    private static readonly Color MarkInk = Color.FromHex("#4a2c2a");
    private static readonly Color Light = new(1f, 0.97f, 0.9f);

    /// <summary>The strip along the top (or bottom) edge; it takes presses so they do not reach the game, and does nothing with them.</summary>
    public static SceneObject Banner(HouseAds ads, AdSize size, AdPosition position, HouseAdvert advert)
    {
        var strip = AdUi.Node(ads, "Banner", ads.Canvas, new Vector2(size.Width, size.Height), Vector2.Zero);
        var rect = strip.GetComponent<UIRect>()!;
        var edge = position == AdPosition.Top ? 1f : 0f;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, edge);
        rect.AnchoredPosition = Vector2.Zero;
        strip.Transform.SetAsFirstSibling(); // a reloaded banner stays below an open full-screen advert

        var background = AdUi.Picture(ads, "BannerBackground", strip, HouseCatalog.BannerPicture, Vector2.Zero, Vector2.Zero);
        background.Rect.StretchToParent();
        background.RaycastTarget = true;

        var h = size.Height;
        var w = size.Width;
        var iconSize = h - 16;
        AdUi.Picture(ads, "BannerIcon", strip, advert.IconPath, new Vector2(iconSize), new Vector2((-w / 2) + 12 + (iconSize / 2), 0));
        var textLeft = (-w / 2) + 24 + iconSize;
        var markWidth = 130f;
        var headlineWidth = (w / 2) - markWidth - 12 - textLeft;
        AdUi.Label(ads, "BannerHeadline", strip, advert.Headline, h * 0.36f, new Vector2(headlineWidth, h * 0.5f), new Vector2(textLeft + (headlineWidth / 2), h * 0.12f), TextAlignment.Left);
        var by = AdUi.Label(ads, "BannerAdvertiser", strip, "by " + advert.Advertiser, h * 0.22f, new Vector2(headlineWidth, h * 0.3f), new Vector2(textLeft + (headlineWidth / 2), -h * 0.24f), TextAlignment.Left);
        by.Bold = false;

        // Where a network's banner has its button, the house banner says what it is.
        AdUi.Mark(ads, strip, h * 0.34f, new Vector2(markWidth, h * 0.6f), new Vector2((w / 2) - 12 - (markWidth / 2), 0), MarkInk);
        return strip;
    }

    /// <summary>A full-screen card of one advert, marked, with a close button; a tap beside the card closes it too, a tap on it does nothing.</summary>
    public static SceneObject Interstitial(HouseAds ads, HouseAdvert advert, Action onClose)
    {
        var root = AdUi.Backdrop(ads, "AdInterstitial", ads.Canvas, Dim);

        // A tap beside the card closes it as the close button does; taps on the card do nothing (it opens no link).
        var outside = AdUi.Backdrop(ads, "AdOutside", root, Color.Clear);
        outside.AddComponent<Button>().OnClick.AddListener(onClose);
        // The card ends below its words: no empty room where a button might be expected.
        var cardImage = AdUi.Picture(ads, "AdCard", root, HouseCatalog.InterstitialPicture, new Vector2(560, 650), Vector2.Zero);
        cardImage.RaycastTarget = true;
        var card = cardImage.SceneObject;
        AdUi.Mark(ads, card, 34, new Vector2(200, 44), new Vector2(-160, 290), Color.White, TextAlignment.Left);
        AdUi.CloseButton(ads, card, new Vector2(236, 290), onClose);
        AdUi.Picture(ads, "AdImage", card, advert.ImagePath, new Vector2(480, 277), new Vector2(0, 105));
        AdUi.Picture(ads, "AdIcon", card, advert.IconPath, new Vector2(100, 100), new Vector2(-186, -105));
        AdUi.Label(ads, "AdHeadline", card, advert.Headline, 44, new Vector2(340, 56), new Vector2(54, -85), TextAlignment.Left);
        var by = AdUi.Label(ads, "AdAdvertiser", card, "by " + advert.Advertiser, 24, new Vector2(340, 32), new Vector2(54, -131), TextAlignment.Left);
        by.Bold = false;
        var body = AdUi.Label(ads, "AdBody", card, advert.Body, 30, new Vector2(480, 100), new Vector2(0, -235));
        body.Bold = false;
        return root;
    }

    /// <summary>A full-screen "video": the game's picture gently moving, a progress bar and a close button.</summary>
    public static SceneObject Video(HouseAds ads, HouseAdvert advert, Action onClose, out Image progress, out Text status)
    {
        var root = AdUi.Backdrop(ads, "AdVideo", ads.Canvas, VideoDark);
        var picture = AdUi.Picture(ads, "AdImage", root, advert.ImagePath, new Vector2(560, 323), new Vector2(0, 170)).SceneObject;
        ads.Runtime.Tweens.Scale(picture, new Vector2(1.05f), 1.2f).PingPongForever().Unscaled().Exempt();
        var headline = AdUi.Label(ads, "AdHeadline", root, advert.Headline, 48, new Vector2(560, 60), new Vector2(0, -110));
        headline.Color = Light;
        var body = AdUi.Label(ads, "AdBody", root, advert.Body, 28, new Vector2(560, 90), new Vector2(0, -195));
        body.Color = Light;
        body.Bold = false;
        var frame = AdUi.Picture(ads, "AdProgressFrame", root, HouseCatalog.ProgressFramePicture, new Vector2(420, 40), new Vector2(0, -320)).SceneObject;
        progress = AdUi.Picture(ads, "AdProgressFill", frame, HouseCatalog.ProgressFillPicture, new Vector2(400, 24), Vector2.Zero);
        progress.Fill = ImageFill.FromLeft;
        progress.FillAmount = 0;
        status = AdUi.Label(ads, "AdStatus", root, string.Empty, 26, new Vector2(560, 40), new Vector2(0, -380));
        status.Color = Light;
        status.Bold = false;
        AdUi.Mark(ads, root, 34, new Vector2(240, 44), new Vector2(-180, 422), Light, TextAlignment.Left);
        AdUi.CloseButton(ads, root, new Vector2(262, 422), onClose);
        return root;
    }
}
