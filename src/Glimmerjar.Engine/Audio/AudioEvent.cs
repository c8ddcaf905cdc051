namespace Glimmerjar.Engine.Audio;

/// <summary>One thing the recording backend was asked to do, at a given (unscaled) time.</summary>
public readonly record struct AudioEvent(double Time, AudioEventKind Kind, int Channel, string? Clip, float Volume, bool Loop);
