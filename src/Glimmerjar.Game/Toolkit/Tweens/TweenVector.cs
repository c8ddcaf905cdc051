using System.Globalization;
using System.Numerics;

namespace Glimmerjar.Game.Toolkit;

/// <summary>A tween component of a 3D vector; <see cref="TweenTransforms"/> writes it to a transform.</summary>
public class TweenVector : TweenBase
{
    public Vector3 startingVector;
    public Vector3 endVector;
    public Vector3 vector3Results;

    public void Begin(Vector3 pos1, Vector3 pos2)
    {
        if (isPlaying && myTweenType == playStyles.SingleAndSwitch)
        {
            Reverse();
        }
        else
        {
            RestartRun();
        }

        startingVector = pos1;
        endVector = pos2;
        isPlaying = true;
    }

    /// <summary>Starts a run; a SingleAndSwitch tween begun while running turns round and says how far it was.</summary>
    public override void Begin()
    {
        if (isPlaying && myTweenType == playStyles.SingleAndSwitch)
        {
            var was = percentComplete.ToString(CultureInfo.InvariantCulture);
            var after = Math.Abs(percentComplete - 1f).ToString(CultureInfo.InvariantCulture);
            Log.Info("I was " + was + "% complete. After switching I will be " + after + " % complete");
            Reverse();
        }
        else
        {
            RestartRun();
        }

        isPlaying = true;
    }

    public Vector3 getVector3Results() => vector3Results;

    public override void SwitchTargets() => (startingVector, endVector) = (endVector, startingVector);

    public override void Completed()
    {
        base.Completed();
        vector3Results = endVector;
    }

    /// <summary>Runs every frame: the vector follows the curve, overshooting where the curve does.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        if (Applying)
        {
            vector3Results = startingVector + ((endVector - startingVector) * CurveWeight);
        }
    }

    private void RestartRun()
    {
        percentComplete = 0f;
        isDone = false;
        timer = RunStartTime;
    }
}
