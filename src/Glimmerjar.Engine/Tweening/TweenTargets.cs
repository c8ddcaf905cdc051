/*
 * Moves values between a TweenRecord and the object it drives, with each value packed into a
 * Vector4. Begin looks up the components for fades, tints and frames, then takes the current value
 * as the start if none was given; Write is then called with progress to blend From towards To, set
 * the property and run the update callbacks. ShowStart and HideStart work ahead of Begin,
 * borrowing the lookups through WithParts and dropping them again. The lookups live on the record
 * (Part, Group, Graphics, WorldSprites), so the class itself holds no state.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tweening;

/// <summary>Finds what a tween drives when it starts, reads its current value and writes new ones.</summary>
internal static class TweenTargets
{
    /// <summary>Runs once, when the delay is over: picks the pictures to fade or tint, and the start value.</summary>
    public static void Begin(TweenRecord r)
    {
        switch (r.Kind)
        {
            case TweenKind.Alpha:
                // The lookup has to come before Read below, because a fade's start value is read
                // from the components found here.
                ResolveAlpha(r);
                break;
            case TweenKind.Color:
                // A Part that is already set wins; otherwise a UI graphic on the object is
                // preferred to a world sprite.
                r.Part ??= (Component?)r.Target?.GetComponent<Graphic>() ?? r.Target?.GetComponent<WorldSprite>();
                break;
            case TweenKind.SpriteFrames:
                r.Part ??= (Component?)r.Target?.GetComponent<Image>() ?? r.Target?.GetComponent<WorldSprite>();
                break;
        }

        // A start value that was given, or read earlier, is kept; only a missing one is taken from
        // the object.
        if (!r.HasFrom)
        {
            r.From = Read(r);
            r.HasFrom = true;
        }
    }

    /// <summary>Writes a given start value now (keeping what was there, in case a delay follows); what a fade or tint drives is found again when it starts.</summary>
    public static void ShowStart(TweenRecord r)
    {
        if (!Shows(r))
        {
            return;
        }

        WithParts(r, () =>
        {
            // The old value must be read before Write replaces it, since HideStart puts it back
            // from BeforeStart.
            r.BeforeStart = Read(r);
            r.ShowingStart = true;
            // With e at 0 the blend gives exactly From, so this shows the start value; the update
            // callbacks run too.
            Write(r, 0f, 0f);
        });
    }

    /// <summary>A delay came after the start value: the object keeps its old value until the delay is over.</summary>
    public static void HideStart(TweenRecord r)
    {
        if (!r.ShowingStart)
        {
            return;
        }

        r.ShowingStart = false;
        WithParts(r, () =>
        {
            // Write takes its value from the record, so From is swapped for the old value during
            // one write at e = 0 and then restored for the real start.
            var start = r.From;
            r.From = r.BeforeStart;
            Write(r, 0f, 0f);
            r.From = start;
        });
    }

    /// <summary>
    /// The kinds left out have no start value to show: Write either sets no property for them or
    /// works from frames or a spline instead of From.
    /// </summary>
    private static bool Shows(TweenRecord r) =>
        r.Kind is not (TweenKind.Call or TweenKind.Value or TweenKind.Sequence or TweenKind.SpriteFrames or TweenKind.Spline);

    /// <summary>
    /// Finds the components, runs the action, then puts Part back and empties the rest. Without the
    /// clean-up, ResolveAlpha in Begin would add the same pictures to the lists a second time, and
    /// objects added during a delay would be missed.
    /// </summary>
    private static void WithParts(TweenRecord r, Action act)
    {
        var part = r.Part;
        if (r.Kind == TweenKind.Alpha)
        {
            ResolveAlpha(r);
        }
        else if (r.Kind == TweenKind.Color)
        {
            r.Part ??= (Component?)r.Target?.GetComponent<Graphic>() ?? r.Target?.GetComponent<WorldSprite>();
        }

        act();
        r.Part = part;
        r.Group = null;
        r.Graphics.Clear();
        r.WorldSprites.Clear();
    }

    /// <summary>
    /// Single numbers such as LocalY or Rotation travel in X, vectors in X and Y, colours in all
    /// four. When the target or rectangle is missing, the guarded cases fall through to the default
    /// and return From unchanged.
    /// </summary>
    public static Vector4 Read(TweenRecord r)
    {
        var t = r.Target?.Transform;
        switch (r.Kind)
        {
            case TweenKind.LocalX when t != null:
                return new Vector4(t.LocalPosition.X, 0, 0, 0);
            case TweenKind.LocalY when t != null:
                return new Vector4(t.LocalPosition.Y, 0, 0, 0);
            case TweenKind.LocalPosition when t != null:
                return FromVector(t.LocalPosition);
            case TweenKind.Position when t != null:
                return FromVector(t.Position);
            case TweenKind.AnchoredX when Rect(r) is { } rect:
                return new Vector4(rect.AnchoredPosition.X, 0, 0, 0);
            case TweenKind.AnchoredY when Rect(r) is { } rect:
                return new Vector4(rect.AnchoredPosition.Y, 0, 0, 0);
            case TweenKind.AnchoredPosition when Rect(r) is { } rect:
                return FromVector(rect.AnchoredPosition);
            case TweenKind.Rotation when t != null:
                return new Vector4(t.LocalRotation, 0, 0, 0);
            case TweenKind.Scale when t != null:
                return FromVector(t.LocalScale);
            case TweenKind.Alpha:
                return new Vector4(ReadAlpha(r), 0, 0, 0);
            case TweenKind.Color:
                return r.Part switch
                {
                    Graphic g => FromColor(g.Color),
                    WorldSprite s => FromColor(s.Color),
                    _ => Vector4.One,
                };
            default:
                return r.From;
        }
    }

    /// <summary>Writes the value for eased progress <paramref name="e"/> (uneased <paramref name="p"/> for frame playback).</summary>
    public static void Write(TweenRecord r, float p, float e)
    {
        // Progress is not clamped here, so an easing that overshoots carries on past the end: From
        // 10, To 20 and e = 1.1 give 21.
        var v = r.From + ((r.To - r.From) * e);
        var t = r.Target?.Transform;
        switch (r.Kind)
        {
            case TweenKind.LocalX when t != null:
                t.LocalPosition = t.LocalPosition with { X = v.X };
                break;
            case TweenKind.LocalY when t != null:
                // The number sits in v.X although it drives Y, matching how Read packs it.
                t.LocalPosition = t.LocalPosition with { Y = v.X };
                break;
            case TweenKind.LocalPosition when t != null:
                t.LocalPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Position when t != null:
                t.Position = new Vector2(v.X, v.Y);
                break;
            case TweenKind.AnchoredX when Rect(r) is { } rect:
                rect.AnchoredPosition = rect.AnchoredPosition with { X = v.X };
                break;
            case TweenKind.AnchoredY when Rect(r) is { } rect:
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = v.X };
                break;
            case TweenKind.AnchoredPosition when Rect(r) is { } rect:
                rect.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Rotation when t != null:
                t.LocalRotation = v.X;
                break;
            case TweenKind.Scale when t != null:
                t.LocalScale = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Alpha:
                WriteAlpha(r, v.X);
                break;
            case TweenKind.Color:
                WriteColor(r, ToColor(v));
                break;
            case TweenKind.SpriteFrames:
                WriteFrame(r, p);
                // Returns rather than breaks, so frame playback runs none of the update callbacks
                // below.
                return;
            case TweenKind.Spline when t != null && r.Spline != null:
                t.Position = r.Spline.PointAtDistance(e * r.Spline.Length);
                // The blended value means nothing on a spline, so the callbacks get the position
                // reached instead.
                v = FromVector(t.Position);
                break;
        }

        r.OnUpdateFloat?.Invoke(v.X);
        r.OnUpdateVector?.Invoke(new Vector2(v.X, v.Y));
        r.OnUpdateColor?.Invoke(ToColor(v));
    }

    public static Vector4 FromVector(Vector2 v) => new(v.X, v.Y, 0, 0);

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Looks the rectangle up once and caches it in Part; a Part of another type is replaced by the
    /// result.
    /// </summary>
    private static UIRect? Rect(TweenRecord r) => r.Part as UIRect ?? (UIRect?)(r.Part = r.Target?.GetComponent<UIRect>());

    /// <summary>
    /// Fills either Group or one of the lists. A Part of a fitting type is used alone, without its
    /// children; otherwise the target is searched, an alpha group first.
    /// </summary>
    private static void ResolveAlpha(TweenRecord r)
    {
        switch (r.Part)
        {
            case AlphaGroup group:
                r.Group = group;
                return;
            case Graphic graphic:
                r.Graphics.Add(graphic);
                return;
            case WorldSprite sprite:
                r.WorldSprites.Add(sprite);
                return;
        }

        if (r.Target == null)
        {
            return;
        }

        r.Group = r.Target.GetComponent<AlphaGroup>();
        if (r.Group != null)
        {
            return;
        }

        // Without an alpha group a UI fade takes the object's pictures and those below it.
        if (r.Target.GetComponent<Graphic>() != null)
        {
            CollectGraphics(r.Target, r.Graphics);
        }
        else
        {
            CollectSprites(r.Target, r.WorldSprites);
        }
    }

    /// <summary>
    /// Adds the object's own pictures before those of its children, so the first entry, which
    /// ReadAlpha uses, belongs to the highest object.
    /// </summary>
    private static void CollectGraphics(SceneObject obj, List<Graphic> into)
    {
        foreach (var c in obj.Components)
        {
            if (c is Graphic g && !c.IsDestroyed)
            {
                into.Add(g);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectGraphics(child.Owner, into);
        }
    }

    private static void CollectSprites(SceneObject obj, List<WorldSprite> into)
    {
        foreach (var c in obj.Components)
        {
            if (c is WorldSprite s && !c.IsDestroyed)
            {
                into.Add(s);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectSprites(child.Owner, into);
        }
    }

    /// <summary>
    /// One number stands for the whole fade: the group's alpha, else the first picture's, else 1
    /// when nothing was found. WriteAlpha then gives that same alpha to each picture.
    /// </summary>
    private static float ReadAlpha(TweenRecord r)
    {
        if (r.Group != null)
        {
            return r.Group.Alpha;
        }

        if (r.Graphics.Count > 0)
        {
            return r.Graphics[0].Alpha;
        }

        return r.WorldSprites.Count > 0 ? r.WorldSprites[0].Color.A : 1f;
    }

    private static void WriteAlpha(TweenRecord r, float alpha)
    {
        if (r.Group != null)
        {
            r.Group.Alpha = alpha;
        }

        foreach (var g in r.Graphics)
        {
            g.Alpha = alpha;
        }

        foreach (var s in r.WorldSprites)
        {
            s.Color = s.Color.WithAlpha(alpha);
        }
    }

    private static void WriteColor(TweenRecord r, Color color)
    {
        switch (r.Part)
        {
            case Graphic g:
                g.Color = color;
                break;
            case WorldSprite s:
                s.Color = color;
                break;
        }
    }

    private static void WriteFrame(TweenRecord r, float p)
    {
        var sprites = r.Sprites;
        if (sprites == null || sprites.Count == 0)
        {
            return;
        }

        // Each frame gets an equal share of p: with 4 sprites, 0.5 gives index 2. At p = 1 the
        // product is 4, so the clamp holds the last frame, 3.
        var index = Math.Clamp((int)(p * sprites.Count), 0, sprites.Count - 1);
        switch (r.Part)
        {
            case Image image:
                image.Sprite = sprites[index];
                break;
            case WorldSprite s:
                s.Sprite = sprites[index];
                break;
        }
    }
}
