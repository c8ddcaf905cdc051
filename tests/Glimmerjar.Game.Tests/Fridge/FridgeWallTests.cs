/*
 * Runs the main menu headless and checks the fridge wall: which photos hang there, how a new one
 * lands, how a tap opens one in the viewer, and how the banner, the hesitation help and a clearing
 * react. Menu points the platform at a temporary folder and loads the scene; Settled or
 * WaitSettled must follow before the wall is read, because the folder is read on worker threads.
 * Passing an existing host back to Menu keeps its settings, which is how tests play a second
 * visit. The two settling helpers are also shared with the corner tests.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Device;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Fridge;

public class FridgeWallTests
{
    /// <summary>
    /// Sets the folder before loading, as the wall reads it from there. Giving a host makes this a
    /// later visit with the same settings; without one a new game starts.
    /// </summary>
    private static HeadlessHost Menu(PhotoFolder folder, HeadlessHost? host = null)
    {
        host ??= GameHost.Create();
        host.Platform.PicturesFolder = folder.Path;
        return host.Load(SceneNames.MainMenu).Frame();
    }

    private static FridgeWall Wall(HeadlessHost host) => host.Require<FridgeWall>(FridgeBuilder.FridgeName);

    /// <summary>Frames until the fridge has its folder and pictures (worker threads: real time, not game time), then a few seconds more.</summary>
    internal static HeadlessHost Settled(HeadlessHost host)
    {
        WaitSettled(host);
        return host.Advance(3f);
    }

    /// <summary>
    /// Runs a frame and sleeps a millisecond by turns, so that worker threads get real time while
    /// the game takes up their results. It stops at the first settled frame, unlike Settled, so a
    /// photo still falling can be observed. Fails after 20 real seconds instead of hanging.
    /// </summary>
    internal static HeadlessHost WaitSettled(HeadlessHost host)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The wall is looked up anew on each turn and must exist in the current scene, so this
        // works only in the main menu.
        while (!Wall(host).IsSettled)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the fridge never read its folder");
            host.Frame();
            Thread.Sleep(1);
        }

        return host;
    }

    private static string[] OnWall(HeadlessHost host) => Wall(host).Photos.Select(p => Path.GetFileName(p.Path)).ToArray();

    [Fact]
    public void The_wall_shows_the_newest_twelve_newest_first_and_drawn_over_the_older()
    {
        using var folder = new PhotoFolder();
        for (var i = 0; i < 20; i++)
        {
            folder.AddAt(i * 3);
        }

        folder.Add("holiday.png");
        var host = Settled(Menu(folder));

        // Twenty photos lie three minutes apart, so index 0 is minute 57 (19 * 3) and each
        // following place is three minutes older; the twelfth is minute 24.
        var expected = Enumerable.Range(0, FridgeWall.Shown).Select(i => PhotoFolder.NameAt((19 - i) * 3)).ToArray();
        Assert.Equal(expected, OnWall(host));
        var fridge = host.Require(FridgeBuilder.FridgeName);
        var newest = host.Require(FridgeBuilder.PolaroidName(0));
        // The last sibling is drawn on top, so the newest photo must hold the highest index under
        // the fridge.
        Assert.Equal(fridge.Transform.ChildCount - 1, newest.Transform.SiblingIndex);
        Assert.False(host.Require(FridgeBuilder.EmptyFrameName).ActiveSelf);
        Assert.Equal(0, Wall(host).Landed); // the first time there is nothing new: every photo was there before
    }

    [Fact]
    public void An_empty_folder_shows_the_empty_frame_and_the_switch_off_shows_nothing()
    {
        using var folder = new PhotoFolder();
        var host = Settled(Menu(folder));

        Assert.Empty(OnWall(host));
        Assert.True(host.Require(FridgeBuilder.EmptyFrameName).ActiveInHierarchy);
        Assert.Null(Wall(host).Newest);

        // With a photo in the folder, an empty wall on the next visit can only come from the
        // switch.
        folder.AddAt(1);
        host.Settings.SetInt(SettingsKeys.FridgeOff, 1);
        host = Settled(Menu(folder, host));
        Assert.Empty(OnWall(host));
        Assert.False(host.Require(FridgeBuilder.EmptyFrameName).ActiveInHierarchy);
    }

    [Fact]
    public async Task A_photo_taken_in_the_final_scene_lands_on_the_wall_when_the_menu_shows_next()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        var host = GameHost.Create();
        // Stands in for the real screen, and counts its calls so that the single capture can be
        // checked below.
        host.Platform.ScreenCapture = new FakeCapture();
        host.Settings.SetInt(SettingsKeys.AdsOff, 1); // no interstitial over the final scene's camera
        Settled(Menu(folder, host));
        // This first visit matters: it makes the photo at minute 0 an old one, so that only the
        // new shot lands later.
        Assert.Equal(0, Wall(host).Landed);

        Constants.Of(host.Runtime).flavor = Flavor.Vanilla;
        host.Load(SceneNames.Final).Frame().Advance(0.2f);
        host.Click("Camera Menu").Frame();
        var shot = host.Runtime.FindComponent<Glimmerjar.Game.Device.ScreenShotScript>()!;
        Assert.True(host.Platform.ScreenCapture is FakeCapture { Calls: 1 });
        // The save does not start with the click itself, so game time runs until the task exists;
        // only then is there something to await.
        host.AdvanceUntil(() => shot.PendingSave != null, 1f, "the photo's save to start");
        await shot.PendingSave!.WaitAsync(TimeSpan.FromSeconds(20));
        // The task ends outside the game loop; the script gets two frames to take up the result
        // before LastSavedPath is read.
        host.Frames(2);
        Assert.NotNull(shot.LastSavedPath);
        host.Click("Close").Frame();

        host.Load(SceneNames.MainMenu).Frame();
        var wall = Wall(host);
        // WaitSettled and not Settled, whose three further seconds of game time would carry the
        // landing on before it is checked.
        WaitSettled(host);
        var landing = host.Require(FridgeBuilder.PolaroidName(0)).GetComponent<Polaroid>()!;
        Assert.Equal(shot.LastSavedPath, landing.Shows?.Path);
        Assert.True(landing.Lands);
        Assert.Equal(1, wall.Landed);
        // Photos leaves out a picture until it has landed, although its polaroid already shows it
        // and Landed already counts it.
        Assert.DoesNotContain(Path.GetFileName(shot.LastSavedPath!), OnWall(host)); // still falling

        // Half a second beyond the fall, so that the end does not hang on a single frame.
        host.Advance(FridgeWall.LandSeconds + 0.5f);
        Assert.Equal(new[] { Path.GetFileName(shot.LastSavedPath!), PhotoFolder.NameAt(0) }, OnWall(host));
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/pop");

        // Only once: the next visit has nothing new.
        host.Load(SceneNames.MainMenu).Frame();
        Settled(host);
        Assert.Equal(0, Wall(host).Landed);
    }

    [Fact]
    public void A_tap_opens_the_photo_over_the_kitchen_and_a_tap_anywhere_or_esc_puts_it_back()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        folder.AddAt(1);
        var host = Settled(Menu(folder));
        var viewer = host.Require<PhotoViewer>(FridgeBuilder.ViewerName);

        // Polaroids are numbered from the newest, so number 1 is the older of the two photos, the
        // one at minute 0.
        host.Click(FridgeBuilder.PolaroidName(1)).Frame();
        Assert.True(viewer.IsOpen);
        Assert.Equal(PhotoFolder.NameAt(0), Path.GetFileName(viewer.Showing!.Shows!.Value.Path));
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/swoosh-open");
        host.Advance(PhotoViewer.FlySeconds + 0.1f);
        // Once the flight is over the card must be at full size, compared to three decimals.
        Assert.Equal(1f, host.Require(FridgeBuilder.ViewerCardName).Transform.LocalScale.X, 3);
        Assert.Null(host.Require<MainMenuScene>("SceneManager").CurrentHint); // the help keeps out of the way

        // The play button is under the dim: a tap there closes the photo and starts nothing.
        host.Click("PlayButton").Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.False(viewer.IsOpen);
        // Closing switches off the viewer's first child, not the object that carries the script,
        // which is still found by name.
        Assert.False(host.Require(FridgeBuilder.ViewerName).Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, host.Scene!.Name);

        host.Click(FridgeBuilder.PolaroidName(0)).Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.True(viewer.IsOpen);
        // Calls the close handler directly in place of the Esc key; true means that something on
        // top took the request.
        Assert.True(TopmostClose.Handle(host.Runtime));
        host.Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.False(viewer.IsOpen);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/swoosh-close");
    }

    [Fact]
    public void An_opened_photo_covers_the_banner_as_a_dialog_does_and_it_comes_back_when_the_photo_is_on_the_fridge_again()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        var host = Settled(Menu(folder));
        var banner = host.Pelago().bannerView!;
        Assert.True(banner.IsVisible);

        host.Click(FridgeBuilder.PolaroidName(0)).Frame();
        Assert.False(banner.IsVisible); // from the first frame, under the dim as it fades in
        host.Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.False(banner.IsVisible);

        host.Click(FridgeBuilder.ViewerDimName).Frame();
        // The photo is still flying back here. The banner is checked only after the flight, when
        // the viewer has finished closing.
        Assert.True(host.Require<PhotoViewer>(FridgeBuilder.ViewerName).IsClosing);
        host.Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.True(banner.IsVisible);

        // A banner the scene hid stays hidden when a photo closes over it.
        host.Facade().HideBanner();
        host.Click(FridgeBuilder.PolaroidName(0)).Advance(PhotoViewer.FlySeconds + 0.1f);
        host.Click(FridgeBuilder.ViewerDimName).Advance(PhotoViewer.FlySeconds + 0.1f);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void With_easy_carrying_a_tap_still_opens_a_photo()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.EasyCarry, 1);
        Settled(Menu(folder, host));
        // Applies the stored setting to the running pointer; without that the test would not
        // depend on easy carrying for certain.
        Glimmerjar.Game.Common.GrownUpSettings.Apply(host.Runtime);

        host.Click(FridgeBuilder.PolaroidName(0)).Advance(PhotoViewer.FlySeconds + 0.1f);

        Assert.True(host.Require<PhotoViewer>(FridgeBuilder.ViewerName).IsOpen);
        // Under easy carrying a tap must still count as a tap and leave nothing held by the
        // pointer.
        Assert.False(host.Runtime.Pointer.IsCarrying);
    }

    [Fact]
    public void The_hesitation_help_points_at_play_and_after_the_first_photo_at_the_newest_one_in_turn()
    {
        using var folder = new PhotoFolder();
        var host = Settled(Menu(folder));
        var menu = host.Require<MainMenuScene>("SceneManager");
        Assert.Equal(HesitationHint.Tap(menu.playButton!), menu.CurrentHint);

        folder.AddAt(0);
        host = Settled(Menu(folder, host));
        Assert.Equal(HesitationHint.Tap(menu.playButton!), menu.CurrentHint); // the old scene's script: unchanged

        // The visit after a photo was on the fridge knows it from its first frame, before the folder is read.
        host = Menu(folder, host);
        // Loading the menu made a new scene script; the variable from before would still hold the
        // old one, with its unchanged hint.
        menu = host.Require<MainMenuScene>("SceneManager");
        var first = menu.CurrentHint;
        WaitSettled(host);
        var hint = menu.CurrentHint!.Value;
        // The hint of the first frame already names the newest polaroid, whose object exists
        // before its picture is known. Reading the folder must not alter the hint.
        Assert.Equal(first, hint);
        Assert.Equal(new[] { menu.playButton!, host.Require(FridgeBuilder.PolaroidName(0)) }, hint.Choices);
        Assert.Equal(hint, menu.CurrentHint); // one hint from frame to frame, so its wait runs on
        Assert.Same(menu.playButton, hint.TargetOf(1)); // play comes first
    }

    [Fact]
    public void Clearing_takes_the_photos_off_for_good_and_later_photos_come_on_again()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        folder.AddAt(1);
        // The settings file sits in a subfolder, so the file count below sees only photos, and it
        // disappears with the temporary folder.
        var settingsFile = Path.Combine(folder.Path, "settings", "settings.json");
        var host = Settled(Menu(folder, GameHost.Create(new HeadlessOptions { SettingsPath = settingsFile })));
        Assert.Equal(2, OnWall(host).Length);

        // Minute 1 is exactly the time of the newer photo, so the inclusive limit takes both off,
        // while one from minute 2 will show.
        FridgeSettings.Clear(host.Settings, PhotoFolder.First.AddMinutes(1));
        // Clear only stores the time; the wall on screen has to be told to read again, and then
        // needs settling like after a load.
        Wall(host).Reload();
        Settled(host);
        Assert.Empty(OnWall(host));
        Assert.True(host.Require(FridgeBuilder.EmptyFrameName).ActiveInHierarchy);
        // Both files are still there: clearing hides photos and does not delete them.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);

        // A new run with the same settings file: still cleared.
        var next = GameHost.Create(new HeadlessOptions { SettingsPath = settingsFile });
        Settled(Menu(folder, next));
        Assert.Empty(OnWall(next));

        // Taken one minute after the clearing. The wall must show this one alone, with the two
        // older files still in the folder.
        folder.AddAt(2);
        Settled(Menu(folder, next));
        Assert.Equal(new[] { PhotoFolder.NameAt(2) }, OnWall(next));
    }
}
