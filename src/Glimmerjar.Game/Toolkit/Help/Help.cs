using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// The hand that shows a young player what to do next: point-and-drag, blink or back-and-forth,
/// each repeated until <see cref="StopHelp"/>. The component's object is the pointer that moves and
/// scales; its first child is the hand picture, which is only shown and hidden (and turned to
/// point down near the bottom of the screen). World points are moved where the whole hand is seen.
/// </summary>
public sealed class Help : Component
{
    /// <summary>World units per second of the point-and-drag glide.</summary>
    public const float GlideSpeed = 5f;

    /// <summary>The press starts the hand this much bigger; the spots are chosen so that even then it is seen whole.</summary>
    public const float PressedScale = 1.2f;

    /// <summary>The biggest the hand gets: the press's ease-in-back swells a little past <see cref="PressedScale"/> first.</summary>
    public const float Reach = 1.25f;

    /// <summary>How long each of the blink's two flashes lasts; with the gaps the cycle stays 3 s.</summary>
    public const float BlinkOnSeconds = 0.8f;

    public bool isShowingHelp;
    public SceneObject? helpHand;
    public Vector3 helpStartPos;
    public Vector3 helpEndPos;
    public bool isLocal;
    public Vector3 position;
    public float t;
    public bool canShowHelp;
    public int animID;

    /// <summary>Replays the point-and-drag gesture with the points last stored, after <paramref name="delay"/>.</summary>
    public void ShowHelp(float delay)
    {
        canShowHelp = true;
        isShowingHelp = true;
        Schedule(nameof(ShowHelp), delay);
    }

    /// <summary>Points from one object to another (plus offsets, in world units) after 1 s; stops any gesture first.</summary>
    public void ShowHelp(Transform from, Transform to, Vector3 fromOffset, Vector3 toOffset)
    {
        canShowHelp = true;
        var start = new Vector3(from.Position, 0f) + fromOffset;
        var end = new Vector3(to.Position.X + toOffset.X, to.Position.Y + toOffset.Y, 0f);
        ShowHelp(start, end, 1f, false);
    }

    /// <summary>Points from <paramref name="startPos"/> to <paramref name="endPos"/> (world) after the delay; a running gesture goes on.</summary>
    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay)
    {
        isLocal = false;
        helpStartPos = startPos;
        helpEndPos = endPos;
        isShowingHelp = true;
        canShowHelp = true;
        Schedule(nameof(ShowHelp), delay);
    }

    /// <summary>Stops any gesture, then points between two world or local points after the delay.</summary>
    public void ShowHelp(Vector3 startPos, Vector3 endPos, float delay, bool _isLocal)
    {
        StopHelp();
        helpStartPos = startPos;
        helpEndPos = endPos;
        isLocal = _isLocal;
        isShowingHelp = true;
        canShowHelp = true;
        Schedule(nameof(ShowHelp), delay);
    }

    /// <summary>Flashes the hand where the pointer stands, after <paramref name="delay"/> and then every 3 s.</summary>
    public void ShowBlinkHelp(float delay)
    {
        canShowHelp = true;
        isShowingHelp = true;
        Schedule(nameof(ShowBlinkHelp), delay);
    }

    /// <summary>Slides the pointer to the local point <paramref name="pos"/> and back twice, legs of <paramref name="tweenTime"/>.</summary>
    public void ShowBackNForthHelp(Vector3 pos, float delay, float tweenTime)
    {
        position = pos;
        t = tweenTime;
        canShowHelp = true;
        isShowingHelp = true;
        Schedule(nameof(ShowBackNForthHelp), delay);
    }

    /// <summary>Ends every gesture; the pointer stays where it is, at scale 1, with the hand hidden.</summary>
    public void StopHelp()
    {
        canShowHelp = false;
        var tweens = Runtime.Tweens;
        tweens.Cancel(animID);
        if (helpHand != null)
        {
            tweens.Cancel(helpHand);
        }

        tweens.Cancel(SceneObject);
        CancelScheduled(nameof(ShowHelp));
        CancelScheduled(nameof(ShowBlinkHelp));
        CancelScheduled(nameof(ShowBackNForthHelp));
        ShowHand(false);
        Transform.LocalScale = Vector2.One;
        isShowingHelp = false;
    }

    /// <summary>Runs once when the component is made: takes the first child as the hand and hides it.</summary>
    protected override void OnCreated()
    {
        helpHand = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        ShowHand(false);
    }

    // One point-and-drag cycle; it schedules the next itself.
    private void ShowHelp()
    {
        if (!canShowHelp)
        {
            return;
        }

        var start = new Vector2(helpStartPos.X, helpStartPos.Y);
        var end = new Vector2(helpEndPos.X, helpEndPos.Y);
        if (isLocal)
        {
            Transform.LocalPosition = start;
        }
        else
        {
            var down = HandSpots.PointsDown(start, Reach) || HandSpots.PointsDown(end, Reach);
            TurnHand(down);
            start = HandSpots.Inside(start, Reach, down);
            end = HandSpots.Inside(end, Reach, down);
            Transform.Position = start;
        }

        ShowHand(true);

        // In local mode the end point is compared as stored with the world position, as the game always did.
        var glide = Vector2.Distance(Transform.Position, end) / GlideSpeed;
        var tweens = Runtime.Tweens;
        var move = isLocal ? tweens.MoveLocal(SceneObject, end, glide) : tweens.Move(SceneObject, end, glide);
        var sequence = tweens.Sequence(SceneObject)
            .Then(tweens.Scale(SceneObject, Vector2.One, 0.25f).From(new Vector2(PressedScale)).Ease(Ease.InBack))
            .Then(0.15f)
            .Then(move)
            .Then(tweens.Scale(SceneObject, new Vector2(0.8f), 0.3f).Ease(Ease.OutBounce))
            .Then(0.4f)
            .Then(() => ShowHand(false))
            .Then(glide + 1.5f)
            .Then(() => ShowHelp());
        animID = sequence.Id;
    }

    // One blink cycle: two long flashes, the hand out for more than half of the 3 s, then again.
    // A flash of a fifth of a second was too short for a small child to find the hand.
    private void ShowBlinkHelp()
    {
        if (!canShowHelp)
        {
            return;
        }

        var down = HandSpots.PointsDown(Transform.Position);
        TurnHand(down);
        Transform.Position = HandSpots.Inside(Transform.Position, 1f, down);
        var sequence = Runtime.Tweens.Sequence(SceneObject)
            .Then(0.1f)
            .Then(() => ShowHand(true))
            .Then(BlinkOnSeconds)
            .Then(() => ShowHand(false))
            .Then(0.3f)
            .Then(() => ShowHand(true))
            .Then(BlinkOnSeconds)
            .Then(() => ShowHand(false));
        animID = sequence.Id;
        Schedule(nameof(ShowBlinkHelp), 3f);
    }

    // One back-and-forth cycle: there and back twice, a short rest, then again in 2 s.
    private void ShowBackNForthHelp()
    {
        if (!canShowHelp)
        {
            return;
        }

        ShowHand(true);
        var tweens = Runtime.Tweens;
        tweens.Sequence(SceneObject)
            .Then(tweens.MoveLocal(SceneObject, new Vector2(position.X, position.Y), t).PingPong(2))
            .Then(0.4f)
            .Then(() =>
            {
                ShowHand(false);
                Schedule(nameof(ShowBackNForthHelp), 2f);
            });
    }

    private void ShowHand(bool shown) => helpHand?.SetActive(shown);

    private void TurnHand(bool pointsDown)
    {
        if (helpHand != null)
        {
            helpHand.Transform.LocalScale = HandSpots.HandScale(1f, pointsDown);
        }
    }
}
