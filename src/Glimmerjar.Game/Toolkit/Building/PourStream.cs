using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>
/// A one-shot stream of drops (milk, syrup, sugar, a poured shake): it waits to be played by the
/// scene's action, runs for <see cref="Seconds"/> and lets its last drops fall.
/// </summary>
public sealed record PourStream(float Seconds, float Rate, float Direction, float Speed, float Size)
{
    public Color Tint { get; init; } = Color.White;

    public float EndAlpha { get; init; } = 1f;

    public float LifetimeMin { get; init; } = 0.5f;

    public float LifetimeMax { get; init; } = 0.65f;

    /// <summary>Each drop's speed is off by up to this share of <see cref="Speed"/>.</summary>
    public float SpeedJitter { get; init; } = 0.15f;

    public float Spread { get; init; } = 8f;

    public float Gravity { get; init; } = 9f;

    public float EndScale { get; init; } = 0.8f;

    public ParticleEmitter AddTo(SceneObject obj, Sprite? drop)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Sprite = drop;
        emitter.PlayOnStart = false;
        emitter.Looping = false;
        emitter.Duration = Seconds;
        emitter.Rate = Rate;
        emitter.LifetimeMin = LifetimeMin;
        emitter.LifetimeMax = LifetimeMax;
        emitter.SpeedMin = Speed * (1 - SpeedJitter);
        emitter.SpeedMax = Speed * (1 + SpeedJitter);
        emitter.Direction = Direction;
        emitter.Spread = Spread;
        emitter.Gravity = Gravity;
        emitter.StartSize = Size;
        emitter.EndSize = Size * EndScale;
        emitter.StartColor = Tint;
        emitter.EndColor = Tint.WithAlpha(EndAlpha);
        return emitter;
    }
}
