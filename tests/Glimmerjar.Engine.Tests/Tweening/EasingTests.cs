/*
 * Checks the two sources of easing, the Easing functions and KeyframeCurve, which turn progress t
 * into an eased value. No scene is needed: the tests evaluate a function or curve directly and
 * compare the result with known numbers to five decimals, or sample it for its extremes. The curve
 * tests go on from the ready-made curves to hand-built keys, where tangents and the span between
 * keys decide the result.
 */
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEasings()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Five decimals rule out a bare exponential for InExpo: 2^(10t − 10) at t = 0 is about
        // 0.00098, not 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_values_in_between(Ease ease, float t, float expected)
    {
        // InExpo at 0.5 is 2^−5 = 0.03125, and InBounce mirrors OutBounce: 1 − 0.765625 =
        // 0.234375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_curves_overshoot_and_bounce_stays_within_0_and_1()
    {
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToList();
        // InBack is lowest near t = 0.42, at about −0.1, so steps of 0.01 are fine enough to get
        // below −0.09.
        Assert.True(samples.Min(t => Easing.InBack(t)) < -0.09f);
        Assert.True(samples.Max(t => Easing.OutBack(t)) > 1.09f);
        Assert.All(samples, t => Assert.InRange(Easing.OutBounce(t), 0f, 1.00001f));
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // 3t² − 2t³
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Default_curve_is_the_s_curve_and_clamps_outside_its_keys(float t, float expected)
    {
        Assert.Equal(expected, KeyframeCurve.EaseInOut().Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.9f, 0.9f)]
    public void Unit_tangents_make_a_straight_line(float t, float expected)
    {
        Assert.Equal(expected, KeyframeCurve.Linear().Evaluate(t), 5);
    }

    [Fact]
    public void Hermite_between_keys_uses_each_keys_tangents_and_its_own_span()
    {
        // Leaving 0 with slope 2 and arriving flat at 0: h10(0.5) × span × 2 = 0.125 × 2 × 2.
        var bump = new KeyframeCurve(new CurveKey(0, 0, 0, 2), new CurveKey(2, 0, 0, 0));
        Assert.Equal(0.5f, bump.Evaluate(1f), 5);

        // Keys given out of order are sorted; flat keys give a smooth hill through the middle key.
        var hill = new KeyframeCurve(new CurveKey(2, 0), new CurveKey(0, 0), new CurveKey(1, 1));
        Assert.Equal(1f, hill.Evaluate(1f), 5);
        // Midway between flat keys the S-curve gives half the rise: 3 × 0.25 − 2 × 0.125 = 0.5.
        Assert.Equal(0.5f, hill.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, hill.Evaluate(1.5f), 5);
        // Past the last key the curve holds that key's value.
        Assert.Equal(0f, hill.Evaluate(3f), 5);
    }
}
