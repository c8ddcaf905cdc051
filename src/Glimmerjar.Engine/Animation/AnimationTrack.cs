namespace Glimmerjar.Engine.Animation;

/// <summary>The keys of one property; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;
    private readonly float[] tangents;

    public AnimationTrack(AnimatedProperty property, params AnimationKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"A track of {property} needs at least one key.", nameof(keys));
        }

        Property = property;
        this.keys = (AnimationKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        tangents = SmoothTangents(this.keys);
    }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<AnimationKey> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float End => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var s = (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Constant:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + ((b.Value - a.Value) * s);
            default:
                // Cubic Hermite with each key's tangent.
                var s2 = s * s;
                var s3 = s2 * s;
                return (((2 * s3) - (3 * s2) + 1) * a.Value) +
                    ((s3 - (2 * s2) + s) * span * tangents[i]) +
                    (((-2 * s3) + (3 * s2)) * b.Value) +
                    ((s3 - s2) * span * tangents[i + 1]);
        }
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
