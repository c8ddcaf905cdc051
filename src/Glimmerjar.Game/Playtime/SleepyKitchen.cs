using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Playtime;

/// <summary>
/// Playtime is over: the lights are dimmed, the jar sleeps and snores softly after a goodnight
/// tune, and every button of the game sleeps under a layer that takes each press. Only the
/// grown-ups' gate wakes it, for another period or to close the game. It moves with its own clock
/// (unscaled), so a frozen scene below cannot stop its breathing.
/// </summary>
public sealed class SleepyKitchen : Component, IFrameHook
{
    public const string TemplatePath = "Prefabs/Sleepy Kitchen";
    public const string ObjectName = "Sleepy Kitchen";

    /// <summary>The snore starts once the goodnight tune has had its say.</summary>
    public const float SnoreAfterSeconds = 6f;

    public SceneObject? jar;
    public SceneObject[] snoreLetters = [];
    public SceneObject? wakeChoices;
    public Text? anotherLabel;
    public AudioSource? tune;
    public AudioSource? snore;

    /// <summary>Where the snore letters rise from, beside the jar's lid.</summary>
    public static readonly Vector2 LetterStart = new(130, 120);

    private readonly List<HesitationHelp> quieted = new();
    private double shownAt;
    private bool snoring;

    public static bool IsShowing(GameRuntime runtime) => GrownUpsScreens.IsShowing(runtime, ObjectName);

    /// <summary>Puts the sleepy kitchen over everything; does nothing if it is already there.</summary>
    public static SleepyKitchen? Show(GameRuntime runtime)
    {
        if (runtime.Find(ObjectName)?.GetComponent<SleepyKitchen>() is { } shown)
        {
            return shown;
        }

        if (runtime.Instantiate(TemplatePath) is not { } made)
        {
            return null;
        }

        made.Name = ObjectName;
        runtime.MakePersistent(made);
        runtime.Pointer.DropCarried();
        return made.GetComponent<SleepyKitchen>();
    }

    /// <summary>Bound to the small grown-ups' button: the gate, then the wake choices.</summary>
    public void GrownUpsClicked()
    {
        GrownUpsGate.Ask(Runtime, pass =>
        {
            pass.Revoke(); // waking opens nothing outside the game
            Runtime.MakePersistent(SceneObject); // in front again, now that the gate has gone
            if (anotherLabel != null)
            {
                anotherLabel.Content = $"Play {GrownUpSettings.PlayTimeMinutes(Runtime.Settings)} more minutes";
            }

            wakeChoices?.SetActive(true);
        });
    }

    /// <summary>Bound to "play more minutes": the clock starts again and the kitchen wakes.</summary>
    public void AnotherPeriodClicked()
    {
        PlayTimeKeeper.Ensure(Runtime)?.StartAgain();
        foreach (var help in quieted)
        {
            if (!help.IsDestroyed)
            {
                help.Enabled = true;
            }
        }

        Runtime.Destroy(SceneObject);
        ResumeMusic();
    }

    /// <summary>Bound to "close the game": it stays asleep for the rest of the day.</summary>
    public void QuitClicked()
    {
        Log.Info("Play time: a grown-up closed the sleeping game.");
        Runtime.Platform.Quit();
    }

    /// <summary>Bound to the wake choices' close key: back to sleep.</summary>
    public void KeepSleepingClicked() => wakeChoices?.SetActive(false);

    /// <summary>Runs once a frame: the jar breathes, the snore letters drift up, and the snore begins after the tune.</summary>
    public void OnFrame()
    {
        var t = (float)(Time.UnscaledTime - shownAt);
        if (jar != null)
        {
            var breath = 1f + (0.03f * MathF.Sin(t * MathF.Tau / 3.6f));
            jar.Transform.LocalScale = new Vector2(breath, 2f - breath);
        }

        for (var i = 0; i < snoreLetters.Length; i++)
        {
            var phase = ((t / 3.6f) + (i / (float)snoreLetters.Length)) % 1f;
            var letter = snoreLetters[i];
            if (letter.GetComponent<UIRect>() is { } rect)
            {
                rect.AnchoredPosition = LetterStart + new Vector2((i * 26) + (12 * MathF.Sin(phase * MathF.Tau)), phase * 110);
            }

            letter.Transform.LocalScale = Vector2.One * (0.6f + (0.5f * phase));
            if (letter.GetComponent<Image>() is { } image)
            {
                image.Color = Color.White.WithAlpha(MathF.Min(1f, 4f * (1f - phase)));
            }
        }

        if (!snoring && t >= SnoreAfterSeconds && snore != null)
        {
            snoring = true;
            if (SoundOn)
            {
                snore.Play();
            }
        }
    }

    /// <summary>Runs once when made: the music stops, the goodnight tune plays.</summary>
    protected override void OnCreated()
    {
        shownAt = Time.UnscaledTime;

        // No hand and no spoken "tap it!" over a sleeping kitchen.
        foreach (var help in Runtime.FindComponents<HesitationHelp>(includeInactive: true))
        {
            if (help.Enabled)
            {
                help.Enabled = false;
                quieted.Add(help);
            }
        }

        GameMusic.Of(Runtime)?.Stop();
        if (SoundOn)
        {
            tune?.Play();
        }
    }

    private bool SoundOn => Runtime.Settings.GetInt(SettingsKeys.Sfx, SettingsKeys.SfxDefault) == 0;

    private void ResumeMusic()
    {
        if (Runtime.Settings.GetInt(SettingsKeys.Mfx, SettingsKeys.MfxDefault) == 0
            && GameMusic.Of(Runtime) is { IsPlaying: false } music)
        {
            music.Play();
        }
    }
}
