namespace Glimmerjar.Game.Toolkit;

/// <summary>A tween component of one number; <see cref="TweenAlpha"/> turns it into a fade.</summary>
public class TweenValue : TweenBase
{
    public float startValue = 1f;
    public float endValue;
    public float value;

    public void Begin(float start, float end)
    {
        startValue = start;
        endValue = end;
        isPlaying = true;
    }

    /// <summary>Starts a run; a SingleAndSwitch tween begun while running turns round.</summary>
    public override void Begin()
    {
        if (isPlaying)
        {
            timer = RunStartTime;
            value = endValue;
            if (myTweenType == playStyles.SingleAndSwitch)
            {
                Reverse();
            }
        }

        isPlaying = true;
    }

    public float getValueResults() => value;

    public override void SwitchTargets() => (startValue, endValue) = (endValue, startValue);

    public override void Completed()
    {
        base.Completed();
        value = endValue;
    }

    /// <summary>Runs every frame: the value follows the curve, held between the two ends.</summary>
    public override void OnFrame()
    {
        base.OnFrame();
        if (Applying)
        {
            value = startValue + ((endValue - startValue) * Math.Clamp(CurveWeight, 0f, 1f));
        }
    }
}
