/*
 * Turns a tween's linear progress into eased progress. TweenRecord.Eased calls Evaluate when the
 * tween has no curve or function of its own, and Evaluate picks the formula by name. The functions
 * hold no state and do not clamp progress, so callers keep it within 0 to 1. Each InOut function
 * passes through 0.5 at half time, where its two halves meet.
 */
namespace Glimmerjar.Engine.Tweening;

/// <summary>Easings as plain functions of progress (0 → 0, 1 → 1; back curves overshoot between).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Enlarged because each half of InOutBack is drawn at half height, which would shrink the
    /// overshoot.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>
    /// A value outside the enum falls through to linear instead of throwing.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => OutQuad(t),
        Ease.InOutQuad => InOutQuad(t),
        Ease.InCubic => InCubic(t),
        Ease.OutCubic => OutCubic(t),
        Ease.InOutCubic => InOutCubic(t),
        Ease.InSine => InSine(t),
        Ease.OutSine => OutSine(t),
        Ease.InOutSine => InOutSine(t),
        Ease.InExpo => InExpo(t),
        Ease.OutExpo => OutExpo(t),
        Ease.InOutExpo => InOutExpo(t),
        Ease.InBack => InBack(t),
        Ease.OutBack => OutBack(t),
        Ease.InOutBack => InOutBack(t),
        Ease.InBounce => InBounce(t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => InOutBounce(t),
        _ => t,
    };

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2 - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - (Square((-2 * t) + 2) / 2);

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t) => 1 - Cube(1 - t);

    public static float InOutCubic(float t) => t < 0.5f ? 4 * t * t * t : 1 - (Cube((-2 * t) + 2) / 2);

    public static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);

    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2);

    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1) / 2;

    /// <summary>
    /// The power alone gives 2^-10, about 0.001, at 0, so the start is pinned to exactly 0.
    /// </summary>
    public static float InExpo(float t) => t <= 0 ? 0 : MathF.Pow(2, (10 * t) - 10);

    public static float OutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);

    public static float InOutExpo(float t)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        return t < 0.5f ? MathF.Pow(2, (20 * t) - 10) / 2 : (2 - MathF.Pow(2, (-20 * t) + 10)) / 2;
    }

    /// <summary>
    /// Dips below 0 first: at 0.5 it gives about -0.088.
    /// </summary>
    public static float InBack(float t) => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t);

    public static float OutBack(float t) => 1 + ((BackOvershoot + 1) * Cube(t - 1)) + (BackOvershoot * Square(t - 1));

    public static float InOutBack(float t) => t < 0.5f
        ? Square(2 * t) * (((BackInOutOvershoot + 1) * 2 * t) - BackInOutOvershoot) / 2
        : ((Square((2 * t) - 2) * (((BackInOutOvershoot + 1) * ((t * 2) - 2)) + BackInOutOvershoot)) + 2) / 2;

    public static float InBounce(float t) => 1 - OutBounce(1 - t);

    public static float OutBounce(float t)
    {
        // 7.5625 is 2.75 squared, so the first parabola reaches exactly 1 at t = 1 / 2.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            // Centres t on this arc's low point; at either end it is 0.5 / d away, giving 0.25 +
            // 0.75 = 1, so the arcs join without a jump.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// Squeezes a mirrored bounce into the first half: 0.25 gives (1 - 0.765625) / 2, about 0.117.
    /// </summary>
    public static float InOutBounce(float t) => t < 0.5f
        ? (1 - OutBounce(1 - (2 * t))) / 2
        : (1 + OutBounce((2 * t) - 1)) / 2;

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
