using System.Globalization;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The grown-ups' gate, drawn over everything (the adverts too) on a persistent canvas of its own.
/// It asks two sums written in words, one after the other (<see cref="GateQuestion"/>), each answered on a keypad; both right
/// runs what was waiting behind it with a <see cref="GatePass"/>, and a wrong answer, the close
/// button or a tap beside the panel closes it and nothing runs. Wrong answers lock it for longer
/// and longer (<see cref="GateLock"/>); an open gate follows its lock and asks again when it ends.
/// No press that began before the gate showed, nor in its first half second, counts: the second
/// tap of a double tap on whatever opened it lands on the keypad. While it is open the audio
/// output is paused as for a dialog.
/// </summary>
public sealed class GrownUpsGate : Component, IFrameHook
{
    public const string TemplatePath = "Prefabs/Grown-ups Gate";
    public const string ObjectName = "Grown-ups Gate";
    public const int QuestionsToPass = 2;

    /// <summary>Presses that begin this soon after the gate shows are not taken (unscaled seconds).</summary>
    public const float DeafSeconds = 0.5f;

    public Text? questionText;

    /// <summary>"1 of 2": which sum is asked.</summary>
    public Text? stepText;

    /// <summary>The boxes that show the digits typed.</summary>
    public Text[] typedDigits = Array.Empty<Text>();

    /// <summary>The question, its boxes and the keypad, hidden while the gate is locked.</summary>
    public SceneObject? asking;

    /// <summary>"Please try again in 30 s.", shown instead of the question while locked.</summary>
    public Text? lockedNote;

    private readonly GateLock gateLock = new();
    private readonly TypedAnswer typed = new();
    private Action<GatePass>? waiting;
    private double shownAt = double.PositiveInfinity;
    private int questionsPassed;
    private int shownSecondsLeft = -1;
    private GameRuntime? subscribedTo;

    public GateQuestion? Question { get; private set; }

    /// <summary>Sums answered right since the gate opened.</summary>
    public int QuestionsPassed => questionsPassed;

    public bool IsOpen => SceneObject.ActiveSelf;

    public bool IsLocked => gateLock.IsLocked(Time.UnscaledTime);

    public GateLock Lock => gateLock;

    /// <summary>The game's gate, made from its template on first use.</summary>
    public static GrownUpsGate? Of(GameRuntime runtime)
    {
        if (runtime.FindIncludingInactive(ObjectName)?.GetComponent<GrownUpsGate>() is { } found)
        {
            return found;
        }

        if (runtime.Instantiate(TemplatePath) is not { } made)
        {
            return null; // no gate, so nothing leaves the game
        }

        made.Name = ObjectName;
        runtime.MakePersistent(made);
        made.SetActive(false);
        return made.GetComponent<GrownUpsGate>();
    }

    /// <summary>Whether the game's gate is showing now.</summary>
    public static bool IsShowing(GameRuntime runtime) => GrownUpsScreens.IsShowing(runtime, ObjectName);

    /// <summary>Puts the gate in front of <paramref name="passed"/>, which runs only after the right answers.</summary>
    public static void Ask(GameRuntime runtime, Action<GatePass> passed) => Of(runtime)?.Open(passed);

    public void Open(Action<GatePass> passed)
    {
        if (IsOpen)
        {
            return; // one question at a time; the first asker keeps the gate
        }

        waiting = passed;
        Runtime.Pointer.DropCarried();

        // Made persistent again to be the last root: drawn over, and pressed before, everything else.
        Runtime.MakePersistent(SceneObject);
        Runtime.Audio.Hold(this);
        shownAt = Time.UnscaledTime;
        questionsPassed = 0;
        Question = null;
        SceneObject.SetActive(true);
        if (IsLocked)
        {
            Log.Info("The grown-ups' gate opened, locked after too many wrong answers.");
        }

        ShowState(opening: true);
    }

    /// <summary>Bound to the digit keys.</summary>
    public void DigitClicked(int digit)
    {
        if (Heeds())
        {
            typed.Add(digit);
            ShowTyped();
        }
    }

    /// <summary>Bound to the back key: takes the last digit away.</summary>
    public void BackClicked()
    {
        if (Heeds())
        {
            typed.Back();
            ShowTyped();
        }
    }

    /// <summary>Bound to the OK key: an empty answer does nothing, any other is right or wrong.</summary>
    public void OkClicked()
    {
        if (!Heeds() || typed.IsEmpty || Question is not { } question)
        {
            return;
        }

        if (typed.Value != question.Sum)
        {
            var locked = gateLock.Wrong(Time.UnscaledTime);
            if (locked > 0)
            {
                Log.Info($"The grown-ups' gate is locked for {locked.ToString(CultureInfo.InvariantCulture)} s after {gateLock.WrongAnswers} wrong answers.");
            }

            Log.Info("The grown-ups' gate closed after a wrong answer.");
            Close();
            return;
        }

        questionsPassed++;
        if (questionsPassed < QuestionsToPass)
        {
            Ask(GateQuestion.Draw(Runtime.Random, questionsPassed));
            return;
        }

        gateLock.Passed();
        var passed = waiting;
        Close();
        Log.Info("The grown-ups' gate was passed.");
        passed?.Invoke(new GatePass(Runtime));
    }

    /// <summary>The close button and the Esc key: closing opens nothing, so it is always taken.</summary>
    public void CloseClicked()
    {
        if (IsOpen)
        {
            Log.Info("The grown-ups' gate was closed.");
            Close();
        }
    }

    /// <summary>Bound to the dim layer around the panel: a tap beside the panel closes the gate.</summary>
    public void OutsideClicked()
    {
        if (Heeds())
        {
            Log.Info("The grown-ups' gate was closed by a tap beside it.");
            Close();
        }
    }

    /// <summary>Runs every frame: an open gate follows its lock, counting down and asking again when it ends.</summary>
    public void OnFrame()
    {
        if (IsOpen)
        {
            ShowState(opening: false);
        }
    }

    /// <summary>Runs once when the gate is made: a scene change closes it, so nothing waits across scenes.</summary>
    protected override void OnCreated()
    {
        subscribedTo = Runtime;
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs when the gate goes: stops following scene loads.</summary>
    protected override void OnDestroyed()
    {
        if (subscribedTo != null)
        {
            subscribedTo.SceneLoaded -= OnSceneLoaded;
        }
    }

    /// <summary>Whether the press behind the click now began after the gate had been showing for its first half second.</summary>
    private bool Heeds() => IsOpen && Runtime.Pointer.PressedAt >= shownAt + DeafSeconds;

    private void ShowState(bool opening)
    {
        var now = Time.UnscaledTime;
        var locked = gateLock.IsLocked(now);
        if (locked)
        {
            var left = (int)Math.Ceiling(gateLock.SecondsLeft(now));
            if (left != shownSecondsLeft || opening)
            {
                shownSecondsLeft = left;
                if (lockedNote != null)
                {
                    lockedNote.Content = $"Too many wrong answers.\nPlease try again in {Countdown(left)}.";
                }
            }
        }

        asking?.SetActive(!locked);
        lockedNote?.SceneObject.SetActive(locked);
        if (!locked && Question == null)
        {
            if (!opening)
            {
                Log.Info("The grown-ups' gate's lock has ended; it asks again.");
            }

            Ask(GateQuestion.Draw(Runtime.Random));
        }
    }

    private void Ask(GateQuestion question)
    {
        Question = question;
        typed.Clear();
        ShowTyped();
        if (questionText != null)
        {
            questionText.Content = question.Text;
        }

        if (stepText != null)
        {
            stepText.Content = $"{questionsPassed + 1} of {QuestionsToPass}";
        }

        Log.Info($"The grown-ups' gate opened: \"{question.Text}\" ({questionsPassed + 1} of {QuestionsToPass}).");
    }

    private void ShowTyped()
    {
        for (var i = 0; i < typedDigits.Length; i++)
        {
            typedDigits[i].Content = i < typed.Digits.Count ? typed.Digits[i].ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    private static string Countdown(int seconds) =>
        seconds < 60 ? $"{seconds} s" : $"{(seconds + 59) / 60} min";

    private void OnSceneLoaded(Scene scene)
    {
        if (IsOpen)
        {
            Close();
        }
    }

    private void Close()
    {
        waiting = null;
        Question = null;
        typed.Clear();
        shownAt = double.PositiveInfinity;
        SceneObject.SetActive(false);
        Runtime.Audio.Release(this);
    }
}
