using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Fades what its object shows: an alpha group wins over the object's own images, a text always
/// fades, and a world sprite is only used when there is no UI picture or group.
/// </summary>
public class TweenAlpha : TweenValue
{
    public Image? imageAlpha;
    public RawImage? rawImageAlpha;
    public AlphaGroup? canvasAlpha;
    public Text? textAlpha;
    public WorldSprite? renderAlpha;

    public override void Completed()
    {
        base.Completed();
        ApplyAlpha();
    }

    /// <summary>Runs every frame: writes the value to the targets while the run is on.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        if (Applying)
        {
            ApplyAlpha();
        }
    }

    /// <summary>Runs once when the component is made: finds the targets on its own object.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        imageAlpha = SceneObject.GetComponent<Image>();
        rawImageAlpha = SceneObject.GetComponent<RawImage>();
        canvasAlpha = SceneObject.GetComponent<AlphaGroup>();
        textAlpha = SceneObject.GetComponent<Text>();
        if (imageAlpha == null && canvasAlpha == null && textAlpha == null)
        {
            renderAlpha = SceneObject.GetComponent<WorldSprite>();
        }
    }

    private void ApplyAlpha()
    {
        if (canvasAlpha != null)
        {
            canvasAlpha.Alpha = value;
        }
        else
        {
            if (imageAlpha != null)
            {
                imageAlpha.Alpha = value;
            }

            if (rawImageAlpha != null)
            {
                rawImageAlpha.Alpha = value;
            }
        }

        if (textAlpha != null)
        {
            textAlpha.Alpha = value;
        }

        if (renderAlpha != null)
        {
            renderAlpha.Color = renderAlpha.Color.WithAlpha(value);
        }
    }
}
