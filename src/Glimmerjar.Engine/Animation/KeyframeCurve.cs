namespace Glimmerjar.Engine.Animation;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours (each key's tangents shape its sides)
/// and flat outside the first and last key. Usable as a tween's easing.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly CurveKey[] keys;

    public KeyframeCurve(params CurveKey[] keys)
    {
        this.keys = (CurveKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>(0, 0) to (1, 1) with flat tangents: the S-curve 3t² − 2t³.</summary>
    public static KeyframeCurve EaseInOut() => new(new CurveKey(0, 0), new CurveKey(1, 1));

    /// <summary>(0, 0) to (1, 1) with slope 1 at both ends: a straight line.</summary>
    public static KeyframeCurve Linear() => new(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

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
        while (keys[i + 1].Time < time)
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
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2 * s3) - (3 * s2) + 1;
        var h10 = s3 - (2 * s2) + s;
        var h01 = (-2 * s3) + (3 * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
