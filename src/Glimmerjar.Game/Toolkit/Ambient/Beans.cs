using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>Keeps its object within a circle or a rectangle around a container while limiting is on.</summary>
public sealed class Beans : Component, IFrameHook
{
    public Transform? container;
    public Vector3 center;
    public Vector3 position;
    public float maxDistance;
    public RectType rectType;
    public Vector3 rectSize;
    public bool isEnable;
    public float zPos;
    public Vector3 maxLimit;
    public Vector3 minLimit;

    /// <summary>Takes the container's position as the circle's centre now; the rectangle stays where it was.</summary>
    public void EnableLimit()
    {
        center = ContainerPosition;
        position = new Vector3(Transform.Position, 0f);
        isEnable = true;
    }

    public void DisableLimit() => isEnable = false;

    /// <summary>Runs every frame while limiting: pulls the object back inside the area.</summary>
    public void OnFrame()
    {
        if (!isEnable)
        {
            return;
        }

        position = new Vector3(Transform.Position, zPos);
        if (rectType == RectType.Rectangle)
        {
            Transform.Position = new Vector2(Limit(position.X, minLimit.X, maxLimit.X), Limit(position.Y, minLimit.Y, maxLimit.Y));
            return;
        }

        var offset = position - center;
        if (offset.Length() <= maxDistance)
        {
            return;
        }

        var d = Vector3.Normalize(offset);
        // Flat pictures have no depth of their own: the z taken when the scene started is the one kept.
        Transform.Position = new Vector2(center.X + (d.X * maxDistance), center.Y + (d.Y * maxDistance));
    }

    /// <summary>Runs once when the scene starts: takes the centre and the rectangle's corners.</summary>
    protected override void OnSceneStart()
    {
        center = ContainerPosition;
        position = new Vector3(Transform.Position, 0f);
        maxLimit = center + rectSize;
        minLimit = center - rectSize;
        zPos = position.Z;
    }

    private Vector3 ContainerPosition => container != null ? new Vector3(container.Position, 0f) : Vector3.Zero;

    private static float Limit(float v, float min, float max) => v > max ? max : v < min ? min : v;
}
