/*
 * Tests the final scene, where holding the drink control lowers the milkshake's level, letting go
 * stops it, and an empty glass offers a refill. Start loads the scene but returns before the glass
 * is set up, so tests that drink first advance past Milkshake.SetupDelay; Hold then plays one
 * press through to its release. The level runs from 0 when full to −SinkDistance when empty, and
 * the step goes from Ready to Drinking and on to Ready or Empty. Further tests cover the sound,
 * loss of focus, adverts, the photo preview that stops the clock, and a glass carried in from
 * decorating.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads.House;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Device;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

public class FinalSceneTests
{
    private const string DrinkClip = "Sounds/Final/slurp";

    /// <summary>
    /// The flavour is written before Load so that the scene builds the matching glass. A test that
    /// needs its own settings, capture or ads passes in a host it has prepared; otherwise a new one
    /// is made.
    /// </summary>
    private static HeadlessHost Start(Flavor flavor = Flavor.Vanilla, HeadlessHost? host = null)
    {
        host ??= GameHost.Create();
        Constants.Of(host.Runtime).flavor = flavor;
        return host.Load(SceneNames.Final).Frame();
    }

    private static FinalScene Script(HeadlessHost host) => host.Require<FinalScene>("SceneManager");

    /// <summary>
    /// Looked up afresh through the running scene on each call, so it works just while the final
    /// scene is loaded.
    /// </summary>
    private static Milkshake Drinking(HeadlessHost host) => Script(host).milkshake!.GetComponent<Milkshake>()!;

    private static float Level(HeadlessHost host) => Drinking(host).items[0].Transform.LocalPosition.Y;

    /// <summary>
    /// The release is made where the pointer already is, so the hold involves no drag, and the
    /// extra frame lets it take effect before a test reads the step or the level.
    /// </summary>
    private static HeadlessHost Hold(HeadlessHost host, float seconds)
    {
        host.Press(FinalSceneBuilder.DrinkControlName).Advance(seconds);
        return host.ReleaseAt(host.Runtime.Pointer.Position).Frame();
    }

    /// <summary>The level after that many seconds of holding, give or take the frame of the press.</summary>
    private static void AssertLevel(HeadlessHost host, float heldSeconds)
    {
        var expected = -Milkshake.SinkDistance * heldSeconds / Milkshake.DrinkSeconds;
        // SinkDistance / DrinkSeconds / 60 is what one frame sinks at 60 frames a second. The
        // level may be up to two such frames lower than expected but hardly any higher. After 2 of
        // the 7 seconds the expected level is −2/7 of SinkDistance.
        Assert.InRange(Level(host), expected - (2 * Milkshake.SinkDistance / Milkshake.DrinkSeconds / 60f), expected + 0.01f);
    }

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void Started_without_a_decorated_milkshake_a_plain_one_stands_on_the_table_and_the_confetti_follows(Flavor flavor)
    {
        var host = Start(flavor);
        var shake = Script(host).milkshake!;

        Assert.Equal("Table", shake.Transform.Parent!.Owner.Name);
        Assert.Equal(FinalScene.OnTable, shake.Transform.LocalPosition);
        Assert.Equal(DecorationScene.ShakePicture(flavor), shake.Transform.Find("Drink Track/Drink Level/Contents/Shake")!.Owner.GetComponent<Engine.UI.Image>()!.Sprite!.Path);
        // The confetti is still off after the first frame and must be on half a second later.
        Assert.False(Script(host).finalParticles!.ActiveSelf);
        host.Advance(0.5f);
        Assert.True(Script(host).finalParticles!.ActiveSelf);
        Assert.True(host.Require(Milkshake.DrinkNowName).ActiveSelf);
        Assert.Null(host.Find(Milkshake.DrinkAgainName));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Holding_in_several_goes_empties_the_glass_after_seven_seconds_of_holding_in_all()
    {
        var host = Start();
        host.Advance(Milkshake.SetupDelay + 0.1f);
        Assert.Equal(FinalStep.Ready, Script(host).Step);
        // Two idle seconds show that a ready glass does not sink without a press.
        host.Advance(2f);
        Assert.Equal(0f, Level(host), 3);

        Hold(host, 2f);
        AssertLevel(host, 2f);
        Assert.False(host.Require(Milkshake.DrinkNowName).ActiveSelf);
        host.Advance(3f);
        AssertLevel(host, 2f);

        // Pauses between holds do not count: 2 + 3 = 5 seconds leave the glass unfinished, and the
        // last 2.1 make 7.1, just past the seven it takes.
        Hold(host, 3f);
        Assert.Equal(FinalStep.Ready, Script(host).Step);
        Assert.Null(host.Find(Milkshake.DrinkAgainName));
        Hold(host, 2.1f);

        Assert.Equal(FinalStep.Empty, Script(host).Step);
        Assert.Equal(-Milkshake.SinkDistance, Level(host), 3);
        Assert.True(host.Require(Milkshake.DrinkAgainName).ActiveSelf);
    }

    [Fact]
    public void A_tap_before_the_glass_is_set_up_only_hides_the_invitation_and_a_press_held_across_the_set_up_drinks_once_it_is_ready()
    {
        var host = Start();
        host.Advance(0.2f);
        // Pressed at 0.2 s and released at 0.4 s, before the set-up ends, so this press is over by
        // the time the glass could answer it.
        host.Press(FinalSceneBuilder.DrinkControlName).Advance(0.2f).ReleaseAt(host.Runtime.Pointer.Position);
        Assert.False(host.Require(Milkshake.DrinkNowName).ActiveSelf);
        host.Advance(Milkshake.SetupDelay + 1f);
        Assert.Equal(FinalStep.Ready, Script(host).Step);
        Assert.Equal(0f, Level(host), 3);

        // A new glass (the same set-up), pressed while it arrives and held on: drinking begins when it is ready.
        var again = Start(host: GameHost.Create());
        again.Advance(0.2f);
        // 0.2 s have passed already, so waiting SetupDelay more carries the one press past the end
        // of the set-up.
        again.Press(FinalSceneBuilder.DrinkControlName).Advance(Milkshake.SetupDelay);
        Assert.Equal(FinalStep.Drinking, Script(again).Step);
        var sound = Drinking(again).drinkAudio!.Channel!.Value;
        Assert.False(again.Audio.State(sound)!.Paused);
        // Drinking may already have lowered the level by now, so the next second is measured from
        // here and not from 0.
        var heldFrom = Level(again);
        again.Advance(1f).ReleaseAt(again.Runtime.Pointer.Position).Frame();
        Assert.Equal(FinalStep.Ready, Script(again).Step);
        // One second should sink SinkDistance / DrinkSeconds; 3 units either way absorb the odd
        // frame at the start and the end.
        Assert.InRange(Level(again) - heldFrom, (-Milkshake.SinkDistance / Milkshake.DrinkSeconds) - 3f, (-Milkshake.SinkDistance / Milkshake.DrinkSeconds) + 3f);
        Assert.True(again.Audio.State(sound)!.Paused);
        Assert.DoesNotContain(again.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void What_sits_on_top_goes_as_the_level_passes_it_and_comes_back_with_the_refill()
    {
        var host = Start(Flavor.Chocolate);
        host.Advance(Milkshake.SetupDelay + 0.1f);
        var shake = Script(host).milkshake!.Transform;
        var level = shake.Find("Drink Track/Drink Level")!.Owner.GetComponent<Engine.UI.UIRect>()!;
        // Toppings that are switched off are left out, and the count must then agree with what
        // MadeGlass lists for the flavour.
        var toppings = shake.Find("Toppings")!.Children
            .Where(c => c.Owner.ActiveSelf)
            .Select(c => c.Owner.GetComponent<Engine.UI.Image>()!)
            .ToList();
        Assert.Equal(MadeGlass.Of(Flavor.Chocolate).Toppings.Length, toppings.Count);
        var fullWidth = level.Size.X;
        Assert.All(toppings, t => Assert.Equal(1f, t.Alpha));

        // Two seconds in, the level is below the toppings and at the rim: nothing of them is left, and the cut is the glass's width.
        Hold(host, 2.2f);
        Assert.All(toppings, t => Assert.Equal(0f, t.Alpha));
        Assert.True(level.Size.X < fullWidth * 0.75f, $"the level is {level.Size.X} wide at the rim");

        // 2.2 + 5 = 7.2 seconds, enough to empty the glass and bring up the refill button.
        Hold(host, 5f);
        Assert.Equal(FinalStep.Empty, Script(host).Step);
        host.Click(Milkshake.DrinkAgainName).Frame();
        Assert.All(toppings, t => Assert.Equal(1f, t.Alpha));
        Assert.Equal(fullWidth, level.Size.X);
    }

    [Fact]
    public void The_fold_out_menu_offers_only_what_the_final_menu_lacks()
    {
        var host = Start();
        host.Click("Settings").Advance(1f);
        var settings = host.Require("Settings").Transform;
        Assert.All(["Music Switch", "Sound Switch"], name => Assert.True(settings.Find(name)!.Owner.ActiveSelf, name + " folds out"));
        // These would repeat entries of the final menu, so Find must give null for them under
        // Settings.
        Assert.All(["Home Button", "Restart Button", "Camera Button", "Rate Button", "Like Button"], name => Assert.Null(settings.Find(name)));
        Assert.All([FinalSceneBuilder.HomeMenuName, "Like Menu", "Camera Menu", "Rate Menu"], name => Assert.True(host.Require(name).ActiveInHierarchy));
    }

    [Fact]
    public void Drink_again_fills_the_glass_at_once_for_another_seven_seconds_and_the_invitation_stays_away()
    {
        var host = Start(Flavor.Rainbow);
        host.Advance(Milkshake.SetupDelay + 0.1f);
        Hold(host, 7.1f);
        Assert.Equal(FinalStep.Empty, Script(host).Step);
        Assert.Equal(FinalSceneBuilder.DrinkAgainPicture(Flavor.Rainbow), host.Require<Engine.UI.Image>(Milkshake.DrinkAgainName).Sprite!.Path); // the flavour just drunk

        host.Click(Milkshake.DrinkAgainName);
        // Checked with no Frame asked for since the click, because the refill must not wait. The
        // same check after Frame shows that nothing pulls the level down again.
        Assert.Equal(0f, Level(host), 3);
        Assert.False(host.Require<Milkshake>(DecorationScene.MilkshakeName).drinkAgain!.ActiveSelf);
        Assert.Equal(FinalStep.Ready, Script(host).Step);
        host.Frame();
        Assert.Equal(0f, Level(host), 3);

        // Had the earlier 7.1 seconds still counted, any hold would finish the glass. Ready after
        // 4 seconds shows that the count began again, and 4 + 3.1 = 7.1 then empties it.
        Hold(host, 4f);
        Assert.Equal(FinalStep.Ready, Script(host).Step);
        Hold(host, 3.1f);
        Assert.Equal(FinalStep.Empty, Script(host).Step);
        Assert.Equal(-Milkshake.SinkDistance, Level(host), 3);
        Assert.False(host.Require<Milkshake>(DecorationScene.MilkshakeName).drinkNow!.ActiveSelf);
    }

    [Fact]
    public void Glass_after_glass_the_drinking_sound_keeps_one_channel()
    {
        var host = Start(Flavor.Vanilla);
        host.Advance(Milkshake.SetupDelay + 0.1f);
        // Counted after the set-up, when the drinking sound already has its channel, so a refill
        // that opened another would raise the number.
        var channels = host.Audio.ChannelCount;
        for (var glass = 0; glass < 5; glass++)
        {
            Hold(host, 7.1f);
            Assert.Equal(FinalStep.Empty, Script(host).Step);
            host.Click(Milkshake.DrinkAgainName).Frame();
        }

        Assert.Equal(channels, host.Audio.ChannelCount);
    }

    [Fact]
    public void The_drinking_sound_plays_only_while_holding_and_is_silent_once_the_glass_is_empty()
    {
        var host = Start();
        host.Advance(Milkshake.SetupDelay + 0.1f);
        var channel = Drinking(host).drinkAudio!.Channel!.Value;
        Assert.Single(host.Audio.Started, e => e.Clip == DrinkClip && !e.Loop);
        // The clip is started once, during the set-up, and kept paused; a press resumes it and a
        // release pauses it again. The Single check at the end would fail if a press started it
        // anew.
        Assert.True(host.Audio.State(channel)!.Paused);

        host.Press(FinalSceneBuilder.DrinkControlName).Advance(1f);
        Assert.False(host.Audio.State(channel)!.Paused);
        Assert.True(host.Audio.IsPlaying(channel));
        host.ReleaseAt(host.Runtime.Pointer.Position).Frame();
        Assert.True(host.Audio.State(channel)!.Paused);

        // 1 + 6.1 = 7.1 seconds in all, so the glass is empty here, and the press that follows
        // must not wake the sound.
        Hold(host, 6.1f);
        Assert.Equal(FinalStep.Empty, Script(host).Step);
        Assert.False(host.Audio.IsPlaying(channel));
        host.Press(FinalSceneBuilder.DrinkControlName).Advance(0.5f);
        Assert.False(host.Audio.IsPlaying(channel));
        Assert.Single(host.Audio.Started, e => e.Clip == DrinkClip);
    }

    [Fact]
    public void Losing_focus_while_holding_stops_the_drinking_until_the_next_press()
    {
        var host = Start();
        host.Advance(Milkshake.SetupDelay + 0.1f);
        host.Press(FinalSceneBuilder.DrinkControlName).Advance(1f);

        host.Runtime.SetApplicationPaused(true);
        // Read after the pause with the press never released, so the second that follows shows
        // that the hold itself has been dropped.
        var level = Level(host);
        host.Advance(1f);
        Assert.Equal(level, Level(host));
        Assert.Equal(FinalStep.Ready, Script(host).Step);

        host.Runtime.SetApplicationPaused(false);
        // Ends the interrupted press so that Hold can make a new one.
        host.ReleaseAt(host.Runtime.Pointer.Position);
        Hold(host, 1f);
        Assert.True(Level(host) < level - 70f);
    }

    [Fact]
    public void With_sound_off_drinking_works_the_same_and_is_silent()
    {
        var host = GameHost.Create();
        // In this setting 1 means sounds off, as the empty list of started clips below confirms.
        host.Settings.SetInt(SettingsKeys.Sfx, 1);
        Start(host: host);
        host.Advance(Milkshake.SetupDelay + 0.1f);

        Hold(host, 7.1f);

        Assert.Equal(FinalStep.Empty, Script(host).Step);
        Assert.Empty(host.Audio.Started);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("fill=always")]
    [InlineData("fill=never")]
    public void The_scene_asks_the_ads_facade_for_an_interstitial_when_it_starts(string ads)
    {
        var host = AdsHost.Start(AdsSettings.Parse(ads) with { Latency = 0.2f });
        host.Settle();
        // The host may have made such requests before this scene loads, so the test looks for one
        // more than before and not for exactly one. The answer must be the same whether adverts
        // fill or not.
        var before = host.Facade().Requests.Count(r => r == "ShowTidewell");

        Start(host: host);

        Assert.Equal(before + 1, host.Facade().Requests.Count(r => r == "ShowTidewell"));
        Assert.False(host.Service().IsShowingFullScreen); // asked for, but a full-screen advert never comes up over a scene
    }

    [Fact]
    public void The_menu_and_the_invitation_keep_out_of_the_photo_and_the_freeze_comes_while_the_preview_is_up()
    {
        var capture = new FakeCapture();
        var host = GameHost.Create();
        host.Platform.ScreenCapture = capture;
        // A fresh folder name keeps runs from sharing photos; the folder is deleted at the end if
        // the save has created it by then.
        host.Platform.PicturesFolder = Path.Combine(Path.GetTempPath(), "glimmerjar-final-" + Guid.NewGuid().ToString("N"));
        Start(host: host);
        host.Advance(0.2f); // the glass is set up, holding every ordinary tween, while the preview is up
        var menu = host.Require(FinalSceneBuilder.MenuName);
        var invitation = host.Require(Milkshake.DrinkNowName);
        // Null until the capture runs. Assert.False fails on null too, so a photo that was never
        // taken cannot pass unnoticed.
        bool? menuInPhoto = null;
        bool? invitationInPhoto = null;
        // Looks at the menu and the invitation at the moment of the shot, since both are visible
        // again once the frame after the click is over.
        capture.OnCapture = () => (menuInPhoto, invitationInPhoto) = (menu.ActiveInHierarchy, invitation.ActiveInHierarchy);

        host.Click("Camera Menu").Frame();

        Assert.False(menuInPhoto);
        Assert.False(invitationInPhoto);
        Assert.True(menu.ActiveInHierarchy);
        Assert.True(invitation.ActiveInHierarchy);
        Assert.Equal(1, capture.Calls);
        host.Advance(1.05f);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.Click("Close").Frame();
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        // Two more seconds would bring out a freeze that was still pending when the preview
        // closed.
        host.Advance(2f);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        if (Directory.Exists(host.Platform.PicturesFolder))
        {
            Directory.Delete(host.Platform.PicturesFolder, recursive: true);
        }
    }

    [Fact]
    public void Holds_made_on_the_photo_preview_drink_nothing_and_the_demo_waits_for_the_preview_to_close()
    {
        var host = GameHost.Create();
        host.Platform.ScreenCapture = new FakeCapture();
        host.Platform.PicturesFolder = Path.Combine(Path.GetTempPath(), "glimmerjar-final-" + Guid.NewGuid().ToString("N"));
        var hand = new RecordingHand();
        // With an OutsideHand the demo passes its strokes over and does not press by itself, so
        // the test decides when, or whether, they are carried out. It is attached before Start so
        // that it is in place when the scene loads.
        Autoplay.Attach(host.Runtime, BlenderChoice.Automatic, Flavor.Vanilla).OutsideHand = hand;
        Start(host: host);
        host.AdvanceUntil(() => hand.Made.Count == 1, what: "the demo's first sip");

        // The camera is pressed as the first sip is due; the demo's holds land on the preview, before and after the freeze.
        host.Click("Camera Menu").Frame();
        var glass = host.ScreenOf(FinalSceneBuilder.DrinkControlName);
        host.PressAt(glass).Advance(0.5f).ReleaseAt(glass).Frame();
        host.Advance(1f);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        // Six seconds of holding would drain most of a glass; on the preview, with the clock
        // stopped, the level must stay at 0.
        host.PressAt(glass).Advance(6f).ReleaseAt(glass).Frame();
        Assert.Equal(0f, Level(host), 3);
        Assert.Single(hand.Made);

        host.Click("Close").Frame().Advance(0.5f);
        Assert.Equal(0f, Level(host), 3);
        Assert.Single(hand.Made);

        // Once the preview has closed the demo looks at the glass again and drinks it through the hand.
        host.AdvanceUntil(() => hand.Made.Count == 2, what: "the demo's sip after the preview");
        var sip = hand.Made[^1];
        // A stroke of n points has n − 1 steps between them, so one of five points is held for
        // four times StepSeconds.
        host.PressAt(host.ScreenOf(sip[0])).Advance(hand.StepSeconds * (sip.Count - 1)).ReleaseAt(host.ScreenOf(sip[^1])).Frame();
        // The sip must take at least half the glass, and the level must not pass the bottom.
        Assert.InRange(Level(host), -Milkshake.SinkDistance, -Milkshake.SinkDistance / 2);
        if (Directory.Exists(host.Platform.PicturesFolder))
        {
            Directory.Delete(host.Platform.PicturesFolder, recursive: true); // the photo is saved off the frame loop and may not be there yet
        }
    }

    [Fact]
    public void The_carried_milkshake_belongs_to_the_final_scene_and_is_gone_after_going_home()
    {
        var host = AdsHost.Start();
        Constants.Of(host.Runtime).flavor = Flavor.Vanilla;
        // Starts one scene earlier, so the glass that arrives has been decorated by the autoplayer
        // and carried over, unlike the plain one that Start gives.
        host.Load(SceneNames.Decoration).Frame();
        Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Final, 40f, "the final scene").Frame();
        // An advert may or may not be up at this point, and one that is would stand between the
        // pointer and the glass.
        if (host.Service().IsShowingFullScreen)
        {
            host.Click("AdClose").Frame();
        }

        host.Advance(Milkshake.SetupDelay + 0.1f);

        // A press on a decoration goes through to the drink control.
        var topping = host.Require("2-Topping");
        var place = topping.Transform.Position;
        host.PressAt(host.ScreenOf(topping)).Advance(0.5f);
        Assert.Equal(FinalStep.Drinking, Script(host).Step);
        // Dragging with the button down would move a topping that had taken the press, so its
        // place is compared with the one noted before.
        host.DragTo(host.ScreenOf(topping) + new System.Numerics.Vector2(40, 30), steps: 4);
        host.ReleaseAt(host.Runtime.Pointer.Position).Frame();
        Assert.True(System.Numerics.Vector2.Distance(place, topping.Transform.Position) < 1e-3, "the topping moved");

        host.Click("Home Menu").Frame().Click("Home Yes");
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f, "the main menu");

        // Hidden objects are searched too, and the next line looks among the objects that outlive
        // a scene, because a glass merely switched off or kept alive would otherwise go unnoticed.
        Assert.Null(host.Runtime.FindIncludingInactive(DecorationScene.MilkshakeName));
        Assert.DoesNotContain(host.Runtime.Persistent.Roots, r => r.Name == DecorationScene.MilkshakeName);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
