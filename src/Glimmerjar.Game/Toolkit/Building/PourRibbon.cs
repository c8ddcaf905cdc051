using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;

namespace Glimmerjar.Game.Toolkit.Building;

/// <summary>
/// Lays its object's <see cref="Ribbon"/> along a pouring stream: from the spout of the
/// <see cref="Stream"/> emitter (its place, aim, speed and gravity) along the falling curve down to
/// the <see cref="Surface"/> it falls on. While the stream runs the ribbon grows from the spout
/// until it lands; when it stops the ribbon's top lets go of the spout and falls after the rest.
/// Where it lands its object's own <see cref="ParticleEmitter"/> throws up a small splash. The
/// stream's emitter is only its clock. The object's place in the tree decides what the stream is
/// drawn in front of and behind; nothing is allocated per frame.
/// </summary>
public sealed class PourRibbon : Component, IFrameHook
{
    private const float Unit = Camera.CanvasUnitsPerWorldUnit;

    private Vector2[] line = [];
    private Ribbon? ribbon;
    private ParticleEmitter? splash;
    private Vector2 spout;
    private Vector2 velocity;
    private float gravity;
    private float front;
    private float back;
    private float splashCarry;
    private bool flowing;
    private bool falling;

    /// <summary>The band the stream is drawn with; unset, the object's first <see cref="Ribbon"/>.</summary>
    public Ribbon? Band
    {
        get => ribbon;
        set => ribbon = value;
    }

    /// <summary>A wider band drawn behind <see cref="Band"/> along the same line: the stream's rim, so that a pale stream shows on a pale glass.</summary>
    public Ribbon? Edge { get; set; }

    /// <summary>Canvas units the <see cref="Edge"/> shows on each side of the band.</summary>
    public float EdgeWidth { get; set; } = 2f;

    /// <summary>The stream's emitter: the ribbon runs while it emits.</summary>
    public ParticleEmitter? Stream { get; set; }

    /// <summary>What the stream lands on, at its world y (a liquid's surface that rises as the vessel fills).</summary>
    public Transform? Surface { get; set; }

    /// <summary>The vessel's inner bottom: the stream lands no lower, however low <see cref="Surface"/> waits.</summary>
    public Transform? Floor { get; set; }

    /// <summary>False where landing on <see cref="Floor"/> means going in out of sight (behind a vessel's front rim): no splash there.</summary>
    public bool SplashesOnFloor { get; set; } = true;

    /// <summary>Full width at the spout, in canvas units.</summary>
    public float Width { get; set; } = 16f;

    /// <summary>Share of <see cref="Width"/> the stream keeps where it lands.</summary>
    public float WidthAtSurface { get; set; } = 0.75f;

    /// <summary>Splash drops per second while the stream lands.</summary>
    public float SplashRate { get; set; } = 14f;

    /// <summary>Whether the ribbon shows: from the stream's start until its last liquid has landed.</summary>
    public bool IsPouring => flowing || falling;

    /// <summary>The world point where the stream meets the surface now.</summary>
    public Vector2 Landing { get; private set; }

    /// <summary>Runs when it stops being live: a hidden stream keeps nothing.</summary>
    protected override void OnDisabled()
    {
        flowing = falling = false;
        ribbon?.Clear();
        Edge?.Clear();
    }

    /// <summary>Runs every frame: follows the stream's clock and lays the line.</summary>
    public void OnFrame()
    {
        ribbon ??= SceneObject.GetComponent<Ribbon>();
        splash ??= SceneObject.GetComponent<ParticleEmitter>();
        if (ribbon == null || Stream == null)
        {
            return;
        }

        Fit();
        var dt = Time.DeltaTime;
        if (Stream.IsEmitting)
        {
            if (!flowing)
            {
                // A new pour (or one that starts again while the last still falls) grows from the spout afresh.
                flowing = true;
                falling = false;
                front = back = 0f;
            }

            Aim();
            front += dt;
        }
        else if (flowing || falling)
        {
            // The spout's aim is kept from here on: the top falls the way the stream went, whatever the item does next.
            flowing = false;
            falling = true;
            front += dt;
            back += dt;
        }
        else
        {
            return;
        }

        var landAt = FallTime();
        var from = MathF.Min(back, landAt);
        var to = MathF.Min(front, landAt);
        if (falling && from >= landAt)
        {
            falling = false;
            ribbon.Clear();
            Edge?.Clear();
            return;
        }

        Lay(from, to);
        if (to >= landAt && from < landAt)
        {
            Splash(dt);
        }
    }

    private void Fit()
    {
        ribbon ??= SceneObject.GetComponent<Ribbon>();
        if (ribbon != null && line.Length != ribbon.Capacity)
        {
            line = new Vector2[ribbon.Capacity];
        }
    }

    // The stream's own aim: the drops it would throw leave the spout this way.
    private void Aim()
    {
        var stream = Stream!;
        var st = stream.Transform;
        spout = stream.EmitOffset == Vector2.Zero ? st.Position : st.TransformPoint(stream.EmitOffset);
        var angle = (stream.Direction + st.Rotation) * (MathF.PI / 180f);
        var speed = (stream.SpeedMin + stream.SpeedMax) / 2f;
        velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        gravity = stream.Gravity;
    }

    private float SurfaceY()
    {
        var y = Surface?.Position.Y ?? float.NegativeInfinity;
        if (Floor != null)
        {
            y = MathF.Max(y, Floor.Position.Y);
        }

        return float.IsNegativeInfinity(y) ? spout.Y : y;
    }

    private bool OnFloor() => Floor != null && (Surface == null || Surface.Position.Y <= Floor.Position.Y);

    // Seconds from the spout to the surface: the positive root of spout.y + vy·t − g·t²/2 = surface.
    private float FallTime()
    {
        var drop = spout.Y - SurfaceY();
        if (drop <= 0f)
        {
            return 0f;
        }

        if (gravity <= 1e-4f)
        {
            return velocity.Y < -1e-4f ? drop / -velocity.Y : 0f;
        }

        return (velocity.Y + MathF.Sqrt((velocity.Y * velocity.Y) + (2f * gravity * drop))) / gravity;
    }

    private Vector2 At(float t) => spout + (velocity * t) - new Vector2(0f, 0.5f * gravity * t * t);

    private void Lay(float from, float to)
    {
        var r = ribbon!;
        if (to - from < 1e-4f)
        {
            r.Clear();
            Edge?.Clear();
            return;
        }

        var n = line.Length;
        for (var i = 0; i < n; i++)
        {
            line[i] = At(from + ((to - from) * i / (n - 1)));
        }

        Landing = line[n - 1];
        var width = Width / Unit;
        r.HeadWidth = width;
        r.TailWidth = width * WidthAtSurface;
        r.SetPoints(line);
        if (Edge is { } edge)
        {
            var rim = 2f * EdgeWidth / Unit;
            edge.HeadWidth = r.HeadWidth + rim;
            edge.TailWidth = r.TailWidth + rim;
            edge.SetPoints(line);
        }
    }

    private void Splash(float dt)
    {
        if (splash == null || SplashRate <= 0f || (!SplashesOnFloor && OnFloor()))
        {
            return;
        }

        splashCarry += dt * SplashRate;
        var n = (int)splashCarry;
        if (n <= 0)
        {
            return;
        }

        splashCarry -= n;
        splash.EmitOffset = Transform.InverseTransformPoint(Landing);
        splash.Direction = 90f - Transform.Rotation;
        splash.Emit(n);
    }
}
