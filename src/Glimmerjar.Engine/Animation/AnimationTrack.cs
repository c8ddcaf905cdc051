namespace Glimmerjar.Engine.Animation;

/// <summary>The keys of one property; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;
    private readonly KeyframeCurve curve;
    private readonly bool hasConstant;

    public AnimationTrack(AnimatedProperty property, params AnimationKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"A track of {property} needs at least one key.", nameof(keys));
        }

        Property = property;
        this.keys = (AnimationKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        curve = BuildCurve(this.keys, SmoothTangents(this.keys));
        hasConstant = Array.Exists(this.keys, k => k.Interpolation == KeyInterpolation.Constant);
    }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float End => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (hasConstant)
        {
            var i = Segment(time);
            if (i >= 0 && keys[i].Interpolation == KeyInterpolation.Constant)
            {
                return keys[i].Value;
            }
        }

        return curve.Evaluate(time);
    }

    // A linear side of a key gets the slope of its segment, so the shared Hermite evaluation draws it straight.
    private static KeyframeCurve BuildCurve(AnimationKey[] keys, float[] smooth)
    {
        var curveKeys = new CurveKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var inTangent = i > 0 && keys[i - 1].Interpolation == KeyInterpolation.Linear ? Slope(keys[i - 1], keys[i]) : smooth[i];
            var outTangent = i < keys.Length - 1 && keys[i].Interpolation == KeyInterpolation.Linear ? Slope(keys[i], keys[i + 1]) : smooth[i];
            curveKeys[i] = new CurveKey(keys[i].Time, keys[i].Value, inTangent, outTangent);
        }

        return new KeyframeCurve(curveKeys);
    }

    private static float Slope(AnimationKey a, AnimationKey b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    /// <summary>The key that starts the segment holding <paramref name="time"/>; −1 outside the keys.</summary>
    private int Segment(float time)
    {
        if (time <= keys[0].Time || time >= keys[^1].Time)
        {
            return -1;
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        return i;
    }

    /// <summary>Slope through each inner key's neighbours (so a key between a rise and a fall is the top); flat at the ends.</summary>
    private static float[] SmoothTangents(AnimationKey[] keys)
    {
        var result = new float[keys.Length];
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var prev = keys[i - 1];
            var next = keys[i + 1];
            var rising = keys[i].Value - prev.Value;
            var falling = next.Value - keys[i].Value;

            // A turning point stays a turning point: no overshoot past a peak or a dip.
            result[i] = rising * falling <= 0f || next.Time <= prev.Time ? 0f : (next.Value - prev.Value) / (next.Time - prev.Time);
        }

        return result;
    }
}
