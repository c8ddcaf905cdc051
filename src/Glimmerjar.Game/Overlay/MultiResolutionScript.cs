using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// Adapts its object once, when the scene starts, to the screen's aspect against the 768 : 1024
/// design aspect: rescales it (in one of four modes) and/or moves it away from or towards the camera's centre.
/// </summary>
public sealed class MultiResolutionScript : Component
{
    public const int DesignWidth = 768;
    public const int DesignHeight = 1024;

    public bool multiResScale;
    public bool multiResPosition;
    public bool multiResStretch;
    public bool multiResMaxRatio;
    public bool multiResMinRatio;
    public bool multiResAvgRatio;

    /// <summary>Numerator of the position ratio; the scale adaptation replaces it with width × 1024.</summary>
    public float designAspectX;

    /// <summary>Denominator of the position ratio; the scale adaptation replaces it with height × 768.</summary>
    public float designAspectY;

    /// <summary>Whose position is the centre of the move; the main camera when not set.</summary>
    public Camera? HUDCamera;

    private Vector2 CameraCentre => (HUDCamera ?? Runtime.Camera).Position;

    public float getXVal(float x)
    {
        var cx = CameraCentre.X;
        return ((x - cx) * (designAspectX / designAspectY)) - (x - cx) + x;
    }

    public float getYVal(float y)
    {
        var cy = CameraCentre.Y;
        return ((y - cy) * (designAspectY / designAspectX)) - (y - cy) + y;
    }

    /// <summary>Runs when the scene starts: the scale first, then the position, each if asked for.</summary>
    protected override void OnSceneStart()
    {
        if (multiResScale)
        {
            AdaptScale();
        }

        if (multiResPosition)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector2(getXVal(p.X), getYVal(p.Y));
        }
    }

    private void AdaptScale()
    {
        var screen = Runtime.Camera.ScreenSize;
        designAspectX = (int)screen.X * DesignHeight;
        designAspectY = (int)screen.Y * DesignWidth;
        var scale = Transform.LocalScale;
        var a = scale.X * designAspectX / designAspectY;
        var b = scale.Y * designAspectY / designAspectX;

        // The first mode set wins; with none the scale stays (the aspect values keep their new values).
        if (multiResStretch)
        {
            Transform.LocalScale = new Vector2(a, b);
        }
        else if (multiResMaxRatio)
        {
            Transform.LocalScale = new Vector2(MathF.Max(a, b));
        }
        else if (multiResMinRatio)
        {
            Transform.LocalScale = new Vector2(MathF.Min(a, b));
        }
        else if (multiResAvgRatio)
        {
            Transform.LocalScale = new Vector2((a + b) * 0.5f);
        }
    }
}
