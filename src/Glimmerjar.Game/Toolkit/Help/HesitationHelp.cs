using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Toolkit;

/// <summary>
/// Help for a child who does not know what to do. While the scene's step waits for the child
/// (<see cref="IHesitationHints"/>) and nothing is pressed, its own hand acts the step out after
/// <see cref="FirstWait"/> seconds and again every <see cref="RepeatEvery"/> seconds, a little
/// bigger each time; every <see cref="CueEvery"/>th showing ends with the step's spoken cue. It is
/// only a layer on top of the scene's own <see cref="Help"/>, whose calls and timings it leaves
/// alone: it only keeps that hand out of sight while its own is out, so that one hand shows.
/// </summary>
public sealed class HesitationHelp : Component, IFrameHook
{
    public const string ObjectName = "Hesitation Help";
    public const float FirstWait = 4f;
    public const float RepeatEvery = 6f;
    public const int CueEvery = 3;
    public const float Growth = 0.15f;
    public const float LargestSize = 1.3f;

    public HesitationHand? hand;
    public IHesitationHints? hints;
    public ISceneOverlay? overlay;
    public Sfx? sfx;

    private readonly Dictionary<string, AudioClip?> cues = new();
    private readonly List<Image> hidden = new();
    private Image[] sceneHands = [];
    private HesitationHint? waitingFor;
    private long presses;
    private float idle;

    /// <summary>How many times the current hint has been shown since the child last acted.</summary>
    public int Shown { get; private set; }

    /// <summary>What the help waits on now: the scene's hint, or the next button once it shows.</summary>
    public HesitationHint? CurrentHint => hints?.CurrentHint
        ?? (overlay?.NextButton is { ActiveInHierarchy: true } next ? HesitationHint.Tap(next, HintCues.Next) : null);

    /// <summary>Something covers the scene: a dialog or a full-screen advert (they hold the sound), or the photo preview (it hides the overlay, then freezes time).</summary>
    public bool IsCovered => Runtime.Audio.Paused || Time.TimeScale == 0f || overlay is { IsShown: false };

    /// <summary>Runs once a frame: counts the child's idle time at the current hint and shows it when due.</summary>
    public void OnFrame()
    {
        var pointer = Runtime.Pointer;
        var hint = CurrentHint;
        if (pointer.PressCount != presses || pointer.IsPressed || pointer.IsCarrying || IsCovered || hint != waitingFor)
        {
            presses = pointer.PressCount;
            waitingFor = hint;
            Restart();
        }
        else if (hint is { } due)
        {
            // A target out of sight (no strawberry in the air just now) holds the showing until it is back.
            idle += Time.DeltaTime;
            if (idle >= FirstWait + (Shown * RepeatEvery) && due.TargetOf(Shown + 1).ActiveInHierarchy)
            {
                Show(due);
            }
        }

        KeepSceneHandsHidden(hand?.IsShowing == true);
    }

    /// <summary>Runs when the scene starts: finds the scene script's hints, the overlay and the sound service.</summary>
    protected override void OnSceneStart()
    {
        hints ??= SceneManager.Of<IHesitationHints>(Runtime);
        overlay ??= Runtime.FindComponents<ISceneOverlay>(includeInactive: true).FirstOrDefault();
        sfx ??= Sfx.Of(Runtime);
        presses = Runtime.Pointer.PressCount;
        sceneHands = Runtime.FindComponents<Help>(includeInactive: true)
            .Select(h => h.helpHand?.GetComponent<Image>())
            .OfType<Image>()
            .ToArray();
    }

    /// <summary>Runs when the help is switched off (the kitchen asleep): a hand out now goes away and the waiting starts over.</summary>
    protected override void OnDisabled()
    {
        Restart();
        KeepSceneHandsHidden(false);
    }

    private void Show(HesitationHint hint)
    {
        Shown++;
        var target = hint.TargetOf(Shown);
        hand?.Play(hint with { Target = target }, MathF.Min(1f + ((Shown - 1) * Growth), LargestSize));
        Log.Debug($"{ObjectName}: {hint.Action} {target.Name} ({Shown})");
        if (Shown % CueEvery == 0)
        {
            sfx?.PlayVoice(Cue(hint.Cue));
        }
    }

    private void Restart()
    {
        idle = 0;
        Shown = 0;
        if (hand?.IsShowing == true)
        {
            hand.Stop();
        }
    }

    private AudioClip? Cue(string name)
    {
        if (!cues.TryGetValue(name, out var clip))
        {
            clip = Runtime.Resources.LoadClip(HintCues.Folder + name);
            cues[name] = clip;
        }

        return clip;
    }

    // The scene's hand goes on with its own loop, unseen, while ours is out; it is seen again after.
    private void KeepSceneHandsHidden(bool hide)
    {
        if (!hide)
        {
            foreach (var image in hidden)
            {
                image.Color = image.Color.WithAlpha(1f);
            }

            hidden.Clear();
            return;
        }

        if (hidden.Count > 0)
        {
            return;
        }

        foreach (var image in sceneHands)
        {
            if (image.Color.A > 0)
            {
                image.Color = image.Color.WithAlpha(0f);
                hidden.Add(image);
            }
        }
    }
}
