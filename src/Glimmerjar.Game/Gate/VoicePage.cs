using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Gate;

/// <summary>
/// The grown-ups' page for their own voice, over the corner: every phrase the game says, each with
/// play, record and back-to-the-game's-voice keys. A recording lasts up to four seconds with a level
/// meter, then plays back to be kept or tried again; kept takes are trimmed, set to the game's
/// level and heard wherever the game would speak. The game's sound holds still while recording, so
/// the music does not end up in the take.
/// </summary>
public sealed class VoicePage : Component, IFrameHook
{
    public const string TemplatePath = "Prefabs/Grown-ups Voice";
    public const string ObjectName = "Grown-ups Voice";
    public const int RowsPerPage = 7;

    public SceneObject[] rows = [];
    public Text[] rowWords = [];
    public Button[] recordKeys = [];
    public Button[] resetKeys = [];
    public Text? statusText;
    public Text? pageText;
    public SceneObject? recordingPanel;
    public Image? meter;
    public SceneObject? stopKey;
    public SceneObject? reviewKeys;

    private readonly List<float> heard = new();
    private VoicePhrase? recording;
    private AudioClip? prepared;
    private VoicePhrase? preparedFor;
    private float recordedFor;
    private int page;
    private GameRuntime? subscribedTo;

    public static IReadOnlyList<IReadOnlyList<VoicePhrase>> Pages { get; } =
        [VoicePhrases.Praise, VoicePhrases.Cues.Take(6).ToArray(), VoicePhrases.Cues.Skip(6).ToArray()];

    public static bool IsShowing(GameRuntime runtime) => GrownUpsScreens.IsShowing(runtime, ObjectName);

    public bool IsRecording => recording != null;

    public static VoicePage? Open(GameRuntime runtime)
    {
        if (runtime.Find(ObjectName)?.GetComponent<VoicePage>() is { } open)
        {
            return open;
        }

        if (runtime.Instantiate(TemplatePath) is not { } made)
        {
            return null;
        }

        made.Name = ObjectName;
        runtime.MakePersistent(made);
        var voicePage = made.GetComponent<VoicePage>();
        voicePage?.Refresh();
        return voicePage;
    }

    /// <summary>Bound to a row's play key: what the game says now for that line, the grown-up's take if there is one.</summary>
    public void PlayClicked(int row)
    {
        if (PhraseAt(row) is { } phrase && Runtime.Resources.LoadClip(phrase.ClipPath) is { } clip)
        {
            Sfx?.PlayVoice(clip);
        }
    }

    /// <summary>Bound to a row's record key.</summary>
    public void RecordClicked(int row)
    {
        if (PhraseAt(row) is { } phrase)
        {
            StartRecording(phrase);
        }
    }

    /// <summary>Bound to a row's "game's voice" key: the take is forgotten.</summary>
    public void ResetClicked(int row)
    {
        Sfx?.PlayButtonSound();
        if (PhraseAt(row) is { } phrase)
        {
            Takes?.Reset(phrase.ClipPath);
            Say($"\"{phrase.Words}\" is in the game's own voice again.");
        }

        Refresh();
    }

    public void PageClicked(int step)
    {
        Sfx?.PlayButtonSound();
        CancelTake();
        page = (page + step + Pages.Count) % Pages.Count;
        Refresh();
    }

    /// <summary>Bound to the stop key while recording.</summary>
    public void StopClicked() => FinishRecording();

    /// <summary>Bound to "play it": the take just made, as the child will hear it.</summary>
    public void PlayTakeClicked()
    {
        if (prepared != null)
        {
            Sfx?.PlayVoice(prepared);
        }
    }

    /// <summary>Bound to "keep": the take now speaks for its line.</summary>
    public void KeepClicked()
    {
        Sfx?.PlayButtonSound();
        if (prepared != null && preparedFor != null && Takes != null)
        {
            Say(Takes.Keep(preparedFor.ClipPath, prepared)
                ? $"Kept. The game now says \"{preparedFor.Words}\" in your voice."
                : "The recording could not be kept: the folder beside the settings cannot be written.");
            prepared = null;
            preparedFor = null;
        }

        recordingPanel?.SetActive(false);
        Refresh();
    }

    /// <summary>Bound to "try again": the take is thrown away and a new one begins.</summary>
    public void TryAgainClicked()
    {
        var phrase = preparedFor;
        CancelTake();
        if (phrase != null)
        {
            StartRecording(phrase);
        }
    }

    public void CloseClicked()
    {
        Sfx?.PlayButtonSound();
        Close();
    }

    /// <summary>Runs once a frame while recording: gathers what the microphone heard, moves the meter and stops at the longest take.</summary>
    public void OnFrame()
    {
        if (recording == null || Microphone is not { } mic)
        {
            return;
        }

        var before = heard.Count;
        mic.Read(heard);
        var peak = Peak(heard, before);

        if (meter != null)
        {
            // Decibels from −50 to 0 fill the bar, the way a recorder's meter reads.
            var fill = peak > 0 ? Math.Clamp((20 * MathF.Log10(peak) + 50) / 50, 0, 1) : 0;
            meter.FillAmount = fill;
        }

        recordedFor += Time.UnscaledDeltaTime;
        if (statusText != null)
        {
            var left = (int)MathF.Ceiling(VoiceTakes.LongestSeconds - recordedFor);
            statusText.Content = $"Recording \"{recording.Words}\": speak now ({left} {(left == 1 ? "second" : "seconds")} left)";
        }

        if (recordedFor >= VoiceTakes.LongestSeconds || heard.Count >= mic.SampleRate * VoiceTakes.LongestSeconds)
        {
            FinishRecording();
        }
    }

    /// <summary>Runs once when the page is made: a scene change closes it, as it closes the corner.</summary>
    protected override void OnCreated()
    {
        subscribedTo = Runtime;
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs when the page goes: a recording under way stops, a take not kept is thrown away, the sound goes on.</summary>
    protected override void OnDestroyed()
    {
        StopListening();
        CancelTake();
        if (subscribedTo != null)
        {
            subscribedTo.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene) => Close();

    private Sfx? Sfx => Sfx.Of(Runtime);

    private VoiceTakes? Takes => Runtime.Services.Get<VoiceTakes>();

    private IMicrophone? Microphone => Runtime.Services.Get<IMicrophone>();

    private VoicePhrase? PhraseAt(int row) => row >= 0 && row < Pages[page].Count ? Pages[page][row] : null;

    private void StartRecording(VoicePhrase phrase)
    {
        Sfx?.PlayButtonSound();
        CancelTake();
        if (Microphone is not { } mic || Takes == null)
        {
            Say("Recording is not possible here: the game has no microphone to listen to.");
            return;
        }

        if (!mic.TryStart(out var problem))
        {
            Say(problem);
            return;
        }

        heard.Clear();
        recordedFor = 0;
        recording = phrase;
        Runtime.Audio.Hold(this);
        recordingPanel?.SetActive(true);
        stopKey?.SetActive(true);
        reviewKeys?.SetActive(false);
        Log.Info($"Recording a take of \"{phrase.Words}\".");
    }

    private void FinishRecording()
    {
        if (recording is not { } phrase || Microphone is not { } mic)
        {
            return;
        }

        mic.Read(heard);
        StopListening();
        Log.Info($"Recorded {heard.Count / (float)mic.SampleRate:0.00} s of \"{phrase.Words}\", loudest sample {Peak(heard, 0):0.000}.");
        string? problem = null;
        prepared = Takes?.Prepare(phrase.ClipPath, heard.ToArray(), mic.SampleRate, out problem);
        heard.Clear();
        stopKey?.SetActive(false);
        if (prepared == null)
        {
            Say(problem ?? "Nothing was recorded.");
            recordingPanel?.SetActive(false);
            return;
        }

        preparedFor = phrase;
        reviewKeys?.SetActive(true);
        Say($"Here is your \"{phrase.Words}\" ({prepared.Length:0.0} s). Keep it, or try again.");
        Sfx?.PlayVoice(prepared);
    }

    private static float Peak(List<float> samples, int from)
    {
        var peak = 0f;
        for (var i = from; i < samples.Count; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    private void StopListening()
    {
        if (recording == null)
        {
            return;
        }

        recording = null;
        Microphone?.Stop();
        Runtime.Audio.Release(this);
    }

    private void CancelTake()
    {
        if (prepared != null)
        {
            Takes?.Discard(prepared);
        }

        prepared = null;
        preparedFor = null;
        recordingPanel?.SetActive(false);
    }

    private void Close()
    {
        if (!SceneObject.IsDestroyed)
        {
            Runtime.Destroy(SceneObject);
        }
    }

    private void Say(string words)
    {
        if (statusText != null)
        {
            statusText.Content = words;
        }
    }

    private void Refresh()
    {
        var problem = "Recording is not possible here: the game has no microphone to listen to.";
        var canRecord = Takes != null && Microphone is { } mic && mic.IsPresent(out problem);
        var phrases = Pages[page];
        for (var row = 0; row < rowWords.Length; row++)
        {
            var phrase = row < phrases.Count ? phrases[row] : null;
            rows[row].SetActive(phrase != null);
            if (phrase == null)
            {
                continue;
            }

            var own = Takes?.Has(phrase.ClipPath) == true;
            rowWords[row].Content = own ? phrase.Words + "  (yours)" : phrase.Words;
            recordKeys[row].Interactable = canRecord;
            resetKeys[row].SceneObject.SetActive(own);
        }

        if (pageText != null)
        {
            pageText.Content = page == 0 ? "Praise" : $"Hints {page} of {Pages.Count - 1}";
        }

        if (recording == null && prepared == null && statusText != null && string.IsNullOrEmpty(statusText.Content))
        {
            statusText.Content = canRecord ? "Record any line in your own words and language, up to 4 seconds." : problem;
        }
    }
}
