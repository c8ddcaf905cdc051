using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Jiggles its object around its rest position towards random targets, one out-and-back per
/// <see cref="speed"/> seconds. Stopping slows the cycles down to 4 s and then freezes the object
/// where it is, without going back to rest.
/// </summary>
public sealed class Wiggle : Component, IFrameHook
{
    private const float SpeedStepInterval = 0.035f;
    private const float SpeedStep = 0.1f;
    private const float StoppedSpeed = 4f;

    public KeyframeCurve curve = KeyframeCurve.EaseInOut();
    public Vector3 distance;
    public float speed;
    public bool canWiggle;
    public Vector3 startPos;
    public Vector3 toPos;
    public float timeStart;
    public float targetSpeed;

    public void StartWiggle()
    {
        Setup();
        Repeat(nameof(AttainTargetSpeed), SpeedStepInterval, SpeedStepInterval);
        canWiggle = true;
    }

    /// <summary>Slows the wiggle until it stops.</summary>
    public void StopWiggle() => Repeat(nameof(ReleaseSpeed), SpeedStepInterval, SpeedStepInterval);

    public void Setup()
    {
        startPos = new Vector3(Transform.LocalPosition, 0f);
        randomToPos();
        targetSpeed = speed;
        if (canWiggle)
        {
            Repeat(nameof(AttainTargetSpeed), SpeedStepInterval, SpeedStepInterval);
        }
    }

    public void randomToPos()
    {
        var random = Runtime.Random;
        toPos = startPos + new Vector3(
            random.Range(-1f, 1f) * distance.X,
            random.Range(-1f, 1f) * distance.Y,
            random.Range(-1f, 1f) * distance.Z);
        timeStart = (float)Time.Time;
    }

    public void AttainTargetSpeed()
    {
        if (speed > targetSpeed)
        {
            speed -= SpeedStep;
        }
        else
        {
            CancelScheduled(nameof(AttainTargetSpeed));
            speed = targetSpeed;
        }
    }

    public void ReleaseSpeed()
    {
        if (speed < StoppedSpeed)
        {
            speed += SpeedStep;
        }
        else
        {
            CancelScheduled(nameof(ReleaseSpeed));
            speed = StoppedSpeed;
            canWiggle = false;
        }
    }

    /// <summary>Runs every frame while wiggling: out to the target in the first half of the cycle, back in the second.</summary>
    public void OnFrame()
    {
        if (!canWiggle)
        {
            return;
        }

        var t = ((float)Time.Time - timeStart) / speed;
        var a = curve.Evaluate(t);
        if (t > 1f)
        {
            randomToPos();
            return;
        }

        var p = t < 0.5f
            ? startPos + ((toPos - startPos) * Math.Clamp(2f * a, 0f, 1f))
            : toPos + ((startPos - toPos) * Math.Clamp(2f * (a - 0.5f), 0f, 1f));
        Transform.LocalPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>Runs once when the scene starts: takes the rest position and wiggles if the scene data says so.</summary>
    protected override void OnSceneStart()
    {
        Setup();
        if (canWiggle)
        {
            StartWiggle();
        }
    }
}
