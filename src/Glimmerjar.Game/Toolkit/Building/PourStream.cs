using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>
/// A one-shot stream of drops (milk, syrup, sugar, a poured shake): it waits to be played by the
/// scene's action, runs for <see cref="Seconds"/> and lets its last drops fall. With
/// <see cref="AddRibbon"/> the same stream is drawn as one continuous band down to a surface instead.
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

    /// <summary>The ribbon's width at the spout in canvas units; 0 takes it from the drop's <see cref="Size"/>.</summary>
    public float RibbonWidth { get; init; }

    /// <summary>The ribbon's colour at the spout and where it lands; unset, the <see cref="Tint"/>.</summary>
    public Color? RibbonHeadColor { get; init; }

    public Color? RibbonTailColor { get; init; }

    /// <summary>A rim around the ribbon in this colour (for pale streams on pale glass); unset, none.</summary>
    public Color? RibbonEdgeColor { get; init; }

    /// <summary>Canvas units the edge shows on each side of the ribbon.</summary>
    public float RibbonEdgeWidth { get; init; } = 2f;

    /// <summary>How softly the edge fades out across its width (0 a hard line, 1 a blur).</summary>
    public float RibbonEdgeSoftness { get; init; } = 0.6f;

    /// <summary>Splash drops per second where the ribbon lands.</summary>
    public float SplashRate { get; init; } = 14f;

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

    /// <summary>
    /// Draws <paramref name="stream"/> (made by <see cref="AddTo"/>) as a ribbon instead of drops: a
    /// new child of <paramref name="layer"/> (its last, so it is drawn after what the layer holds so
    /// far) falls from the spout to <paramref name="surface"/>, no lower than <paramref name="floor"/>,
    /// and splashes with <paramref name="drop"/>s where it lands. The emitter goes on timing the pour.
    /// </summary>
    public PourRibbon AddRibbon(ParticleEmitter stream, SceneObject layer, Transform surface, Sprite? drop, Transform? floor = null)
    {
        stream.Rate = 0f;
        var obj = layer.Runtime.CreateObject(stream.SceneObject.Name + " Ribbon", layer);

        // The rim first, so that it is drawn behind the band.
        var edge = RibbonEdgeColor is { } rim ? Band(obj, rim, rim, RibbonEdgeSoftness) : null;
        var band = Band(obj, RibbonHeadColor ?? Tint, RibbonTailColor ?? RibbonHeadColor ?? Tint, 0.3f);

        // Drops thrown up where the stream lands and falling back onto the surface, fading as they go.
        var splash = obj.AddComponent<ParticleEmitter>();
        splash.Sprite = drop;
        splash.PlayOnStart = false;
        splash.Looping = false;
        splash.Rate = 0f;
        splash.MaxParticles = 16;
        splash.LifetimeMin = 0.22f;
        splash.LifetimeMax = 0.34f;
        splash.SpeedMin = 0.9f;
        splash.SpeedMax = 1.5f;
        splash.Spread = 110f;
        splash.Gravity = 9f;
        splash.EmitRadius = 0.04f;
        splash.StartSize = Size * 0.55f;
        splash.EndSize = Size * 0.3f;
        splash.StartColor = Tint;
        splash.EndColor = Tint.WithAlpha(0f);

        var ribbon = obj.AddComponent<PourRibbon>();
        ribbon.Band = band;
        ribbon.Edge = edge;
        ribbon.Stream = stream;
        ribbon.Surface = surface;
        ribbon.Floor = floor;
        ribbon.Width = RibbonWidth > 0f ? RibbonWidth : Size * 0.6f;
        ribbon.SplashRate = SplashRate;
        ribbon.EdgeWidth = RibbonEdgeWidth;
        return ribbon;
    }

    private static Ribbon Band(SceneObject obj, Color head, Color tail, float softness)
    {
        var band = obj.AddComponent<Ribbon>();
        band.Capacity = 24;
        band.HeadColor = head;
        band.TailColor = tail;
        band.Softness = softness;
        return band;
    }
}
