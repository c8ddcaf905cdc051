using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.UI;

/// <summary>A UI image: a sprite stretched over its rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's pressed or disabled picture).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    public ImageFill Fill { get; set; } = ImageFill.Whole;

    /// <summary>0..1 of the picture shown when <see cref="Fill"/> is not whole.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Rect.Size = Sprite.NativeSize;
        }
    }
}
