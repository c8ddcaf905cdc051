/*
 * Drives the photo feature from the press of the camera to the closed preview, and checks the
 * file, the toast, the freeze and the clean-up. Most tests run on a ShotStage: Shoot presses and
 * runs one frame, which takes the picture and starts the save, and AwaitSave waits for the worker
 * and runs another frame so that the game sees the outcome. AwaitSave therefore needs a Shoot that
 * started a save. The stage's clock stands still unless a test moves it, which makes file names
 * predictable, and disposing the stage deletes its folder.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Tests.Ads;

using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Device;

public class ScreenShotScriptTests
{
    [Fact]
    public void The_photo_is_a_real_png_of_the_frame_named_by_the_local_time()
    {
        using var stage = new ShotStage();
        stage.Shoot().AwaitSave();

        // The digits are month, day, year and time: 5 March 2024, 14:07:09 gives 03052024140709.
        Assert.Equal(["Glimmerjar03052024140709.png"], stage.Files());
        var (width, height, rgb) = PngReader.Read(File.ReadAllBytes(Path.Combine(stage.Folder, stage.Files()[0])));
        Assert.Equal((32, 48), (width, height));

        // Files start at the top row; the screen's texture at the bottom one.
        var bottomUp = FakeCapture.Gradient(32, 48);
        var row = 32 * 3;
        for (var y = 0; y < 48; y++)
        {
            // Row y of the file must equal row 47 - y of the screen, so file row 0 is matched with
            // screen row 47. The gradient's green rises with the row, so a picture saved upside
            // down fails.
            Assert.Equal(bottomUp.AsSpan((47 - y) * row, row).ToArray(), rgb.AsSpan(y * row, row).ToArray());
        }
    }

    [Fact]
    public void The_house_banner_is_left_out_of_the_photo_and_comes_back_after_it()
    {
        var host = AdsHost.Start();
        host.Facade().RequestBanner();
        host.Settle();
        host.Load(SceneNames.Pouring).Advance(1f); // a scene with the overlay's camera
        var banner = host.Pelago().bannerView!;
        var capture = new FakeCapture();
        var bannerOnScreen = new List<bool>();
        // The banner is up before and after the photo, so its state has to be noted at the very
        // moment of the capture.
        capture.OnCapture = () => bannerOnScreen.Add(banner.Strip!.ActiveInHierarchy);
        host.Platform.ScreenCapture = capture;
        // Without this, a banner that had never appeared would also pass as left out of the photo.
        Assert.True(banner.IsVisible);

        host.Require<ScreenShotScript>("ScreenShot").ScreenshotButtonClicked();
        host.Frame();

        // The single entry also shows that one press makes one capture.
        Assert.Equal([false], bannerOnScreen);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void A_second_photo_in_the_same_second_is_kept_beside_the_first()
    {
        using var stage = new ShotStage();
        stage.Shoot();
        // The next Shoot puts its own save in PendingSave, so the first is kept here and waited
        // for separately below.
        var first = stage.Script.PendingSave!;
        stage.Script.CrossClicked();
        stage.Shoot().AwaitSave();
        Assert.True(((IAsyncResult)first).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)));

        // The clock has not moved, so both photos want the same name and one gets "-2". Files
        // sorts the names, so this order does not tell which was written first.
        Assert.Equal(["Glimmerjar03052024140709-2.png", "Glimmerjar03052024140709.png"], stage.Files());
        // Both files are read back, since a clash between the two saves could leave a file that
        // exists but is no whole picture.
        foreach (var file in stage.Files())
        {
            var (width, height, _) = PngReader.Read(File.ReadAllBytes(Path.Combine(stage.Folder, file)));
            Assert.Equal((32, 48), (width, height));
        }
    }

    [Fact]
    public void The_preview_shows_the_shot_taken_without_the_previous_preview_and_the_toast_follows_the_file()
    {
        using var stage = new ShotStage();
        var previewWasUp = new List<bool>();
        stage.Capture.OnCapture = () => previewWasUp.Add(stage.Stuff.ActiveSelf);

        stage.Shoot();
        // The preview is already up before AwaitSave, so it does not wait for the file; the toast
        // does.
        Assert.True(stage.Stuff.ActiveSelf);
        Assert.Same(stage.Capture.Last, stage.Script.snapShot!.Texture);
        stage.AwaitSave();
        Assert.Equal([ScreenShotScript.SavedToast], stage.Host.Platform.Toasts);

        // A second press while the preview is up: the capture must not see the old preview.
        stage.Now = stage.Now.AddSeconds(5);
        stage.Shoot().AwaitSave();
        // One entry for each capture: the preview was down both times, although it was still open
        // at the second press.
        Assert.Equal([false, false], previewWasUp);
        Assert.Equal(2, stage.Files().Length);
    }

    [Fact]
    public void The_game_freezes_one_second_after_the_press_and_runs_again_after_the_close()
    {
        using var stage = new ShotStage();
        var closed = 0;
        stage.Script.OnCrossClicked += () => closed++;
        stage.Shoot();
        // Taken before the close, so the texture can still be asked afterwards whether it was
        // destroyed.
        var shot = stage.Script._screenShot!;

        // The steps of 0.9 and 0.2 seconds lie on either side of the one-second mark, so the time
        // scale must drop between them.
        stage.Host.Advance(0.9f);
        Assert.Equal(1f, stage.Host.Runtime.Clock.TimeScale);
        stage.Host.Advance(0.2f);
        Assert.Equal(0f, stage.Host.Runtime.Clock.TimeScale);

        stage.Script.CrossClicked();
        Assert.Equal(1f, stage.Host.Runtime.Clock.TimeScale);
        Assert.False(stage.Stuff.ActiveSelf);
        Assert.True(shot.IsDestroyed);
        // The preview has to let go of the texture as well, or it would keep pointing at a
        // destroyed one.
        Assert.Null(stage.Script.snapShot!.Texture);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_tap_beside_the_preview_closes_it_as_its_close_button_does_and_a_tap_on_the_photo_does_not()
    {
        using var stage = new ShotStage();
        var closed = 0;
        stage.Script.OnCrossClicked += () => closed++;
        stage.Shoot().AwaitSave();
        // Goes past the one-second mark, so both taps come while the game is frozen and have to
        // work all the same.
        stage.Host.Advance(1.2f);

        stage.Host.Click("Photo").Frame();
        Assert.True(stage.Stuff.ActiveSelf);

        // A point near the corner of the screen lies outside the photo, and the close must raise
        // OnCrossClicked just as the button does.
        stage.Host.ClickAt(new System.Numerics.Vector2(8, 8)).Frame();
        Assert.False(stage.Stuff.ActiveSelf);
        Assert.Equal(1f, stage.Host.Runtime.Clock.TimeScale);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Closing_within_the_first_second_leaves_no_freeze_behind()
    {
        using var stage = new ShotStage();
        stage.Shoot();
        stage.Host.Advance(0.5f);
        stage.Script.CrossClicked();

        // Runs well past the moment the freeze was due. One still pending would stop the game with
        // no preview left to close.
        stage.Host.Advance(2f);
        Assert.Equal(1f, stage.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void An_unwritable_folder_still_shows_the_preview_logs_why_and_says_the_photo_was_not_saved()
    {
        using var stage = new ShotStage();

        // A folder below a plain file cannot be made, whoever runs the test.
        Directory.CreateDirectory(stage.Folder);
        var blocker = Path.Combine(stage.Folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // Opening is switched on here so that the empty OpenedUrls below is owed to the failed
        // save and not to the setting.
        stage.Host.Runtime.Services.Set(GameConfig.Default with { PhotoFolder = Path.Combine(blocker, "Glimmerjar"), OpenPhotoAfterSave = true });

        // The wait asks only that the save has ended, which it does on failure too.
        stage.Shoot().AwaitSave();
        stage.Host.Frames(3);

        Assert.True(stage.Stuff.ActiveSelf);
        Assert.Equal([ScreenShotScript.NotSavedToast], stage.Host.Platform.Toasts);
        Assert.Equal(ScreenShotScript.NotSavedPicture, stage.Host.Runtime.Toasts.Picture?.Path); // the camera with a cross beside the words
        Assert.Empty(stage.Host.Platform.OpenedUrls);
        Assert.Contains(stage.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved") && e.Message.Contains(blocker));
        // Errors that begin with "Resource" are let through; any other would mean that the failed
        // save was logged as more than a warning.
        Assert.DoesNotContain(stage.Host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("Resource", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saved_photo_is_opened_only_when_asked_for(bool open)
    {
        using var stage = new ShotStage();
        stage.Host.Runtime.Services.Set(GameConfig.Default with { OpenPhotoAfterSave = open });
        stage.Shoot().AwaitSave();
        stage.Host.Frames(2);
        // With opening switched on, a gate comes first and nothing is opened until it is passed;
        // with it off, no gate may appear.
        Assert.Equal(open, stage.Host.GateOpen());
        Assert.Empty(stage.Host.Platform.OpenedUrls);
        if (open)
        {
            stage.Host.PassGate();
        }

        var expected = open ? new[] { Path.Combine(stage.Folder, "Glimmerjar03052024140709.png") } : [];
        Assert.Equal(expected, stage.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Without_a_toast_object_the_photo_is_saved_silently()
    {
        using var stage = new ShotStage(withToast: false);
        stage.Shoot().AwaitSave();

        // The file must be there even though nothing can announce it, so saving does not hang on
        // the toast object.
        Assert.Single(stage.Files());
        Assert.Empty(stage.Host.Platform.Toasts);
    }

    [Fact]
    public void Where_the_screen_cannot_be_read_the_preview_opens_empty_and_nothing_is_saved()
    {
        using var stage = new ShotStage();
        stage.Host.Platform.ScreenCapture = null;
        // Pressed by hand, because no save is started here and AwaitSave would throw on the
        // missing PendingSave.
        stage.Script.ScreenshotButtonClicked();
        stage.Host.Frames(3);

        Assert.True(stage.Stuff.ActiveSelf);
        Assert.Null(stage.Script.PendingSave);
        Assert.Empty(stage.Files());
        Assert.Equal([ScreenShotScript.NotSavedToast], stage.Host.Platform.Toasts);
        // An empty preview must still close, although there is no texture to release.
        stage.Script.CrossClicked();
        Assert.False(stage.Stuff.ActiveSelf);
    }

    [Fact]
    public void The_shutter_plays_through_the_sound_service()
    {
        using var stage = new ShotStage();
        stage.Shoot();
        // The headless audio keeps a list of the clips it was asked to start, which stands in for
        // hearing the sound.
        Assert.Contains(stage.Host.Audio.Started, e => e.Clip == "Sounds/shutter");
    }
}
