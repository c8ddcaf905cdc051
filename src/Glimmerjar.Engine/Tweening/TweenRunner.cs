using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// The engine's one tween runner: tweens, delayed calls and sequences, advanced with scaled game
/// time after the frame's routines. Each belongs to its target object and ends silently when the
/// target is destroyed; those without a target end with the scene that made them.
/// Records are pooled, so a running game allocates nothing per frame here.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<SceneObject, int> perTarget = new();
    private TweenRecord[] slots = new TweenRecord[64];
    private int slotCount;
    private int[] free = new int[64];
    private int freeCount;
    private int[] active = new int[64];
    private int activeCount;
    private int nextId = 1;
    private float carryForNew;

    // Absorbs the rounding of summed frame steps, so 30 steps of 1/60 s reach 0.5 s.
    private const float Epsilon = 1e-5f;

    internal TweenRunner(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Tweens, delayed calls and sequences still running (paused ones included).</summary>
    public int Count { get; private set; }

    public Tween MoveLocalX(SceneObject obj, float x, float duration) => Start(TweenKind.LocalX, obj, Single(x), duration);

    public Tween MoveLocalY(SceneObject obj, float y, float duration) => Start(TweenKind.LocalY, obj, Single(y), duration);

    public Tween MoveLocal(SceneObject obj, Vector2 position, float duration) => Start(TweenKind.LocalPosition, obj, TweenTargets.FromVector(position), duration);

    /// <summary>Moves the world position.</summary>
    public Tween Move(SceneObject obj, Vector2 position, float duration) => Start(TweenKind.Position, obj, TweenTargets.FromVector(position), duration);

    public Tween MoveAnchoredX(SceneObject obj, float x, float duration) => Start(TweenKind.AnchoredX, obj, Single(x), duration);

    public Tween MoveAnchoredY(SceneObject obj, float y, float duration) => Start(TweenKind.AnchoredY, obj, Single(y), duration);

    public Tween MoveAnchored(SceneObject obj, Vector2 position, float duration) => Start(TweenKind.AnchoredPosition, obj, TweenTargets.FromVector(position), duration);

    /// <summary>Turns the local z rotation to <paramref name="degrees"/> (no wrapping: 350 → 10 turns back 340°).</summary>
    public Tween RotateZ(SceneObject obj, float degrees, float duration) => Start(TweenKind.Rotation, obj, Single(degrees), duration);

    /// <summary>Tweens the local scale.</summary>
    public Tween Scale(SceneObject obj, Vector2 scale, float duration) => Start(TweenKind.Scale, obj, TweenTargets.FromVector(scale), duration);

    /// <summary>
    /// Fades the object: its alpha group if it has one; otherwise its UI pictures and all those below
    /// it; otherwise its world sprites and those below it. Start: the first of them, when it starts.
    /// </summary>
    public Tween Alpha(SceneObject obj, float alpha, float duration) => Start(TweenKind.Alpha, obj, Single(alpha), duration);

    /// <summary>Fades one UI picture (its colour's alpha) only.</summary>
    public Tween Alpha(Graphic graphic, float alpha, float duration) => StartOn(TweenKind.Alpha, graphic, Single(alpha), duration);

    public Tween Alpha(AlphaGroup group, float alpha, float duration) => StartOn(TweenKind.Alpha, group, Single(alpha), duration);

    public Tween Alpha(WorldSprite sprite, float alpha, float duration) => StartOn(TweenKind.Alpha, sprite, Single(alpha), duration);

    /// <summary>Tints the object's UI picture, or else its world sprite.</summary>
    public Tween Color(SceneObject obj, Color color, float duration) => Start(TweenKind.Color, obj, TweenTargets.FromColor(color), duration);

    public Tween Color(Graphic graphic, Color color, float duration) => StartOn(TweenKind.Color, graphic, TweenTargets.FromColor(color), duration);

    public Tween Color(WorldSprite sprite, Color color, float duration) => StartOn(TweenKind.Color, sprite, TweenTargets.FromColor(color), duration);

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>; read it with OnUpdate.</summary>
    public Tween Value(SceneObject? owner, float from, float to, float duration) =>
        Start(TweenKind.Value, owner, Single(to), duration).From(from);

    public Tween Value(SceneObject? owner, Vector2 from, Vector2 to, float duration) =>
        Start(TweenKind.Value, owner, TweenTargets.FromVector(to), duration).From(from);

    public Tween Value(SceneObject? owner, Color from, Color to, float duration) =>
        Start(TweenKind.Value, owner, TweenTargets.FromColor(to), duration).From(from);

    /// <summary>
    /// Shows the sprites one after the other on the object's UI image (or world sprite) at
    /// <paramref name="framesPerSecond"/>: n sprites last n / fps seconds. RepeatForever loops it.
    /// </summary>
    public Tween SpriteFrames(SceneObject obj, IReadOnlyList<Sprite> sprites, float framesPerSecond)
    {
        var tween = Start(TweenKind.SpriteFrames, obj, default, framesPerSecond > 0 ? sprites.Count / framesPerSecond : 0f);
        slots[tween.Slot].Sprites = sprites;
        return tween;
    }

    public Tween SpriteFrames(Image image, IReadOnlyList<Sprite> sprites, float framesPerSecond)
    {
        var tween = SpriteFrames(image.SceneObject, sprites, framesPerSecond);
        slots[tween.Slot].Part = image;
        return tween;
    }

    /// <summary>
    /// Moves the world position along a smooth path through <paramref name="points"/> at
    /// <paramref name="speed"/> units per second (duration = path length / speed). The object
    /// keeps its rotation.
    /// </summary>
    public Tween MoveSpline(SceneObject obj, IReadOnlyList<Vector2> points, float speed) =>
        MoveSpline(obj, new CatmullRomSpline(points), speed);

    public Tween MoveSpline(SceneObject obj, CatmullRomSpline spline, float speed)
    {
        var tween = Start(TweenKind.Spline, obj, default, speed > 0 ? spline.Length / speed : 0f);
        var r = slots[tween.Slot];
        r.Spline = spline;
        r.HasFrom = true;
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds. Tied to an object it
    /// is cancelled with that object's tweens; untied it ends with the current scene.
    /// </summary>
    public Tween DelayedCall(float delay, Action action, SceneObject? tiedTo = null) =>
        Start(TweenKind.Call, tiedTo, default, Math.Max(0f, delay)).OnComplete(action);

    /// <summary>An empty sequence owned by <paramref name="owner"/>; fill it with Then and Join.</summary>
    public Sequence Sequence(SceneObject? owner = null)
    {
        var slot = Create(TweenKind.Sequence, owner);
        return new Sequence(this, slot, slots[slot].Id);
    }

    /// <summary>Cancels the tween, delayed call or sequence with this id; a finished or unknown id does nothing.</summary>
    public void Cancel(int id)
    {
        if (id <= 0)
        {
            return;
        }

        for (var i = 0; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Id == id)
            {
                if (r.Live)
                {
                    Kill(r);
                }

                return;
            }
        }
    }

    /// <summary>
    /// Cancels every tween, tied delayed call and sequence of the object, without completion
    /// actions (the engine calls it when destroying the object).
    /// </summary>
    public void Cancel(SceneObject obj)
    {
        if (!perTarget.ContainsKey(obj))
        {
            return;
        }

        for (var i = 0; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Live && r.Target == obj)
            {
                Kill(r);
            }
        }
    }

    /// <summary>Whether a tween or sequence (delayed calls aside) is running on the object.</summary>
    public bool IsTweening(SceneObject obj)
    {
        if (!perTarget.ContainsKey(obj))
        {
            return false;
        }

        for (var i = 0; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Live && r.Target == obj && r.Kind != TweenKind.Call)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsActive(int id)
    {
        for (var i = 0; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Id == id)
            {
                return r.Live;
            }
        }

        return false;
    }

    /// <summary>Holds every running tween, delayed call and sequence that is not exempt.</summary>
    public void PauseAll()
    {
        for (var i = 0; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Live && !r.Exempt)
            {
                r.PausedAll = true;
            }
        }
    }

    /// <summary>Lets go of what <see cref="PauseAll"/> held.</summary>
    public void ResumeAll()
    {
        for (var i = 0; i < activeCount; i++)
        {
            slots[active[i]].PausedAll = false;
        }
    }

    internal TweenRecord? Get(int slot, int id)
    {
        if (id <= 0 || (uint)slot >= (uint)slotCount)
        {
            return null;
        }

        var r = slots[slot];
        return r.Id == id && r.Live ? r : null;
    }

    internal void Cancel(int slot, int id)
    {
        if (Get(slot, id) is { } r)
        {
            Kill(r);
        }
    }

    internal void AppendToSequence(int sequenceSlot, int sequenceId, Tween tween, bool joined)
    {
        var sequence = Get(sequenceSlot, sequenceId);
        var child = Get(tween.Slot, tween.Id);
        if (sequence == null || child == null || child == sequence || child.ParentSlot >= 0 || child.Kind == TweenKind.Sequence)
        {
            return;
        }

        child.ParentSlot = sequenceSlot;
        sequence.Items.Add(new SequenceItem(SequenceItemKind.Tween, tween.Slot, tween.Id, 0f, null, joined));
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var frame = runtime.Clock.FrameCount;
        var count = activeCount;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var slot = active[i];
            var r = slots[slot];
            if (r.Live && r.CreatedFrame != frame)
            {
                Advance(r, r.Unscaled ? unscaledDeltaTime : deltaTime);
            }

            if (r.Live)
            {
                active[write++] = slot;
            }
            else
            {
                Release(slot);
            }
        }

        // Made by completion actions during this pass: they catch up with the time already past.
        for (var i = count; i < activeCount; i++)
        {
            var r = slots[active[i]];
            if (r.Live && r.Carry > 0f)
            {
                var carry = r.Carry;
                r.Carry = 0f;
                Advance(r, carry);
            }
        }

        for (var i = count; i < activeCount; i++)
        {
            active[write++] = active[i];
        }

        activeCount = write;
    }

    private void Advance(TweenRecord r, float dt)
    {
        if (r.ParentSlot >= 0 || r.PausedSelf || r.PausedAll)
        {
            return;
        }

        if (Gone(r))
        {
            Kill(r);
        }
        else
        {
            Step(r, dt);
        }
    }

    private static Vector4 Single(float value) => new(value, 0, 0, 0);

    private Tween Start(TweenKind kind, SceneObject? target, Vector4 to, float duration)
    {
        var slot = Create(kind, target);
        var r = slots[slot];
        r.To = to;
        r.Duration = Math.Max(0f, duration);
        return new Tween(this, slot, r.Id);
    }

    private Tween StartOn(TweenKind kind, Component part, Vector4 to, float duration)
    {
        var tween = Start(kind, part.SceneObject, to, duration);
        slots[tween.Slot].Part = part;
        return tween;
    }

    private int Create(TweenKind kind, SceneObject? target)
    {
        int slot;
        if (freeCount > 0)
        {
            slot = free[--freeCount];
        }
        else
        {
            if (slotCount == slots.Length)
            {
                Array.Resize(ref slots, slots.Length * 2);
            }

            slot = slotCount++;
            slots[slot] = new TweenRecord();
        }

        var r = slots[slot];
        r.Reset();
        r.Id = nextId++;
        r.Live = true;
        r.Kind = kind;
        r.Target = target;
        r.OwnerScene = target == null ? runtime.ActiveScene : null;
        r.CreatedFrame = runtime.Clock.FrameCount;
        r.Carry = carryForNew;
        if (target != null)
        {
            perTarget[target] = perTarget.TryGetValue(target, out var n) ? n + 1 : 1;
        }

        if (activeCount == active.Length)
        {
            Array.Resize(ref active, active.Length * 2);
        }

        active[activeCount++] = slot;
        Count++;
        return slot;
    }

    private void Release(int slot)
    {
        var r = slots[slot];
        r.Reset();
        if (freeCount == free.Length)
        {
            Array.Resize(ref free, free.Length * 2);
        }

        free[freeCount++] = slot;
    }

    /// <summary>Ends a record without its completion action; a sequence takes the tweens it still holds along.</summary>
    private void Kill(TweenRecord r)
    {
        if (!r.Live)
        {
            return;
        }

        End(r);
        if (r.Kind != TweenKind.Sequence)
        {
            return;
        }

        for (var i = r.ItemIndex; i < r.Items.Count; i++)
        {
            var item = r.Items[i];
            if (item.Kind == SequenceItemKind.Tween && Get(item.Slot, item.Id) is { } child)
            {
                Kill(child);
            }
        }
    }

    private void End(TweenRecord r)
    {
        r.Live = false;
        Count--;
        if (r.Target is { } target && perTarget.TryGetValue(target, out var n))
        {
            if (n <= 1)
            {
                perTarget.Remove(target);
            }
            else
            {
                perTarget[target] = n - 1;
            }
        }
    }

    private bool Gone(TweenRecord r)
    {
        if (r.Target != null)
        {
            return r.Target.IsDestroyed;
        }

        // An untied call ends with the scene that made it.
        return r.OwnerScene != null && r.OwnerScene != runtime.ActiveScene;
    }

    /// <summary>Advances a record by <paramref name="dt"/>; returns the time left over if it ended, else −1.</summary>
    private float Step(TweenRecord r, float dt)
    {
        if (!r.Started)
        {
            if (r.DelayLeft > dt + Epsilon)
            {
                r.DelayLeft -= dt;
                return -1f;
            }

            dt = Math.Max(0f, dt - r.DelayLeft);
            r.DelayLeft = 0f;
            r.Started = true;
            TweenTargets.Begin(r);
        }

        if (r.Kind == TweenKind.Sequence)
        {
            var rest = StepSequence(r, dt);
            if (rest >= 0f)
            {
                Complete(r, rest);
            }

            return rest;
        }

        var duration = r.Duration;
        if (duration <= 0f)
        {
            if (r.Legs < 0)
            {
                Apply(r, 1f);
                return -1f;
            }

            r.Leg = r.Legs - 1;
            return Finish(r, dt);
        }

        r.Time += dt;
        while (r.Time >= duration - Epsilon)
        {
            if (r.Legs >= 0 && r.Leg + 1 >= r.Legs)
            {
                return Finish(r, Math.Max(0f, r.Time - duration));
            }

            r.Time = Math.Max(0f, r.Time - duration);
            r.Leg++;
        }

        Apply(r, r.Time / duration);
        return -1f;
    }

    private float Finish(TweenRecord r, float leftover)
    {
        Apply(r, 1f);
        if (r.Live)
        {
            Complete(r, leftover);
        }

        return leftover;
    }

    private void Complete(TweenRecord r, float leftover)
    {
        End(r);
        if (r.OnComplete is { } action)
        {
            Invoke(action, r, leftover);
        }
    }

    private void Apply(TweenRecord r, float legProgress)
    {
        if (r.Kind == TweenKind.Call)
        {
            return;
        }

        var p = r.PingPong && (r.Leg & 1) == 1 ? 1f - legProgress : legProgress;
        var e = r.Kind == TweenKind.SpriteFrames ? p : r.Eased(p);
        try
        {
            TweenTargets.Write(r, p, e);
        }
        catch (Exception ex)
        {
            Report(r, "step", ex);
        }
    }

    private float StepSequence(TweenRecord sequence, float dt)
    {
        var items = sequence.Items;
        while (sequence.ItemIndex < items.Count)
        {
            // An item and the tweens joined to it play as one group.
            var end = sequence.ItemIndex + 1;
            while (end < items.Count && items[end].Joined)
            {
                end++;
            }

            var rest = StepItem(sequence, items[sequence.ItemIndex], dt);
            for (var i = sequence.ItemIndex + 1; i < end && sequence.Live; i++)
            {
                var joined = StepItem(sequence, items[i], dt);
                rest = rest < 0f || joined < 0f ? -1f : Math.Min(rest, joined);
            }

            if (rest < 0f || !sequence.Live)
            {
                return -1f;
            }

            dt = rest;
            sequence.ItemIndex = end;
            sequence.ItemTime = 0f;
            sequence.ItemDone = false;
        }

        return dt;
    }

    /// <summary>Advances one item of the current group; returns the time left over once it has ended (all of it if it ended before), else −1.</summary>
    private float StepItem(TweenRecord sequence, SequenceItem item, float dt)
    {
        switch (item.Kind)
        {
            case SequenceItemKind.Interval:
                var remaining = Math.Max(0f, item.Seconds - sequence.ItemTime);
                if (dt < remaining - Epsilon)
                {
                    sequence.ItemTime += dt;
                    return -1f;
                }

                sequence.ItemTime = item.Seconds;
                return Math.Max(0f, dt - remaining);
            case SequenceItemKind.Callback:
                if (!sequence.ItemDone)
                {
                    sequence.ItemDone = true;
                    Invoke(item.Action!, sequence, dt);
                }

                return dt;
            default:
                if (Get(item.Slot, item.Id) is not { } child)
                {
                    return dt;
                }

                if (Gone(child))
                {
                    Kill(child);
                    return dt;
                }

                return Step(child, dt);
        }
    }

    /// <summary>Runs an action; what it starts catches up with <paramref name="timePast"/>, the time since it was due.</summary>
    private void Invoke(Action action, TweenRecord r, float timePast)
    {
        var outer = carryForNew;
        carryForNew = timePast;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(r, "action", ex);
        }
        finally
        {
            carryForNew = outer;
        }
    }

    private void Report(TweenRecord r, string what, Exception ex) =>
        runtime.Log.Error($"Tween {what} on \"{r.Target?.Path ?? "(no object)"}\" failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
