/*
 * Filters a signal one sample at a time: a factory works out coefficients already divided by a0,
 * and Next applies them. Each instance remembers earlier samples, so it serves one stream, fed in
 * order.
 */
namespace Glimmerjar.Engine.Audio;

/// <summary>One second-order filter section (direct form II transposed), for the loudness meter's K-weighting.</summary>
internal sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double z1, z2;

    private Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0, b1, b2, a1, a2);
    }

    public static Biquad HighShelf(int rate, double f0, double gainDb, double q)
    {
        var k = Math.Tan(Math.PI * f0 / rate);
        // Low frequencies pass at gain 1 and the highest at vh; 6 dB gives about 2.
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        return new Biquad(
            (vh + (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / q) + (k * k)) / a0);
    }

    public static Biquad HighPass(int rate, double f0, double q)
    {
        var k = Math.Tan(Math.PI * f0 / rate);
        var a0 = 1 + (k / q) + (k * k);
        // 1, -2, 1 add up to zero, so a constant input fades to nothing.
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    public double Next(double x)
    {
        var y = (b0 * x) + z1;
        // Must run before z2 is overwritten, as it needs the previous sample's z2.
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
