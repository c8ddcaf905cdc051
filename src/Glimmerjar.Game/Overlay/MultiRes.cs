using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// Adapts its object once, when created, to the screen: the local scale (or the UI rectangle's
/// size) times the ratio of the viewport's pixel size to the 640 × 960 design resolution.
/// Later changes of the window are not followed.
/// </summary>
public sealed class MultiRes : Component
{
    /// <summary>The design resolution in pixels, shared by all.</summary>
    public static readonly Vector2 designResolution = new(640, 960);

    public Type type;

    public MultiResComponent mrComponent;

    public UIRect? rect;

    /// <summary>How the horizontal and vertical factors are combined.</summary>
    public enum Type
    {
        Min = 0,
        Max = 1,
        Average = 2,
        Stretch = 3,
    }

    /// <summary>What is adapted.</summary>
    public enum MultiResComponent
    {
        Scale = 0,
        Rect = 1,
    }

    /// <summary>(screen width ÷ 640) × x, the width in whole pixels.</summary>
    public static float GetMultiResX(float x, Vector2 screenSize) => ((int)screenSize.X / designResolution.X) * x;

    /// <summary>(screen height ÷ 960) × y, the height in whole pixels.</summary>
    public static float GetMultiResY(float y, Vector2 screenSize) => ((int)screenSize.Y / designResolution.Y) * y;

    public void DoMultiResScale()
    {
        if (Factors() is { } f)
        {
            // The scale has no depth here; the depth factor the phone set to 0 has nowhere to go.
            Transform.LocalScale = f;
        }
    }

    public void DoMultiResRect()
    {
        if (rect != null && Factors() is { } f)
        {
            rect.Size = f * rect.Size;
        }
    }

    /// <summary>Runs once when the component is made: takes the rectangle and adapts the object.</summary>
    protected override void OnCreated()
    {
        rect = SceneObject.GetComponent<UIRect>();
        switch (mrComponent)
        {
            case MultiResComponent.Rect:
                DoMultiResRect();
                break;
            case MultiResComponent.Scale:
                DoMultiResScale();
                break;
        }
    }

    // The factors include the current scale, so a scaled rectangle is resized by its scale as well.
    private Vector2? Factors()
    {
        var screen = Runtime.Camera.ScreenSize;
        var scale = Transform.LocalScale;
        var a = GetMultiResX(scale.X, screen);
        var b = GetMultiResY(scale.Y, screen);
        return type switch
        {
            Type.Min => new Vector2(MathF.Min(a, b)),
            Type.Max => new Vector2(MathF.Max(a, b)),
            Type.Average => new Vector2((a + b) * 0.5f),
            Type.Stretch => new Vector2(a, b),
            _ => null,
        };
    }
}
