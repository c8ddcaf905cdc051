/*
 * Opens the grown-ups' corner from the main menu and checks that each choice is stored and takes
 * effect at once. Corner starts the menu, lets a test configure the host, passes the gate and
 * asserts that the corner is showing; tests then click choice chips named by settings key and
 * value. Results are read on both sides: the stored setting, and the running audio, banner,
 * platform or menu that it governs. The photo folder tests use real paths in the temporary folder
 * and remove them afterwards.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Gate;

/// <summary>The grown-ups' corner of the main menu: reached only through the gate, every choice stored and applied at once.</summary>
public class GrownUpsCornerTests
{

    [Theory]
    [InlineData(Answer.Wrong)]
    [InlineData(Answer.Close)]
    public void Without_the_right_answer_the_corner_stays_shut(Answer answer)
    {
        var host = Menu();
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().AnswerGate(answer).Frame();
        Assert.False(GrownUpsCorner.IsShowing(host.Runtime));
    }

    /// <summary>
    /// The step is both the stored value and the number in the chip's name; the volume is what it
    /// must sound like: 0 is silent, 1 a quarter, 2 just over half.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.MusicVolume, 1, 0.25f)]
    [InlineData(SettingsKeys.MusicVolume, 0, 0f)]
    [InlineData(SettingsKeys.MusicVolume, 2, 0.55f)]
    public void A_music_volume_step_is_stored_and_heard_at_once(string key, int step, float volume)
    {
        var host = Corner();
        host.Click(GrownUpsCornerBuilder.ChoiceName(key, step)).Frame();

        Assert.Equal(step, host.Settings.GetInt(key));
        var music = host.Runtime.FindWithTag(MainMenuScene.MusicTag)!.GetComponent<AudioSource>()!;
        // Reads the level of the playing channel, not the setting or the group, so the step has to
        // have reached the sound itself.
        Assert.Equal(volume, host.Audio.State(music.Channel!.Value)!.Volume, 3);

        // The next scene keeps it, and the effects stay at full volume.
        host.Runtime.LoadScene(SceneNames.Selection);
        // The scene change needs frames to happen. The music source found in the menu is still
        // used afterwards, so it must live on into the next scene.
        host.Frames(2);
        Assert.Equal(volume, host.Audio.State(music.Channel!.Value)!.Volume, 3);
        Assert.Equal(1f, host.Runtime.Audio.GroupVolume(AudioMix.EffectsGroup));
    }

    [Fact]
    public void Effects_and_voice_volumes_scale_their_own_sounds_only()
    {
        var host = Corner();
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.EffectsVolume, 1)).Frame();
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.VoiceVolume, 2)).Frame();
        var sfx = host.Require<Sfx>("Sfx");

        sfx.PlayButtonSound();
        sfx.PlayVoiceOver();

        // Takes the latest start, so that a click sound logged earlier, before the volume was
        // changed, cannot be measured by mistake.
        var click = host.Audio.Started.Last(e => e.Clip == "Sounds/click");
        // Matches by folder, since the test does not fix which voice clip is played.
        var voice = host.Audio.Started.Last(e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal));
        Assert.Equal(0.25f, click.Volume, 3);
        Assert.Equal(0.55f, voice.Volume, 3);
        var music = host.Runtime.FindWithTag(MainMenuScene.MusicTag)!.GetComponent<AudioSource>()!;
        // Neither choice may touch the music, which stays at its full level.
        Assert.Equal(1f, host.Audio.State(music.Channel!.Value)!.Volume, 3);
    }

    [Fact]
    public void The_music_and_sound_switches_are_the_menus_own()
    {
        var host = Corner();
        var menu = host.Require<MainMenuScene>("SceneManager");
        var music = host.Runtime.FindWithTag(MainMenuScene.MusicTag)!.GetComponent<AudioSource>()!;

        // For both keys 1 means off, as the values stored below show.
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.Mfx, 1)).Frame();
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.Sfx, 1)).Frame();
        Assert.False(music.IsPlaying);
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Mfx));
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Sfx));

        host.Click(GrownUpsCornerBuilder.CloseName).Frame();
        Assert.False(GrownUpsCorner.IsShowing(host.Runtime));
        // The menu's own buttons are looked at after the corner has closed: they must show the off
        // pictures although they were never clicked.
        Assert.Same(menu.musicOffSprite, menu.music!.Sprite);
        Assert.Same(menu.soundOffSprite, menu.sound!.Sprite);
    }

    [Fact]
    public void House_adverts_off_hides_the_banner_at_once_and_on_brings_it_back()
    {
        var host = Corner();
        // The banner has to be showing first, or its absence after the click would prove nothing.
        host.Settle().Settle();
        var banner = host.Require<PelagoScript>("AdsManager").bannerView!;
        Assert.True(banner.IsVisible);

        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.AdsOff, 1)).Frame();
        Assert.False(banner.IsVisible);
        // The stored choice must reach the advert facade too, not merely hide the banner that
        // happens to be up.
        Assert.False(host.Facade().AdsOn);

        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.AdsOff, 0)).Frame();
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void The_photo_folder_is_shown_and_opened_from_here_only_while_the_corner_is_open()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glimmerjar-corner-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is configured once the menu runs but before the corner opens, so the
            // corner has to read it on opening.
            var host = Corner(h => h.Runtime.Services.Set(GameConfig.Default with { PhotoFolder = folder }));
            var corner = host.Require<GrownUpsCorner>(GrownUpsCorner.ObjectName);
            Assert.Equal(folder, corner.folderText!.Content);

            host.Click(GrownUpsCornerBuilder.OpenFolderName).Frame();
            Assert.Equal([folder], host.Platform.OpenedUrls);
            // Nothing in the test makes this folder; it must come into being through the corner,
            // at the latest with the click.
            Assert.True(Directory.Exists(folder));
            Assert.Empty(host.Platform.Toasts);

            // A computer with nothing to open folders with says which folder failed, and where the photos are.
            host.Platform.CanOpenLinks = false;
            host.Click(GrownUpsCornerBuilder.OpenFolderName).Frame();
            var toast = Assert.Single(host.Platform.Toasts);
            Assert.Equal($"The photo folder could not be opened.\nThe photos are in {folder}", toast);
            // Opening works again from here on, so the last attempt below can be refused only
            // because the corner is closed.
            host.Platform.CanOpenLinks = true;

            host.Click(GrownUpsCornerBuilder.CloseName).Frame();
            // Calls the handler directly, past the hidden button, to show that the handler itself
            // refuses when the corner is shut.
            corner.OpenFolderClicked();
            // Still one entry after three attempts: the failed one was not recorded and the one
            // after closing did nothing.
            Assert.Single(host.Platform.OpenedUrls);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_photo_folder_that_cannot_be_written_is_shown_as_such_and_logged()
    {
        // A folder below a plain file cannot be made, whoever runs the test.
        var blocker = Path.Combine(Path.GetTempPath(), "glimmerjar-corner-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "x");
        try
        {
            var folder = Path.Combine(blocker, "Glimmerjar");
            var host = Corner(h => h.Runtime.Services.Set(GameConfig.Default with { PhotoFolder = folder }));
            var corner = host.Require<GrownUpsCorner>(GrownUpsCorner.ObjectName);

            // The path still appears behind the notice, so a grown-up can see which folder is
            // meant.
            Assert.Equal(GrownUpsCorner.NotWritable + folder, corner.folderText!.Content);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(folder) && e.Message.Contains("cannot be written"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Each value lies outside its key's choices, on either side for the music volume. All three
    /// settings are checked in each row, so the bad value may not disturb the untouched ones
    /// either.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.MusicVolume, 9)]
    [InlineData(SettingsKeys.MusicVolume, -1)]
    [InlineData(SettingsKeys.AdsOff, 7)]
    [InlineData(SettingsKeys.EasyCarry, 2)]
    public void A_corrupt_value_reads_as_the_default(string key, int stored)
    {
        var host = GameHost.Create();
        // Stored before the menu loads, so that the start of the scene already meets the bad
        // value.
        host.Settings.SetInt(key, stored);
        host.Load(SceneNames.MainMenu).Frame().Advance(0.6f);

        Assert.Equal(1f, host.Runtime.Audio.GroupVolume(AudioMix.MusicGroup));
        Assert.True(host.Facade().AdsOn);
        Assert.False(GrownUpSettings.EasyCarry(host.Settings));
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        var corner = host.Require<GrownUpsCorner>(GrownUpsCorner.ObjectName);
        // The chosen chip is known only by its sprite. Comparing the whole sequence with one value
        // fails both when no chip is marked and when two are.
        var chosen = corner.choices.Where(c => c.Key == key && c.Chip.Sprite == corner.chosenSprite).Select(c => c.Value);
        // The default depends on the key; for the music volume it is the loudest step, in line
        // with the group volume of 1 above.
        var expected = key switch
        {
            SettingsKeys.MusicVolume => GrownUpSettings.LoudestStep,
            SettingsKeys.AdsOff => SettingsKeys.AdsOffDefault,
            _ => SettingsKeys.EasyCarryDefault,
        };
        Assert.Equal([expected], chosen);
    }

    private static HeadlessHost Menu() => GameHost.Start(SceneNames.MainMenu).Frame().Advance(0.6f);

    /// <summary>
    /// The configure step runs between loading the menu and opening the gate. It can therefore
    /// change what the corner reads on opening, but not what the menu has read while loading.
    /// </summary>
    private static HeadlessHost Corner(Action<HeadlessHost>? configure = null)
    {
        var host = Menu();
        configure?.Invoke(host);
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        Assert.True(GrownUpsCorner.IsShowing(host.Runtime));
        return host;
    }
}
