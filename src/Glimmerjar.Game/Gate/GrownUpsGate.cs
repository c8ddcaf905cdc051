using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The grown-ups' gate, drawn over everything (the adverts too) on a persistent canvas of its own.
/// It asks a sum written in words; the right choice runs what was waiting behind it with a
/// <see cref="GatePass"/>, a wrong one or the close button closes it and nothing runs. Three wrong
/// answers in a row lock it for half a minute. While it is open the audio output is paused as
/// for a dialog and its dim layer takes every press outside the panel.
/// </summary>
public sealed class GrownUpsGate : Component
{
    public const string TemplatePath = "Prefabs/Grown-ups Gate";
    public const string ObjectName = "Grown-ups Gate";
    public const int WrongAnswersToLock = 3;
    public const float LockSeconds = 30f;

    /// <summary>The four answer buttons, left to right, and the numbers written on them.</summary>
    public Button[] answerButtons = Array.Empty<Button>();
    public Text[] answerLabels = Array.Empty<Text>();
    public Text? questionText;

    /// <summary>The row of answers, hidden while the gate is locked.</summary>
    public SceneObject? answers;

    /// <summary>"Please try again in a little while", shown instead of the question while locked.</summary>
    public SceneObject? lockedNote;

    public int wrongInARow;

    private Action<GatePass>? waiting;
    private double lockedUntil = double.NegativeInfinity;
    private GameRuntime? subscribedTo;

    public GateQuestion? Question { get; private set; }

    public bool IsOpen => SceneObject.ActiveSelf;

    public bool IsLocked => Time.UnscaledTime < lockedUntil;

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

    /// <summary>Puts the gate in front of <paramref name="passed"/>, which runs only after the right answer.</summary>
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

        var locked = IsLocked;
        answers?.SetActive(!locked);
        lockedNote?.SetActive(locked);
        questionText?.SceneObject.SetActive(!locked);
        if (!locked)
        {
            Question = GateQuestion.Draw(Runtime.Random);
            if (questionText != null)
            {
                questionText.Content = Question.Text;
            }

            for (var i = 0; i < answerLabels.Length && i < Question.Choices.Count; i++)
            {
                answerLabels[i].Content = Question.Choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            Log.Info($"The grown-ups' gate opened: \"{Question.Text}\", choices {string.Join(", ", Question.Choices)}.");
        }
        else
        {
            Log.Info("The grown-ups' gate opened, locked after too many wrong answers.");
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Bound to the answer button at <paramref name="index"/> (0 is the leftmost).</summary>
    public void AnswerClicked(int index)
    {
        if (!IsOpen || IsLocked || Question is not { } question || index < 0 || index >= question.Choices.Count)
        {
            return;
        }

        if (question.Choices[index] != question.Sum)
        {
            wrongInARow++;
            if (wrongInARow >= WrongAnswersToLock)
            {
                wrongInARow = 0;
                lockedUntil = Time.UnscaledTime + LockSeconds;
                Log.Info($"The grown-ups' gate is locked for {LockSeconds} s after {WrongAnswersToLock} wrong answers.");
            }

            Log.Info("The grown-ups' gate closed after a wrong answer.");
            Close();
            return;
        }

        wrongInARow = 0;
        var passed = waiting;
        Close();
        Log.Info("The grown-ups' gate was passed.");
        passed?.Invoke(new GatePass(Runtime));
    }

    public void CloseClicked()
    {
        if (IsOpen)
        {
            Log.Info("The grown-ups' gate was closed.");
            Close();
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
        SceneObject.SetActive(false);
        Runtime.Audio.Release(this);
    }
}
