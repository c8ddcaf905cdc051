using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.Particles;

/// <summary>
/// Emits small sprites that fly, fall, grow or shrink and fade over their lifetime: a pour stream,
/// sugar, a celebration. Particles live in a fixed array of <see cref="MaxParticles"/>, so a running
/// emitter allocates nothing; the renderer reads <see cref="Particles"/> and draws each with <see cref="Sprite"/>.
/// Speeds and gravity are in world units, sizes in canvas units; it runs on scaled game time.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameHook
{
    private Particle[] particles = new Particle[100];
    private int count;
    private float cycleTime;
    private float rateCarry;
    private bool emitting;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 1f;

    /// <summary>Degrees from the emitter's right, turned with the emitter: 90 shoots up while the emitter is upright.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone around <see cref="Direction"/>.</summary>
    public float Spread { get; set; }

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles start within this many world units of the emitter.</summary>
    public float EmitRadius { get; set; }

    /// <summary>
    /// Where particles start, in the object's own units from its origin; it turns and scales with
    /// the object (a spout at the corner of a jug that tilts).
    /// </summary>
    public Vector2 EmitOffset { get; set; }

    /// <summary>Canvas units at birth.</summary>
    public float StartSize { get; set; } = 20f;

    /// <summary>Canvas units at death; sizes in between are interpolated.</summary>
    public float EndSize { get; set; } = 20f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Degrees.</summary>
    public float StartRotationMin { get; set; }

    public float StartRotationMax { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocityMin { get; set; }

    public float AngularVelocityMax { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays whenever the emitter becomes live (its scene starts, or its object is shown).</summary>
    public bool PlayOnStart { get; set; } = true;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Particles alive at most; emission beyond it is skipped. Setting it clears the emitter.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != particles.Length)
            {
                particles = new Particle[value];
                count = 0;
            }
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }

        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; particles alive play to the end of their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now (as far as there is room).</summary>
    public void Emit(int amount)
    {
        if (SceneObject == null)
        {
            return;
        }

        var random = Runtime.Random;
        var origin = Transform.Position;
        var turn = Transform.Rotation;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            var angle = (Direction + turn + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            var speed = random.Range(SpeedMin, SpeedMax);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var start = EmitOffset == Vector2.Zero ? origin : Transform.TransformPoint(EmitOffset);
            if (EmitRadius > 0f)
            {
                var a = random.Range(0f, MathF.Tau);
                start += new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EmitRadius * MathF.Sqrt(random.Value));
            }

            p.Age = 0f;
            p.Lifetime = MathF.Max(random.Range(LifetimeMin, LifetimeMax), 1e-4f);
            p.Rotation = random.Range(StartRotationMin, StartRotationMax);
            p.AngularVelocity = random.Range(AngularVelocityMin, AngularVelocityMax);
            p.Size = StartSize;
            p.Color = StartColor;
            p.Position = start;
            if (SimulationSpace == ParticleSpace.Local)
            {
                var undo = -turn * (MathF.PI / 180f);
                p.Point = Rotate(start - origin, undo);
                p.Velocity = Rotate(velocity, undo);
            }
            else
            {
                p.Point = start;
                p.Velocity = velocity;
            }
        }
    }

    /// <summary>Runs every frame: ages and moves the particles, then emits this frame's share.</summary>
    public void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the emitter by <paramref name="seconds"/> of game time.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        Age(seconds);
        if (emitting)
        {
            EmitOver(seconds);
        }

        if (SimulationSpace == ParticleSpace.Local && count > 0)
        {
            PlaceLocalParticles();
        }
    }

    /// <summary>Runs when the emitter becomes live: plays if it plays on start.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnStart)
        {
            Clear();
            Play();
        }
    }

    /// <summary>Runs when it stops being live: a hidden emitter keeps nothing.</summary>
    protected internal override void OnDisabled()
    {
        Stop();
        Clear();
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private void Age(float dt)
    {
        var local = SimulationSpace == ParticleSpace.Local;
        var gravity = new Vector2(0f, -Gravity);
        if (local)
        {
            gravity = Rotate(gravity, -Transform.Rotation * (MathF.PI / 180f));
        }

        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; draw order among particles does not matter.
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Point += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + ((EndSize - StartSize) * t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            if (!local)
            {
                p.Position = p.Point;
            }

            i++;
        }
    }

    private void EmitOver(float dt)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        while (true)
        {
            var end = Duration > 0f ? MathF.Min(to, Duration) : to;
            var cycleEnds = Duration > 0f && to >= Duration;
            foreach (var burst in Bursts)
            {
                if (burst.Time >= from && (burst.Time < end || (cycleEnds && burst.Time <= Duration)))
                {
                    Emit(burst.Count);
                }
            }

            // The small allowance keeps summed frame steps (10 × 1/60 s per frame) from losing a particle to rounding.
            rateCarry += (end - from) * Rate;
            var n = (int)(rateCarry + 1e-4f);
            if (n > 0)
            {
                rateCarry -= n;
                Emit(n);
            }

            if (!cycleEnds)
            {
                cycleTime = to;
                return;
            }

            if (!Looping)
            {
                cycleTime = Duration;
                emitting = false;
                return;
            }

            to -= Duration;
            from = 0f;
            if (to <= 0f)
            {
                cycleTime = 0f;
                return;
            }
        }
    }

    private void PlaceLocalParticles()
    {
        var origin = Transform.Position;
        var turn = Transform.Rotation * (MathF.PI / 180f);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Position = origin + Rotate(p.Point, turn);
        }
    }
}
