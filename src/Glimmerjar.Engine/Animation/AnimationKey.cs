namespace Glimmerjar.Engine.Animation;

/// <summary>A value at a time (seconds into the clip); <paramref name="Interpolation"/> shapes the way to the next key.</summary>
public readonly record struct AnimationKey(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth);
