using System.Numerics;
using Glimmerjar.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// The 2D simulation of the scene's rigid bodies and colliders, in world units. It runs in fixed
/// steps of scaled time; each step it gives the simulation the poses of bodies that follow their
/// transforms, steps, writes dynamic bodies back to their transforms, then tells components about
/// overlaps that began or ended.
/// </summary>
/// <remarks>
/// A kinematic rigid body is simulated as a dynamic body that ignores gravity, never sleeps and is
/// put at its transform each step: the simulation reports no contacts between a kinematic body and
/// static ones, and a sleeping body's sensor contacts go stale.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly GameRuntime runtime;
    private readonly World world;
    private readonly ContactTracker contacts;
    private readonly ShapeBuilder shapes = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> dirtyShapes = new();
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>How far (relative) a changing scale may drift from a collider's shape before the shape is rebuilt.</summary>
    private const float ScaleTolerance = 0.05f;

    private float fixedStep = 1f / 60f;
    private float accumulator;
    private bool bindingsDirty;
    private int nextColliderId;

    internal PhysicsWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        world = new World(AVector2.Zero); // gravity is applied per body, scaled
        contacts = new ContactTracker(runtime);
    }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Length of one simulation step in seconds of scaled time.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be longer than 0.");
            }

            fixedStep = value;
        }
    }

    /// <summary>Steps taken at most in one frame; time beyond that is dropped so a stall does not snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    /// <summary>Steps run since the game started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Collider shapes built since the game started (each build allocates new shapes and fixtures).</summary>
    public long ShapeBuildCount { get; private set; }

    /// <summary>Bodies in the simulation, the static ones of lone colliders included.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Pairs of colliders that touch now.</summary>
    public int TouchingCount => contacts.Count;

    public bool AreTouching(Collider a, Collider b) => contacts.AreTouching(a, b);

    /// <summary>The first live collider whose outline contains the world point, or null.</summary>
    public Collider? OverlapPoint(Vector2 worldPoint)
    {
        foreach (var c in colliders)
        {
            if (!c.IsDestroyed && c.OverlapPoint(worldPoint))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Adds every live collider containing the world point to <paramref name="results"/>; returns how many.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider> results)
    {
        var found = 0;
        foreach (var c in colliders)
        {
            if (!c.IsDestroyed && c.OverlapPoint(worldPoint))
            {
                results.Add(c);
                found++;
            }
        }

        return found;
    }

    /// <summary>The nearest collider (triggers included) along a ray, or null.</summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance = 100f)
    {
        if (direction == Vector2.Zero || !(distance > 0f))
        {
            return null;
        }

        Prepare();
        PushPoses(0f);
        var end = origin + (Vector2.Normalize(direction) * distance);
        RaycastHit? best = null;
        world.RayCast(
            (fixture, point, normal, fraction) =>
            {
                if (fixture.Tag is Collider c && (best == null || fraction * distance < best.Value.Distance))
                {
                    best = new RaycastHit(c, point.ToNumerics(), normal.ToNumerics(), fraction * distance);
                }

                return fraction;
            },
            origin.ToAether(),
            end.ToAether());
        return best;
    }

    /// <summary>Called by the engine each frame with the scaled frame time.</summary>
    internal void Advance(float deltaTime)
    {
        contacts.Dispatch(); // overlaps ended by removals since the last frame
        accumulator += deltaTime;
        var ran = 0;
        while (accumulator + 1e-6f >= fixedStep && ran < MaxStepsPerFrame)
        {
            Step();
            accumulator -= fixedStep;
            ran++;
        }

        if (accumulator >= fixedStep || accumulator < 0f)
        {
            accumulator = 0f;
        }

        contacts.Dispatch();
        if (ran > 0)
        {
            contacts.DispatchStays();
        }
    }

    internal void Add(Rigidbody rb)
    {
        if (!rigidbodies.Contains(rb))
        {
            rigidbodies.Add(rb);
            bindingsDirty = true;
        }
    }

    internal void Remove(Rigidbody rb)
    {
        rigidbodies.Remove(rb);
        if (rb.Holder is not { } holder)
        {
            return;
        }

        // Its colliders fall back to static bodies at the next step; the simulation drops their contacts now.
        foreach (var c in holder.Colliders)
        {
            c.Fixtures.Clear();
            c.Binding = null;
        }

        holder.Colliders.Clear();
        world.Remove(holder.Body);
        bodies.Remove(holder);
        rb.Holder = null;
        bindingsDirty = true;
    }

    internal void Add(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        collider.Registered = true;
        collider.Id = ++nextColliderId;
        colliders.Add(collider);
        bindingsDirty = true;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        colliders.Remove(collider);
        dirtyShapes.Remove(collider);
        Detach(collider);
        contacts.ColliderRemoved(collider);
    }

    internal void MarkBindingsDirty() => bindingsDirty = true;

    internal void MarkShapeDirty(Collider collider)
    {
        if (!dirtyShapes.Contains(collider))
        {
            dirtyShapes.Add(collider);
        }
    }

    /// <summary>Brings the simulation's bodies and shapes in line with the components; cheap when nothing changed.</summary>
    internal void Prepare()
    {
        if (world.IsLocked)
        {
            return;
        }

        DropDestroyed();
        if (bindingsDirty)
        {
            bindingsDirty = false;
            foreach (var rb in rigidbodies)
            {
                EnsureBody(rb);
            }

            foreach (var c in colliders)
            {
                var target = FindRigidbodyHolder(c);
                if (target == null ? c.Binding == null || c.Binding != c.OwnBody : c.Binding != target)
                {
                    Detach(c);
                    Attach(c, target);
                }
            }
        }

        if (dirtyShapes.Count > 0)
        {
            foreach (var c in dirtyShapes)
            {
                if (c.Registered && c.Binding != null)
                {
                    BuildFixtures(c);
                }
            }

            dirtyShapes.Clear();
        }
    }

    /// <summary>Applies a rigid body's settings to its simulated body.</summary>
    internal void Configure(Rigidbody rb)
    {
        if (rb.Holder is not { } holder)
        {
            return;
        }

        var body = holder.Body;
        var type = rb.BodyType == RigidbodyType.Static ? BodyType.Static : BodyType.Dynamic;
        if (body.BodyType != type)
        {
            body.BodyType = type;
        }

        body.IgnoreGravity = true;
        body.SleepingAllowed = rb.BodyType != RigidbodyType.Kinematic;
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        if (body.FixedRotation != rb.FreezeRotation)
        {
            body.FixedRotation = rb.FreezeRotation;
        }

        if (body.Enabled != rb.Simulated)
        {
            body.Enabled = rb.Simulated;
        }

        if (rb.BodyType == RigidbodyType.Kinematic)
        {
            body.Awake = true;
        }

        ApplyMass(holder);
    }

    /// <summary>A rigid body's pose was set directly: move its simulated body there now.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.Holder is { } holder && !world.IsLocked)
        {
            Place(holder);
            holder.Body.Awake = true;
        }
    }

    private void Step()
    {
        Prepare();
        PushPoses(fixedStep);
        world.Step(fixedStep);
        WriteBack();
        contacts.Reconcile(world.ContactList);
        StepCount++;
    }

    private void PushPoses(float step)
    {
        foreach (var holder in bodies)
        {
            foreach (var c in holder.Colliders)
            {
                if (ScaleOutgrewShape(c))
                {
                    BuildFixtures(c);
                }
            }

            var body = holder.Body;
            var rb = holder.Rigidbody;
            if (rb is { BodyType: RigidbodyType.Kinematic })
            {
                if (step > 0f && (rb.PendingVelocity != Vector2.Zero || rb.PendingAngularVelocity != 0f))
                {
                    holder.Transform.Position += rb.PendingVelocity * step;
                    holder.Transform.Rotation += rb.PendingAngularVelocity * step;
                }

                Place(holder);
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0f;
                continue;
            }

            var moved = !holder.Placed ||
                holder.Transform.Position != holder.PushedPosition ||
                holder.Transform.Rotation != holder.PushedRotation;
            if (moved)
            {
                Place(holder);
                WakeTouching(holder);
            }

            if (step > 0f && rb is { BodyType: RigidbodyType.Dynamic } && body.Enabled && body.Awake && rb.GravityScale != 0f)
            {
                body.LinearVelocity += (Gravity * (rb.GravityScale * step)).ToAether();
            }
        }
    }

    private void WriteBack()
    {
        foreach (var holder in bodies)
        {
            if (holder.Rigidbody is not { BodyType: RigidbodyType.Dynamic } || !holder.Body.Enabled || !holder.Body.Awake)
            {
                continue;
            }

            var t = holder.Transform;
            t.Position = holder.Body.Position.ToNumerics();
            t.Rotation = holder.Body.Rotation * AetherMath.RadiansToDegrees;
            holder.PushedPosition = t.Position;
            holder.PushedRotation = t.Rotation;
        }
    }

    private void Place(PhysicsBody holder)
    {
        var t = holder.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        holder.Body.SetTransform(position.ToAether(), rotation * AetherMath.DegreesToRadians);
        holder.PushedPosition = position;
        holder.PushedRotation = rotation;
        holder.Placed = true;
    }

    /// <summary>Bodies resting against something that moved must notice it.</summary>
    private static void WakeTouching(PhysicsBody holder)
    {
        for (var edge = holder.Body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other is { BodyType: BodyType.Dynamic } other)
            {
                other.Awake = true;
            }
        }
    }

    private void DropDestroyed()
    {
        for (var i = rigidbodies.Count - 1; i >= 0; i--)
        {
            if (rigidbodies[i].IsDestroyed)
            {
                Remove(rigidbodies[i]);
            }
        }

        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            if (colliders[i].IsDestroyed)
            {
                Remove(colliders[i]);
            }
        }
    }

    private void EnsureBody(Rigidbody rb)
    {
        if (rb.Holder != null)
        {
            return;
        }

        var t = rb.Transform;
        var body = world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegreesToRadians, BodyType.Dynamic);
        var holder = new PhysicsBody(body, t, rb);
        body.Tag = holder;
        rb.Holder = holder;
        bodies.Add(holder);
        Configure(rb);
        if (rb.BodyType == RigidbodyType.Dynamic)
        {
            body.LinearVelocity = rb.PendingVelocity.ToAether();
            body.AngularVelocity = rb.PendingAngularVelocity * AetherMath.DegreesToRadians;
        }

        Place(holder);
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? FindRigidbodyHolder(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Holder: { } holder, IsDestroyed: false })
                {
                    return holder;
                }
            }
        }

        return null;
    }

    private void Attach(Collider c, PhysicsBody? target)
    {
        if (target == null)
        {
            var t = c.Transform;
            var body = world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegreesToRadians, BodyType.Static);
            target = new PhysicsBody(body, t, null);
            body.Tag = target;
            Place(target);
            bodies.Add(target);
            c.OwnBody = target;
        }

        target.Colliders.Add(c);
        c.Binding = target;
        BuildFixtures(c);
    }

    private void Detach(Collider c)
    {
        if (c.Binding is { } holder)
        {
            foreach (var f in c.Fixtures)
            {
                holder.Body.Remove(f);
            }

            holder.Colliders.Remove(c);
            if (holder.Rigidbody != null)
            {
                ApplyMass(holder);
            }
        }

        c.Fixtures.Clear();
        c.Binding = null;
        if (c.OwnBody is { } own)
        {
            world.Remove(own.Body);
            bodies.Remove(own);
            c.OwnBody = null;
        }
    }

    /// <summary>
    /// A scale that keeps changing (an item's squash) rebuilds the shape only once it is more than
    /// <see cref="ScaleTolerance"/> off what the shape was built for; a scale that has come to rest
    /// gets its exact shape at the next step.
    /// </summary>
    private static bool ScaleOutgrewShape(Collider c)
    {
        var scale = c.Transform.LossyScale;
        var seen = c.SeenScale;
        c.SeenScale = scale;
        var built = c.BuiltScale;
        if (scale == built)
        {
            return false;
        }

        return scale == seen
            || MathF.Abs(scale.X - built.X) > ScaleTolerance * MathF.Abs(built.X)
            || MathF.Abs(scale.Y - built.Y) > ScaleTolerance * MathF.Abs(built.Y);
    }

    private void BuildFixtures(Collider c)
    {
        var holder = c.Binding!;
        var body = holder.Body;
        foreach (var f in c.Fixtures)
        {
            body.Remove(f);
        }

        c.Fixtures.Clear();

        // The body carries position and rotation only; the collider's scale (and any offset from the body's object) goes into the shape.
        var bodyFrame = Matrix3x2.CreateRotation(holder.Transform.Rotation * AetherMath.DegreesToRadians) *
            Matrix3x2.CreateTranslation(holder.Transform.Position);
        Matrix3x2.Invert(bodyFrame, out var toBody);
        var scale = c.Transform.LossyScale;
        shapes.Begin(c.Transform.WorldMatrix * toBody, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        c.Build(shapes);
        foreach (var shape in shapes.Shapes)
        {
            var fixture = body.CreateFixture(shape);
            fixture.IsSensor = c.IsTrigger;
            fixture.Friction = c.Friction;
            fixture.Restitution = c.Bounciness;
            fixture.Tag = c;
            c.Fixtures.Add(fixture);
        }

        c.BuiltScale = scale;
        c.SeenScale = scale;
        ShapeBuildCount++;
        if (holder.Rigidbody != null)
        {
            ApplyMass(holder);
        }
    }

    /// <summary>The rigid body's mass replaces the area-based one; the turning inertia scales with it.</summary>
    private static void ApplyMass(PhysicsBody holder)
    {
        var body = holder.Body;
        var rb = holder.Rigidbody!;
        if (body.BodyType != BodyType.Dynamic || !(rb.Mass > 0f))
        {
            return;
        }

        var areaMass = body.Mass;
        var inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (!rb.FreezeRotation && areaMass > 0f && inertia > 0f)
        {
            body.Inertia = inertia * rb.Mass / areaMass;
        }
    }
}
