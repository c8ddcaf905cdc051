using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// A scene that plays itself through the real pointer, as the scene's test plays it. Each frame
/// it carries on with the gesture in progress, or waits, or looks at the scene's state and picks
/// its next gesture. It never blocks: everything advances with the scene's clock. As part of the
/// whole-game demo it also closes what pops up and, once done, goes on to the next scene or home.
/// </summary>
public abstract class Autoplayer : Component, IFrameHook
{
    /// <summary>The longest gesture handed to an outside hand; a longer one (the crank) is handed over in parts.</summary>
    public const float OutsideGestureSeconds = 6f;

    /// <summary>How long a measuring player waits for a cue before it gives up and acts anyway.</summary>
    public const float CueWaitLimit = 30f;

    private PointerGesture? gesture;
    private OutsideGesture? outside;
    private float waitLeft;
    private object? settledOn;
    private string? waitingStep;
    private double waitingSince;

    /// <summary>
    /// Plays like a child who does not know what to do: at each step that waits for it, it acts only
    /// once the scene shows a cue (or after <see cref="CueWaitLimit"/>), and notes how long that took.
    /// </summary>
    public bool waitForCue;

    /// <summary>Each waiting step met, with the seconds from its start to the first visible cue (null: none came).</summary>
    public List<(string Step, float? Seconds)> CueWaits { get; } = new();

    /// <summary>A gesture is under way: the pointer is the autoplayer's until it ends.</summary>
    public bool IsDriving => gesture != null;

    /// <summary>The scene's work is done (its next button is showing).</summary>
    public bool Finished { get; protected set; }

    /// <summary>The whole-game demo this player is part of; null when a test plays the scene alone.</summary>
    public IDemo? demo;

    /// <summary>How long the demo looks at a close button, a next button or the menu before pressing it.</summary>
    public float lookAroundSeconds = 0.8f;

    /// <summary>Runs every frame, after the pointer's events of the frame have been routed.</summary>
    public void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (gesture != null)
        {
            gesture.Step(Runtime.Pointer, Runtime.Camera, dt);
            if (gesture.Done)
            {
                gesture = null;
            }

            return;
        }

        if (outside != null)
        {
            if (outside.Watch(Runtime.Pointer, dt))
            {
                outside = null;
            }

            return;
        }

        if (waitLeft > 0)
        {
            waitLeft -= dt;
            return;
        }

        if (demo is not { Halted: null })
        {
            if (!Finished && !WaitingForCue())
            {
                Decide();
            }

            return;
        }

        // Playing the whole game, the demo first closes what pops up over the scene, as a parent would.
        if (Interruptions.Closer(Runtime, demo.GoingHome) is { } close)
        {
            if (Settled(close, lookAroundSeconds))
            {
                demo.Closed.Add(close.Name);
                Play(PointerGesture.Tap(CentreOf(close)), close.Name);
            }

            return;
        }

        if (Finished)
        {
            PlayOn();
        }
        else if (!WaitingForCue())
        {
            Decide();
        }
    }

    /// <summary>World point at the middle of an object's rectangle, where a finger would press it.</summary>
    public static Vector2 CentreOf(SceneObject obj)
    {
        if (obj.GetComponent<UIRect>() is { } rect)
        {
            return obj.Transform.TransformPoint((rect.LocalMin + rect.LocalMax) / 2);
        }

        return obj.Transform.Position;
    }

    /// <summary>Looks at the scene and starts the next gesture or wait, or does nothing this frame.</summary>
    protected abstract void Decide();

    /// <summary>A home button the scene shows on its own, outside the settings menu (the final scene's menu), or null.</summary>
    protected virtual SceneObject? OwnHomeButton() => null;

    /// <summary>The step the scene waits in for the player (with what it waits for), or null while there is nothing to do.</summary>
    protected virtual string? WaitingStep() => null;

    /// <summary>Something on the screen shows the player what to do: a help hand, or a scene's own picture.</summary>
    protected virtual bool CueVisible()
    {
        foreach (var help in Runtime.FindComponents<Toolkit.Help>())
        {
            if (help.helpHand is { ActiveInHierarchy: true } hand && hand.GetComponent<Image>() is not { Color.A: 0 })
            {
                return true;
            }
        }

        return Runtime.FindComponents<Toolkit.HesitationHand>().Any(h => h.IsShowing);
    }

    // Notes when each waiting step begins and when its first cue shows; a measuring player holds back until then.
    private bool WaitingForCue()
    {
        var step = WaitingStep();
        if (step != waitingStep)
        {
            waitingStep = step;
            waitingSince = Time.Time;
            if (step != null)
            {
                CueWaits.Add((step, null));
            }
        }

        if (step == null || CueWaits[^1].Seconds != null)
        {
            return false;
        }

        var waited = (float)(Time.Time - waitingSince);
        if (CueVisible())
        {
            CueWaits[^1] = (step, waited);
            return false;
        }

        return waitForCue && waited < CueWaitLimit;
    }


    /// <summary>
    /// In the whole-game demo, once the scene's work is done: the next button, or home through the
    /// settings menu where the next scene is not in the game (or there is none).
    /// </summary>
    protected virtual void PlayOn()
    {
        switch (WayOn.Next(Runtime, demo!, OwnHomeButton()))
        {
            case { } tap when Settled(tap, lookAroundSeconds):
                Play(PointerGesture.Tap(CentreOf(tap)), tap.Name);
                break;
            case null when demo!.Halted == null && WayOn.IsStuck(Runtime):
                var why = $"The demo stops in \"{Runtime.ActiveScene?.Name}\": no next scene and no way home.";
                Log.Warning(why);
                demo.Halt(why);
                break;
        }
    }

    /// <summary>Starts a gesture: on the engine's pointer, or handed to the demo's outside hand when it has one.</summary>
    /// <param name="next">The gesture.</param>
    /// <param name="target">The name of what it presses, for an outside hand that wants to know.</param>
    protected void Play(PointerGesture next, string? target = null)
    {
        settledOn = null;

        // With easy carrying, what a hand carries is carried by two taps, as a child would carry it.
        next.Carried = Runtime.Pointer.WouldCarry(Runtime.Camera.WorldToScreen(next.Start));
        if (demo?.OutsideHand is { } hand)
        {
            var step = 1f / 30f;
            hand.Make(Runtime.ActiveScene?.Name ?? "", target, next.Sample(step, OutsideGestureSeconds), step, next.Carried);
            outside = new OutsideGesture(Runtime.Pointer, next.Carried);
            return;
        }

        gesture = next;
        next.Step(Runtime.Pointer, Runtime.Camera, 0);
    }

    /// <summary>Something came in the way: the next <see cref="Settled"/> looks again from the start.</summary>
    protected void LookAway() => settledOn = null;

    /// <summary>
    /// True once the player has looked at <paramref name="target"/> for <paramref name="seconds"/>;
    /// the first call for a new target starts that wait. A child waits for things to settle before acting.
    /// </summary>
    protected bool Settled(object target, float seconds)
    {
        if (ReferenceEquals(settledOn, target))
        {
            return true;
        }

        settledOn = target;
        waitLeft = seconds;
        return seconds <= 0;
    }
}
