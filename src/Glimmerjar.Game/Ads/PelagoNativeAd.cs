using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Ads.House;

namespace Glimmerjar.Game.Ads;

/// <summary>
/// The native-advert panel of a scene: given an advert, it fills its pictures and words on the
/// next frame, registers them with the advert and shows the panel. A tablet shows it at three
/// quarters of its size.
/// </summary>
public sealed class PelagoNativeAd : Component, IFrameHook
{
    public const float TabletScale = 0.75f;

    public NativeAdvert? adNative;
    public bool canShow;
    public SceneObject? nativeAdPanel;
    public Image? adChoices;
    public Image? adImage;
    public Image? adIcon;
    public Text? adHeadline;
    public Text? adBodyText;
    public Text? adAdvertiser;
    public Text? adCallToAction;

    public void SetupAd(NativeAdvert m_adNative)
    {
        if (IsTablet())
        {
            Transform.LocalScale = new System.Numerics.Vector2(TabletScale);
        }

        adNative = m_adNative;
        canShow = true;
    }

    /// <summary>Runs every frame: fills and shows the panel once an advert was handed over.</summary>
    public void OnFrame()
    {
        if (!canShow || adNative is not { } ad)
        {
            return;
        }

        canShow = false;
        if (ad.ImageTextures.Count == 0)
        {
            return; // an advert without a picture is not shown
        }

        SetSprite(adImage, ad.ImageTextures[0]);
        SetSprite(adChoices, ad.AdChoicesTexture);
        SetSprite(adIcon, ad.IconTexture);
        SetText(adHeadline, ad.Headline);
        SetText(adBodyText, ad.Body);
        SetText(adAdvertiser, ad.Advertiser);
        SetText(adCallToAction, ad.CallToAction);

        if (adImage != null)
        {
            ad.RegisterImageObjects(new[] { adImage.SceneObject });
        }

        Register(adChoices, ad.RegisterAdChoicesObject);
        Register(adIcon, ad.RegisterIconObject);
        Register(adHeadline, ad.RegisterHeadlineObject);
        Register(adBodyText, ad.RegisterBodyObject);
        Register(adAdvertiser, ad.RegisterAdvertiserObject);
        Register(adCallToAction, ad.RegisterCallToActionObject);
        nativeAdPanel?.SetActive(true);
    }

    private bool IsTablet() => Device.DeviceCheck.isTable(Runtime.Platform);

    private static void SetSprite(Image? image, Engine.Graphics.Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }

    private static void Register(Component? part, Func<SceneObject, bool> register)
    {
        if (part != null)
        {
            register(part.SceneObject);
        }
    }
}
