namespace Glimmerjar.Engine.Core;

/// <summary>The game's random numbers: integer ranges are half-open, float ranges closed. Seedable for tests.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)Math.Min(1.0, random.NextDouble() * (1.0 + 1e-9)));

    public float Value => (float)random.NextDouble();
}
