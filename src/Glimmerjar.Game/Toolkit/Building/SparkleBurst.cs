using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>
/// One burst of sparkles that fly out all round, spin, shrink and fade: it waits to be played by the
/// scene when something worth cheering happens.
/// </summary>
public sealed record SparkleBurst(int Count, float Seconds, float LifetimeMin, float LifetimeMax, float SpeedMin, float SpeedMax, float StartSize)
{
    public float EndSize { get; init; } = 8f;

    public float Gravity { get; init; }

    /// <summary>Degrees per second either way.</summary>
    public float Spin { get; init; } = 180f;

    /// <summary>World units around the object the sparkles start from.</summary>
    public float Radius { get; init; }

    public ParticleEmitter AddTo(SceneObject obj, Sprite? sparkle)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.Looping = false;
        emitter.Duration = Seconds;
        emitter.Rate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, Count));
        emitter.MaxParticles = Math.Max(Count, 40);
        emitter.EmitRadius = Radius;
        emitter.LifetimeMin = LifetimeMin;
        emitter.LifetimeMax = LifetimeMax;
        emitter.SpeedMin = SpeedMin;
        emitter.SpeedMax = SpeedMax;
        emitter.Spread = 360f;
        emitter.Gravity = Gravity;
        emitter.StartSize = StartSize;
        emitter.EndSize = EndSize;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0f);
        emitter.AngularVelocityMin = -Spin;
        emitter.AngularVelocityMax = Spin;
        emitter.Sprite = sparkle;
        return emitter;
    }
}
