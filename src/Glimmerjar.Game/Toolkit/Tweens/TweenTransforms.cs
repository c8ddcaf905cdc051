using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Drives one transform property of its object with a <see cref="TweenVector"/> run. Rotations are
/// rebalanced so that a run takes the short way round.
/// </summary>
public class TweenTransforms : TweenVector
{
    public bool ignoreRebalance;
    public TransformTypes TweenTransformProperty;

    // Editing aids of the scene editor; the game never edits scenes, so they stay None here.
    public CopyTransforms CopyTransformTo;
    public SetTransforms SetTransformTo;

    public ActionList StartingEvents = new();
    public ActionList EndingEvents = new();
    public bool useDefaultVector;
    public Vector3 defaultVector;
    public bool defaultVectorSet;

    private bool DrivesRotation => TweenTransformProperty is TransformTypes.Rotation or TransformTypes.LocalRotation;

    public override void Begin()
    {
        StartingEvents.Invoke();
        if (DrivesRotation)
        {
            RebalanceRotations();
        }

        if (isPlaying && useDefaultVector && !defaultVectorSet)
        {
            defaultVectorSet = true;
            startingVector = defaultVector;
        }

        base.Begin();
    }

    /// <summary>Moves each start angle by a full turn where that makes the run shorter than half a turn.</summary>
    public void RebalanceRotations()
    {
        if (ignoreRebalance)
        {
            return;
        }

        startingVector.X = Rebalance(startingVector.X, endVector.X, v => Transform.EulerX = v);
        startingVector.Y = Rebalance(startingVector.Y, endVector.Y, v => Transform.EulerY = v);
        startingVector.Z = Rebalance(startingVector.Z, endVector.Z, v => Transform.LocalRotation = v);
    }

    public void UpdateTransformProperty()
    {
        var v = vector3Results;
        var t = Transform;
        switch (TweenTransformProperty)
        {
            case TransformTypes.Position:
                t.Position = new Vector2(v.X, v.Y);
                break;
            case TransformTypes.Rotation:
                // Only z turns a flat picture; x and y are kept as the object's own angles.
                t.EulerX = v.X;
                t.EulerY = v.Y;
                t.Rotation = v.Z;
                break;
            case TransformTypes.Scale:
                t.LocalScale = new Vector2(v.X, v.Y);
                break;
            case TransformTypes.LocalPosition:
                t.LocalPosition = new Vector2(v.X, v.Y);
                break;
            case TransformTypes.LocalRotation:
                t.LocalEulerAngles = v;
                break;
        }
    }

    public override void Completed()
    {
        base.Completed();
        UpdateTransformProperty();
        if (useDefaultVector && startingVector != defaultVector && !defaultVectorSet)
        {
            defaultVectorSet = true;
            startingVector = defaultVector;
        }

        EndingEvents.Invoke();
    }

    /// <summary>Runs every frame: writes the run's vector to the property.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        if (Applying)
        {
            UpdateTransformProperty();
        }
    }

    /// <summary>Runs once when the component is made: rotations are rebalanced straight away.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (DrivesRotation)
        {
            RebalanceRotations();
        }
    }

    private static float Rebalance(float start, float end, Action<float> setCurrent)
    {
        var d = start - end;
        if (d > 180f)
        {
            start -= 360f;
        }
        else if (d < -180f)
        {
            start += 360f;
        }

        // A start of exactly a full turn would read back as 0; keep the object just short of it.
        if (start == 360f)
        {
            setCurrent(359.99f);
        }

        return start;
    }
}
