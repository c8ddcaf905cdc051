using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// The hesitation help's own hand: acts one hint out once and hides. Like <see cref="Help"/>, the
/// component's object is the pointer that moves and presses (scales); its first child is the hand
/// picture, whose scale is the hint's size. Its moves are exempt from the tween pause, so that a
/// crank let go (which holds every other tween) does not freeze it mid-gesture.
/// </summary>
public sealed class HesitationHand : Component
{
    /// <summary>World units per second of a drag's glide, as the scene's own hand glides.</summary>
    public const float GlideSpeed = Help.GlideSpeed;

    private const float Press = 0.25f;
    private const float PressedScale = 1.2f;
    private const float SwipeReach = 1.3f;
    private const float StirReach = 0.6f;

    public SceneObject? hand;

    private Sequence playing;

    /// <summary>A gesture is under way (the hand is out).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Acts <paramref name="hint"/> out once with the hand drawn <paramref name="size"/> times its size.</summary>
    public void Play(HesitationHint hint, float size)
    {
        Stop();
        IsShowing = true;
        var reach = size * Help.Reach;
        var target = HandSpots.CentreOf(hint.Target);
        var source = hint.From is { } from0 ? HandSpots.CentreOf(from0) : target;
        var down = HandSpots.PointsDown(target, reach) || HandSpots.PointsDown(source, reach);
        if (hand != null)
        {
            hand.Transform.LocalScale = HandSpots.HandScale(size, down);
        }

        var at = HandSpots.Inside(target, reach, down);
        var tweens = Runtime.Tweens;
        var s = tweens.Sequence(SceneObject);
        switch (hint.Action)
        {
            case HintAction.Tap:
                s = Tap(Place(s, at), at).Then(0.2f).Then(() => ShowHand(true));
                s = Tap(s, at);
                break;
            case HintAction.Drag:
                var from = HandSpots.Inside(source, reach, down);
                s = Place(s, from).Then(PressDown()).Then(0.15f)
                    .Then(tweens.Move(SceneObject, at, Vector2.Distance(from, at) / GlideSpeed))
                    .Then(Release()).Then(0.4f);
                break;
            case HintAction.Hold:
                s = Place(s, at).Then(PressDown()).Then(1.5f).Then(Release()).Then(0.2f);
                break;
            case HintAction.Turn:
                s = Place(s, at).Then(PressDown()).Then(Circle(hint.Target.Transform.Position, at, 1.6f)).Then(Release()).Then(0.2f);
                break;
            case HintAction.Swipe:
                var left = HandSpots.Inside(at - new Vector2(SwipeReach, 0), reach, down);
                var right = HandSpots.Inside(at + new Vector2(SwipeReach, 0), reach, down);
                s = Place(s, left).Then(0.3f).Then(tweens.Move(SceneObject, right, 0.45f).Ease(Ease.InOutSine)).Then(0.4f);
                break;
            default:
                var near = HandSpots.Inside(at - new Vector2(StirReach, 0), reach, down);
                var far = HandSpots.Inside(at + new Vector2(StirReach, 0), reach, down);
                s = Place(s, near).Then(PressDown()).Then(tweens.Move(SceneObject, far, 0.4f).Ease(Ease.InOutSine).PingPong(2)).Then(0.2f);
                break;
        }

        playing = s.Then(Stop).Exempt();
    }

    /// <summary>Hides the hand at once, wherever the gesture is.</summary>
    public void Stop()
    {
        playing.Cancel();
        Runtime.Tweens.Cancel(SceneObject);
        ShowHand(false);
        Transform.LocalScale = Vector2.One;
        IsShowing = false;
    }

    /// <summary>Runs once when the component is made: takes the first child as the hand and hides it.</summary>
    protected override void OnCreated()
    {
        hand ??= Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        ShowHand(false);
    }

    private Sequence Place(Sequence s, Vector2 at) => s.Then(() =>
    {
        Transform.Position = at;
        ShowHand(true);
    });

    // A tap: press, a moment down, gone; the hand is out for most of it.
    private Sequence Tap(Sequence s, Vector2 at) => s.Then(PressDown()).Then(0.35f).Then(() => ShowHand(false));

    private Tween PressDown() => Runtime.Tweens.Scale(SceneObject, Vector2.One, Press).From(new Vector2(PressedScale)).Ease(Ease.InBack);

    private Tween Release() => Runtime.Tweens.Scale(SceneObject, new Vector2(0.8f), 0.3f).Ease(Ease.OutBounce);

    // Once round the centre, clockwise as a crank turns, starting and ending at the grip.
    private Tween Circle(Vector2 centre, Vector2 grip, float seconds)
    {
        var arm = grip - centre;
        var radius = arm.Length();
        var start = MathF.Atan2(arm.Y, arm.X);
        return Runtime.Tweens.Value(SceneObject, 0f, 1f, seconds).OnUpdate(t =>
        {
            var a = start - (MathF.Tau * t);
            Transform.Position = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        });
    }

    private void ShowHand(bool shown) => hand?.SetActive(shown);
}
