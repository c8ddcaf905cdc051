using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tweening;

/// <summary>
/// The state of one tween, delayed call or sequence. Records are pooled by the runner; a new
/// <see cref="Id"/> on every reuse keeps old handles from reaching a recycled record.
/// </summary>
internal sealed class TweenRecord
{
    public readonly List<Graphic> Graphics = new();
    public readonly List<WorldSprite> WorldSprites = new();
    public readonly List<SequenceItem> Items = new();

    public int Id;
    public bool Live;
    public TweenKind Kind;
    public SceneObject? Target;
    public Component? Part;
    public Scene? OwnerScene;

    public float DelayLeft;
    public float Duration;
    public float Time;
    public bool Started;
    public int Legs = 1;
    public int Leg;
    public bool PingPong;

    public bool HasFrom;
    public Vector4 From;

    // The given start is on screen from the tween's making; what it replaced, for a delay set after it.
    public bool ShowingStart;
    public Vector4 BeforeStart;
    public Vector4 To;
    public Ease Ease;
    public KeyframeCurve? Curve;
    public Func<float, float>? EaseFunction;

    public Action? OnComplete;
    public Action<float>? OnUpdateFloat;
    public Action<Vector2>? OnUpdateVector;
    public Action<Color>? OnUpdateColor;

    public bool Exempt;
    public bool Unscaled;
    public bool PausedSelf;
    public bool PausedAll;

    /// <summary>Slot of the sequence that plays this tween, or −1 when it runs on its own.</summary>
    public int ParentSlot = -1;

    public IReadOnlyList<Sprite>? Sprites;
    public CatmullRomSpline? Spline;
    public AlphaGroup? Group;

    public int ItemIndex;
    public float ItemTime;

    /// <summary>The current item's action has run (while tweens joined to it still play).</summary>
    public bool ItemDone;

    /// <summary>Frame in which it was made: it first moves in the next frame, as its clock starts now.</summary>
    public long CreatedFrame;

    /// <summary>Time already past when it was made by a completion action mid-frame, caught up at once.</summary>
    public float Carry;

    public void Reset()
    {
        Graphics.Clear();
        WorldSprites.Clear();
        Items.Clear();
        Live = false;
        Target = null;
        Part = null;
        OwnerScene = null;
        DelayLeft = 0;
        Duration = 0;
        Time = 0;
        Started = false;
        Legs = 1;
        Leg = 0;
        PingPong = false;
        HasFrom = false;
        ShowingStart = false;
        From = default;
        To = default;
        Ease = Ease.Linear;
        Curve = null;
        EaseFunction = null;
        OnComplete = null;
        OnUpdateFloat = null;
        OnUpdateVector = null;
        OnUpdateColor = null;
        Exempt = false;
        Unscaled = false;
        PausedSelf = false;
        PausedAll = false;
        ParentSlot = -1;
        Sprites = null;
        Spline = null;
        Group = null;
        ItemIndex = 0;
        ItemTime = 0;
        ItemDone = false;
        CreatedFrame = 0;
        Carry = 0;
    }

    public float Eased(float p)
    {
        if (Curve != null)
        {
            return Curve.Evaluate(p);
        }

        if (EaseFunction != null)
        {
            return EaseFunction(p);
        }

        return Ease == Ease.Linear ? p : Easing.Evaluate(Ease, p);
    }
}
