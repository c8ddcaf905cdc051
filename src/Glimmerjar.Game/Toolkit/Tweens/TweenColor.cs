using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Tints what its object shows. Its completion only settles the result: it raises no event, is never
/// removed and does not write the end colour to the targets.
/// </summary>
public class TweenColor : TweenBase
{
    public Color startingColor = new(0, 0, 0, 255);
    public Color endColor = new(0, 0, 0, 255);
    public Color colorResults = new(0, 0, 0, 255);
    public Image? imageColor;
    public Text? textColor;
    public WorldSprite? materialColor;

    public void Begin(Color c1, Color c2)
    {
        startingColor = c1;
        endColor = c2;
        isPlaying = true;
    }

    public override void Begin()
    {
        if (isPlaying && myTweenType == playStyles.SingleAndSwitch)
        {
            Reverse();
        }

        isPlaying = true;
    }

    public Color getColorResults() => colorResults;

    public override void SwitchTargets() => (startingColor, endColor) = (endColor, startingColor);

    public override void Completed() => colorResults = endColor;

    /// <summary>Runs every frame: the colour follows the curve and every target takes it.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        if (!Applying)
        {
            return;
        }

        colorResults = Color.Lerp(startingColor, endColor, Math.Clamp(CurveWeight, 0f, 1f));
        if (imageColor != null)
        {
            imageColor.Color = colorResults;
        }

        if (materialColor != null)
        {
            materialColor.Color = colorResults;
        }

        if (textColor != null)
        {
            textColor.Color = colorResults;
        }
    }

    /// <summary>Runs once when the component is made: finds the targets on its own object.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        imageColor = SceneObject.GetComponent<Image>();
        textColor = SceneObject.GetComponent<Text>();
        materialColor = SceneObject.GetComponent<WorldSprite>();
    }
}
