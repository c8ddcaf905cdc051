/*
 * Drives the voice page through its buttons in a headless game, from recording a take to keeping,
 * resetting, retrying or abandoning it. The VoicePage helper starts the main menu, puts a take
 * store on a temporary folder and a clip-fed microphone into the services, then clicks through the
 * grown-ups' gate to the page. The tests then check three things together: what the page shows,
 * which clips the audio started, and which files lie in the folder.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Voice;

/// <summary>A grown-up's own voice: recorded on the corner's voice page, kept, and heard wherever the game speaks.</summary>
public sealed class VoicePageTests : IDisposable
{
    private const string GreatJob = "Sounds/Voice overs/1";
    /// <summary>
    /// The test runner makes a new instance of this class for each test, so each one gets its own
    /// folder, and Dispose deletes it with whatever was recorded.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-voice-").FullName;
    /// <summary>
    /// Feeds a known clip in as the spoken voice, so the length of the kept take can be checked
    /// against ClipSeconds.
    /// </summary>
    private readonly ClipMicrophone microphone = new("Sounds/Voice overs/7");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_take_speaks_the_praise_and_the_original_brings_the_games_voice_back()
    {
        var host = VoicePage();
        host.Click(VoicePageBuilder.RecordName(0)).Frame();
        Assert.True(host.Runtime.Audio.Paused); // the game holds still, so its music is not in the take
        // Nobody presses stop: waiting just past the limit shows that the take ends by itself and
        // releases both the sound and the microphone.
        host.Advance(VoiceTakes.LongestSeconds + 0.2f);
        Assert.False(host.Runtime.Audio.Paused);
        Assert.False(microphone.IsListening);
        Assert.True(host.Require(VoicePageBuilder.KeepName).ActiveInHierarchy);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Voice takes/" + GreatJob); // played back once, to be judged

        host.Click(VoicePageBuilder.KeepName).Frame();
        var take = Takes(host).Resolve(Clip(host, GreatJob));
        Assert.NotNull(take.File);
        Assert.InRange(take.Length, microphone.ClipSeconds - 0.1f, microphone.ClipSeconds + 0.3f);
        Assert.Contains("(yours)", host.Require<Text>("Voice Words 0").Content);

        // The praise, drawn at random as ever, now says "Great job!" in the grown-up's voice.
        var sfx = Sfx.Of(host.Runtime)!;
        // The praise is drawn at random, so one call proves little. Over 60 draws the take should
        // turn up, while the clip it replaces must not appear in any of them.
        var spoken = Enumerable.Range(0, 60).Select(_ =>
        {
            sfx.PlayVoiceOver();
            return host.Audio.Started.Last().Clip;
        }).ToList();
        Assert.Contains("Voice takes/" + GreatJob, spoken);
        Assert.DoesNotContain(GreatJob, spoken);

        // Reset drops the take, deletes its file and hides its own button, as nothing is left to
        // reset.
        host.Click(VoicePageBuilder.ResetName(0)).Frame();
        sfx.PlayVoice(Clip(host, GreatJob));
        Assert.Equal(GreatJob, host.Audio.Started.Last().Clip);
        Assert.False(File.Exists(take.File));
        Assert.False(host.Require(VoicePageBuilder.ResetName(0)).ActiveSelf);
    }

    [Fact]
    public void Try_again_throws_the_take_away_and_closing_mid_take_lets_the_sound_go_on()
    {
        var host = VoicePage();
        host.Click(VoicePageBuilder.RecordName(1)).Advance(VoiceTakes.LongestSeconds + 0.2f);
        // The take is already a file before anyone has chosen to keep it, so both ways of giving
        // it up must delete it.
        var first = Directory.GetFiles(Takes(host).Folder, "take-*.wav").Single();

        host.Click(VoicePageBuilder.TryAgainName).Frame();
        Assert.False(File.Exists(first));
        // Trying again starts listening at once, which puts the next step in the middle of a take.
        Assert.True(microphone.IsListening);

        Assert.True(TopmostClose.Handle(host.Runtime));
        host.Frame();
        // Written out in full because the helper method in this class has the same name as the
        // page.
        Assert.False(Glimmerjar.Game.Gate.VoicePage.IsShowing(host.Runtime));
        Assert.True(GrownUpsCorner.IsShowing(host.Runtime));
        Assert.False(microphone.IsListening);
        Assert.False(host.Runtime.Audio.Paused);
        Assert.Empty(Takes(host).Recorded);
        Assert.Empty(Directory.GetFiles(Takes(host).Folder, "take-*.wav"));
    }

    [Theory]
    [InlineData("missing", "No microphone here.")]
    [InlineData("refused", "The microphone could not be opened.")]
    [InlineData("silent", "Nothing was heard")]
    public void Without_a_voice_to_record_the_page_says_why_and_nothing_changes(string what, string said)
    {
        // The microphone's state is set before the page opens, so the record button can already
        // reflect it. In the silent case another microphone plays the same clip at −120 dB, a
        // millionth of its amplitude.
        var host = VoicePage(before: () =>
        {
            microphone.Missing = what == "missing" ? "No microphone here." : null;
            microphone.Refused = what == "refused" ? "The microphone could not be opened." : null;
        }, silent: what == "silent");

        if (what == "missing")
        {
            var record = host.Require<Button>(VoicePageBuilder.RecordName(0));
            Assert.False(record.Interactable);
            Assert.Equal("GameImages/Gate/chip-off", record.TargetImage?.ShownSprite?.Path); // and it looks switched off
        }

        // Clicked even when the button is switched off: the reason must still show and nothing may
        // be recorded or left paused.
        host.Click(VoicePageBuilder.RecordName(0)).Advance(VoiceTakes.LongestSeconds + 0.2f);
        Assert.Contains(said, host.Require<Text>("Voice Status").Content);
        Assert.Empty(Takes(host).Recorded);
        Assert.False(host.Runtime.Audio.Paused);
    }

    private HeadlessHost VoicePage(Action? before = null, bool silent = false)
    {
        var host = GameHost.Start(SceneNames.MainMenu).Frame().Advance(0.6f);
        // The services are replaced before the corner opens, so the page finds these and the takes
        // stay out of any real settings folder.
        host.Runtime.Services.Set(new VoiceTakes(Path.Combine(folder, "Voice"), host.Logger));
        host.Runtime.Services.Set<IMicrophone>(silent ? new ClipMicrophone("Sounds/Voice overs/7", gainDb: -120) : microphone);
        before?.Invoke();
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        host.Click(GrownUpsCornerBuilder.VoiceName).Frame();
        Assert.True(Glimmerjar.Game.Gate.VoicePage.IsShowing(host.Runtime));
        return host;
    }

    private static VoiceTakes Takes(HeadlessHost host) => host.Runtime.Services.Get<VoiceTakes>()!;

    private static AudioClip Clip(HeadlessHost host, string path) => host.Runtime.Resources.LoadClip(path)!;
}
