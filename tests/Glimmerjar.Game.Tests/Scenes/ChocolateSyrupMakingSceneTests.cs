/*
 * Runs the chocolate syrup scene frame by frame and checks its steps, sounds, positions and
 * timings. Driven loads the scene and adds an autoplayer that makes the gestures; a test waits for
 * a step of the scene script, then often disables the driver and uses the pointer, or calls the
 * script, itself. CookingByHand does this up to the cooking, and PlayedThrough records a whole run
 * for comparison. The driver and the test share one pointer, so the driver has to stand back
 * before a test makes its own gestures.
 */
using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.ChocolateSyrup;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;
using Step = Glimmerjar.Game.Scenes.ChocolateSyrup.ChocolateSyrupMakingSceneStep;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>The chocolate syrup scene played by its driver, and the edges a child finds by hand.</summary>
public class ChocolateSyrupMakingSceneTests
{
    /// <summary>
    /// The clip paths are matched against what the audio log recorded, so they must equal the paths
    /// the scene plays.
    /// </summary>
    private const string Stove = "Sounds/Chocolate Syrup/stove";
    private const string Boiling = "Sounds/Chocolate Syrup/boiling";
    private const string Stirring = "Sounds/Chocolate Syrup/stirring";
    private const string Switch = "Sounds/Milkshake/switch";
    private const string Drop = "Sounds/Milkshake/drop";

    [Fact]
    public void The_driver_cooks_the_syrup_step_by_step_and_reaches_the_next_button()
    {
        var (host, s, driver) = Driven();
        var pot = host.Require(ChocolateSyrupMakingSceneBuilder.PotName);

        // Each wait has its own limit and description, so a stalled scene fails at the phase where
        // it stopped.
        host.AdvanceUntil(() => s.Step == Step.WaterReady, 5f, "the stove to go on");
        Assert.Equal(s.onButton, s.powerButton!.Sprite);
        Assert.False(s.powerButton.SceneObject.GetComponent<Button>()!.Enabled);
        Assert.Contains(host.Audio.Events, e => e.Clip == Stove && e.Loop && e.Volume < 0.1f);
        Assert.True(s.waterJug!.canDrag);

        host.AdvanceUntil(() => s.Step == Step.BowlGoingIn, 15f, "the water");
        // The last argument is the number of decimals compared, which leaves room for the final
        // frame of a movement.
        Assert.Equal(38f, s.waterInPot!.Transform.LocalPosition.Y, 1);
        // The mask has to be off by now, because the bowl becomes a child of the pot next.
        Assert.False(pot.GetComponent<RectMask>()!.Enabled);
        Assert.True(s.blocker!.ActiveSelf);

        host.AdvanceUntil(() => s.Step == Step.MilkReady, 3f, "the milk to be ready");
        Assert.False(s.blocker.ActiveSelf);
        // The step turns to MilkReady before the bowl has reached the pot, so its arrival needs a
        // wait of its own.
        host.AdvanceUntil(() => s.bowl!.Transform.Parent == pot.Transform, 1f, "the bowl to arrive");
        // The sibling index fixes where the bowl is drawn among the pot's children.
        Assert.Equal(2, s.bowl!.Transform.SiblingIndex);
        Assert.Equal(-4f, s.bowl.Transform.LocalPosition.X, 1);

        host.AdvanceUntil(() => s.Step == Step.ChocolateReady, 15f, "the milk and the chocolate bowl");
        Assert.Equal(0f, s.milkInBowl!.Transform.LocalPosition.Y, 1);
        Assert.False(s.milkPack!.canDrag);

        // By this step the milk and the lump in the chocolate bowl are hidden and the syrup
        // picture has taken their place.
        host.AdvanceUntil(() => s.Step == Step.Cooking, 8f, "the chocolate and the spoon");
        Assert.False(s.milkInBowl.ActiveSelf);
        Assert.True(s.syrup!.SceneObject.ActiveSelf);
        Assert.False(s.chocolateBowl!.Transform.Find("Chocolate")!.Owner.ActiveSelf);
        Assert.Equal(s.spoonInBowl, s.spoon!.origionalSprite);
        Assert.True(s.progressBar!.ActiveSelf);
        Assert.Single(host.Audio.Started, e => e.Clip == Boiling && e.Loop);
        // Taken on the frame where the step was first seen, so durations measured from here can be
        // off by a frame or two.
        var cookingFrom = host.Time;

        host.AdvanceUntil(() => driver.Stirred, 5f, "the driver to pick the spoon up");
        host.AdvanceUntil(() => !driver.IsDriving, 10f, "the driver to stir");
        Assert.Contains(host.Audio.Started, e => e.Clip == Stirring && e.Loop);
        // The driver has let go of the spoon by now. After a stir the release must be silent, so
        // no drop sound may start later than the cooking did.
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == Drop && e.Time > cookingFrom);

        host.AdvanceUntil(() => s.Step == Step.DoneCooking, 20f, "the syrup");
        // Cooking lasts two seconds for each syrup picture, and the tolerance is one frame early
        // or two late.
        Assert.InRange(host.Time - cookingFrom, s.CookingSeconds - host.FrameStep, s.CookingSeconds + (2 * host.FrameStep));
        Assert.Equal(ChocolateSyrupMakingSceneBuilder.SyrupFrames * 2f, s.CookingSeconds);
        Assert.False(s.progressBar.ActiveSelf);
        Assert.Equal(s.syrupSprites[^1], s.syrup.SceneObject.GetComponent<Image>()!.Sprite);

        host.AdvanceUntil(() => s.Step == Step.Finished, 5f, "the stove to go off");
        var offAt = host.Time;
        Assert.Equal(s.offButton, s.powerButton.Sprite);
        // The boil is not started again here: the log is searched for an entry where its loop flag
        // has gone, at most one frame before the step was seen to change.
        Assert.Contains(host.Audio.Events, e => e.Clip == Boiling && !e.Loop && e.Time >= offAt - host.FrameStep);
        host.AdvanceUntil(() => driver.Finished, 3f, "the next button");
        // The next button is due 2.05 seconds after the stove went off, and up to three frames of
        // delay are accepted.
        Assert.InRange(host.Time - offAt, 2.05, 2.05 + (3 * host.FrameStep));
        Assert.Equal(SceneNames.ChocolateShake, s.settingsButton!.nextScene);
        Assert.All(s.waterBubbles!.Children, b => Assert.Equal(0f, b.Owner.GetComponent<Image>()!.Alpha, 2));

        // The boil has faded away, and the next button's click is heard at full volume.
        var main = host.Require<Sfx>("Sfx").audioSource!.Channel!.Value;
        // Read before the click, as a fade that left this channel quiet would make the button's
        // sound too soft to hear.
        Assert.Equal(1f, host.Audio.State(main)!.Volume);
        host.Click(s.settingsButton.nextButton!.Name);
        // Channel, clip and time are checked together, so an earlier click or a sound on another
        // channel cannot satisfy this.
        Assert.Contains(host.Audio.Events, e => e.Channel == main && e.Time >= host.Time - host.FrameStep && e.Clip == host.Require<Sfx>("Sfx").buttonSound!.Path);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_milk_pour_started_between_the_two_calls_that_ready_the_milk_is_not_undone_by_the_second()
    {
        var (host, s, driver) = Driven();
        host.AdvanceUntil(() => s.Step == Step.MilkReady, 30f, "the milk to be ready");
        // The driver would otherwise pour the milk itself and hide the overlap that this test sets
        // up by hand.
        driver.Enabled = false;

        // The bowl arrives 0.1 s after the pack became usable; the child is quicker.
        host.Press(ChocolateSyrupMakingScene.MilkPackName).DragTo(host.ScreenOf(s.pot!), steps: 3);
        Assert.Equal(Step.PouringMilk, s.Step);
        host.AdvanceUntil(() => s.bowl!.Transform.Parent == s.pot!.Transform, 1f, "the bowl to arrive");
        // Runs on past the bowl's arrival, so the second call has had its chance to make the pack
        // draggable again before the checks.
        host.Advance(0.6f);

        Assert.False(s.milkPack!.canDrag);
        Assert.True(s.isAddingIng);
        Assert.False(s.help!.isShowingHelp);
        Assert.Equal(Step.PouringMilk, s.Step);
        // Releasing where the pointer already is adds no movement that could count as another
        // drag.
        host.ReleaseAt(host.Runtime.Pointer.Position);
        // The pour that began early must still run to its end and lead on to the next step.
        host.AdvanceUntil(() => s.Step == Step.ChocolateComingIn, 8f, "the milk to be poured");
        Assert.Equal(0f, s.milkInBowl!.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_second_pour_while_one_runs_is_refused_but_the_item_is_still_taken_over()
    {
        var (host, s, driver) = Driven();
        host.AdvanceUntil(() => s.Step == Step.PouringWater, 15f, "the water pour");
        driver.Enabled = false;
        // One second in, the water is still being poured, as the last assertion confirms.
        host.Advance(1f);
        var pack = s.milkPack!;
        // The pack is made draggable and selected by hand, because in normal play it is not usable
        // during the water step.
        pack.canDrag = true;
        s.selectedItem = pack;

        // The trigger is called directly, which skips the pointer and puts the pack over the pot
        // at once.
        s.ItemOnTriggerEnter(s.pot!);
        host.Advance(1f);

        // The pack is taken from the finger but neither tilts nor pours: its rotation is zero, the
        // milk is at its starting height and the water step goes on.
        Assert.False(pack.canDrag);
        Assert.Equal(0f, pack.Transform.LocalRotation);
        Assert.Equal(ChocolateSyrupMakingSceneBuilder.MilkStartY, s.milkInBowl!.Transform.LocalPosition.Y);
        Assert.Equal(Step.PouringWater, s.Step);
    }

    [Fact]
    public void Stirring_sounds_while_the_spoon_is_in_the_bowl_and_a_release_then_plays_no_drop_sound()
    {
        var (host, s) = CookingByHand();
        var spoon = s.spoon!;
        int Stirs() => host.Audio.Started.Count(e => e.Clip == Stirring);

        // DragTo leaves the pointer pressed, so the later drags continue the same hold until
        // ReleaseAt.
        host.Press(ChocolateSyrupMakingScene.SpoonName).DragTo(host.ScreenOf(s.bowl!), steps: 4);
        Assert.NotNull(s.mixingAudio);
        Assert.True(s.mixingAudio.IsPlaying);
        Assert.True(s.mixingAudio.Loop);
        Assert.Equal(s.spoonInBowl, s.spoonImage!.Sprite);
        Assert.Equal(1, Stirs());

        // This world position lies outside the bowl, so the stirring must stop and the spoon must
        // change its picture while it is still held.
        host.DragTo(host.ScreenOf(new Vector2(2.2f, 2.5f)), steps: 6);
        Assert.False(s.mixingAudio.IsPlaying);
        Assert.Equal(s.spoonOutOfBowl, s.spoonImage.Sprite);

        // Kept to prove that a second stir starts the same channel again and does not make a new
        // one.
        var channel = s.mixingAudio;
        host.DragTo(host.ScreenOf(s.bowl!), steps: 6);
        Assert.Same(channel, s.mixingAudio);
        Assert.True(s.mixingAudio.IsPlaying);
        // Leaving and coming back counts as a second start, so the sound is restarted and not left
        // running unheard.
        Assert.Equal(2, Stirs());

        host.ReleaseAt(host.Runtime.Pointer.Position);
        Assert.False(s.mixingAudio.IsPlaying);
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == Drop);
        // Let go inside the bowl, the spoon goes back to its resting place, compared within a
        // hundredth of a unit.
        Assert.True(Vector2.Distance(new Vector2(61, SpoonRestY), spoon.SceneObject.GetComponent<UIRect>()!.AnchoredPosition) < 0.01f);

        // Any release from now on is quiet: the channel exists.
        s.ItemReleased(s.waterJug!);
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == Drop);
    }

    /// <summary>
    /// With false the spoon is let go before it would have arrived; with true it is held for
    /// another second, past the moment when cooking begins.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spoon_grabbed_while_it_slides_in_still_comes_to_rest_in_the_bowl_and_cooking_starts(bool holdPastArrival)
    {
        var (host, s, driver) = Driven();
        host.AdvanceUntil(() => s.Step == Step.SpoonComingIn, 40f, "the spoon to come");
        driver.Enabled = false;
        // One second after the step began the spoon is still on its way, which is what makes the
        // grab an early one.
        host.Advance(0.75f + 0.25f);
        var startedAt = host.Time;
        host.Press(ChocolateSyrupMakingScene.SpoonName).DragTo(host.ScreenOf(new Vector2(2.2f, 2.6f)), steps: 3);
        Assert.True(s.spoon!.isHoldingItem);
        if (holdPastArrival)
        {
            host.Advance(1f);
            // Cooking must begin on time even though the finger still holds the spoon.
            Assert.Equal(Step.Cooking, s.Step);
        }

        host.ReleaseAt(host.Runtime.Pointer.Position);
        host.AdvanceUntil(() => s.Step == Step.Cooking, 1f, "the cooking");
        // The short case must reach the cooking within half a second of the grab. The held case
        // has already waited a full second, so it is exempt.
        Assert.True(host.Time - startedAt < 0.5f || holdPastArrival);

        // Gives the released spoon a moment to settle, after which position, picture and rotation
        // must match exactly.
        host.Advance(0.1f);
        var rect = s.spoon.SceneObject.GetComponent<UIRect>()!;
        Assert.Equal(new Vector2(61, SpoonRestY), rect.AnchoredPosition);
        Assert.Equal(s.spoonInBowl, s.spoonImage!.Sprite);
        Assert.Equal(0f, s.spoon.Transform.LocalRotation);
        // The spoon was never stirred, so no stirring channel exists yet and the release does
        // sound, unlike in the test above.
        Assert.Contains(host.Audio.Started, e => e.Clip == Drop);

        // Released without a stir: the hand shows the stirring, not the way from where the chocolate bowl stood.
        host.Advance(1.6f);
        Assert.True(s.help!.helpHand!.ActiveSelf);
        // The height tells the two hints apart: the hand has to be where the stirring is shown.
        Assert.Equal(-46f, s.help.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Losing_focus_while_holding_the_jug_puts_it_back_and_nothing_is_poured()
    {
        var (host, s, driver) = Driven();
        host.AdvanceUntil(() => s.Step == Step.WaterReady, 5f, "the stove to go on");
        driver.Enabled = false;
        var jug = s.waterJug!;
        // The starting place is read at run time, so the check does not depend on the layout.
        var home = jug.Transform.Position;
        host.Press(ChocolateSyrupMakingScene.WaterJugName).DragTo(host.ScreenOf(new Vector2(2.4f, 1.5f)), steps: 4);
        // The message carries the step and the pointer's state, since a failed grab could come
        // from any of them.
        Assert.True(jug.isHoldingItem, $"{s.Step} {jug.canDrag} {host.Runtime.Pointer.IsPressed} {jug.Transform.Position} {home}");

        // Pausing takes the jug out of the finger without a release, and one frame later it must
        // be home again.
        host.Runtime.SetApplicationPaused(true);
        host.Frame();
        Assert.True(Vector2.Distance(home, jug.Transform.Position) < 1e-3);
        host.Runtime.SetApplicationPaused(false);
        // The late release belongs to a hold that has already ended, so it must not start a pour.
        host.ReleaseAt(host.Runtime.Pointer.Position).Advance(1f);

        Assert.Equal(Step.WaterReady, s.Step);
        Assert.True(jug.canDrag);
        Assert.Equal(ChocolateSyrupMakingSceneBuilder.WaterStartY, s.waterInPot!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_switch_answers_twice_only_and_the_chocolate_is_tipped_once()
    {
        var (host, s, driver) = Driven();
        int Switches() => host.Audio.Started.Count(e => e.Clip == Switch);
        host.AdvanceUntil(() => s.Step == Step.WaterReady, 5f, "the stove to go on");
        // The handlers are called directly because the button itself is disabled by now. A
        // repeated call must not sound the switch again.
        s.PowerButtonClicked();
        s.TurnOffMachine();
        Assert.Equal(1, Switches());

        host.AdvanceUntil(() => s.Step == Step.TippingChocolate, 40f, "the tip");
        var voices = VoiceOvers(host);
        // The bowl is triggered again in the middle of the tip; exactly one more voice-over by the
        // cooking shows that the second trigger did not tip it again.
        s.selectedItem = s.chocolateBowl;
        s.ItemOnTriggerEnter(s.bowl!);
        host.AdvanceUntil(() => s.Step == Step.Cooking, 5f, "the cooking");
        Assert.Equal(voices + 1, VoiceOvers(host));

        host.AdvanceUntil(() => s.Step == Step.Finished, 30f, "the stove to go off");
        // One switch sound for going on and one for going off make two.
        Assert.Equal(2, Switches());
        s.PowerButtonClicked();
        s.TurnOffMachine();
        host.AdvanceUntil(() => driver.Finished, 3f, "the next button");
        // Waits long enough for a wrongly accepted late press to show itself in the sounds or the
        // picture.
        host.Advance(2.5f);

        Assert.Equal(2, Switches());
        Assert.False(s.powerButton!.SceneObject.GetComponent<Button>()!.Enabled);
        Assert.Single(host.Audio.Started, e => e.Clip == Boiling && e.Loop);
        Assert.Equal(s.offButton, s.powerButton.Sprite);
    }

    [Fact]
    public void Once_the_syrup_is_done_the_hand_blinks_at_the_switch_and_stays_there()
    {
        var (host, s) = CookingByHand();
        host.AdvanceUntil(() => s.Step == Step.DoneCooking, 20f, "the syrup");
        var power = s.powerButton!.Transform.Position;
        // The hand is expected a little to the left of the switch and below it, at a fixed offset
        // in world units.
        var at = power + new Vector2(-0.4f, -0.35f);

        // The hand blinks, so one frame cannot prove that it is shown; this remembers whether it
        // was visible at any time.
        var shown = false;
        for (var i = 0; i < 240; i++)
        {
            host.Frame();
            shown |= s.help!.helpHand!.ActiveSelf;
            // The position is checked on hidden frames too, since a hint that moves while
            // invisible would reappear in the wrong place.
            Assert.True(Vector2.Distance(at, s.help.Transform.Position) < 1e-3, "the hand was dragged away from the switch");
        }

        Assert.True(shown);
    }

    /// <summary>
    /// With 4, 8 and 11 pictures cooking takes 8, 16 and 22 seconds, so the fixed fifteen-second
    /// bar is once longer and twice shorter than the cooking.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(11)]
    public void Cooking_takes_two_seconds_per_syrup_frame_while_the_bar_always_takes_fifteen(int frames)
    {
        // The pictures are swapped before cooking starts, because the cooking time follows from
        // their count. The index wraps round, so a list longer than the scene's own repeats its
        // first pictures.
        var (host, s) = CookingByHand(beforeCooking: s => s.syrupSprites = Enumerable.Range(0, frames).Select(i => s.syrupSprites[i % s.syrupSprites.Count]).ToList());
        var startedAt = host.Time;
        var filler = s.progressBarFiller!.Transform;
        var marker = s.progressBarFillerItem!.Transform;

        // 7.5 seconds are half of the bar's fifteen, so the marker must stand in the middle, at 0,
        // for all three counts.
        host.AdvanceUntil(() => host.Time - startedAt >= 7.5, 10f);
        Assert.Equal(-177f, filler.LocalPosition.X, 0);
        Assert.Equal(0f, marker.LocalPosition.X, 0);

        host.AdvanceUntil(() => s.Step == Step.DoneCooking, 25f, "the syrup");
        Assert.InRange(host.Time - startedAt, (2 * frames) - host.FrameStep, (2 * frames) + (2 * host.FrameStep));
        // The bar is read just after its fifteen seconds. With 4 pictures this shows that it runs
        // on after the cooking ended at 8.
        host.AdvanceUntil(() => host.Time - startedAt >= 15.05, 10f);
        Assert.Equal(0f, filler.LocalPosition.X, 1);
        Assert.Equal(177f, marker.LocalPosition.X, 1);
    }

    [Fact]
    public void With_sound_effects_off_the_scene_plays_the_same_in_silence()
    {
        // Both runs use the same seed, so step changes can be compared frame by frame.
        var (loudSteps, _, loud) = PlayedThrough(sfxOff: false);
        var (quietSteps, quietHost, quiet) = PlayedThrough(sfxOff: true);

        // Compares steps together with their frame numbers, so muting may not delay a change by
        // even one frame.
        Assert.Equal(loudSteps, quietSteps);
        Assert.Empty(quietHost.Audio.Started);
        // The stirring channel must exist even in silence, since the scene uses its existence to
        // decide whether a release makes a sound.
        Assert.NotNull(quiet.mixingAudio);
        Assert.NotNull(loud.mixingAudio);
        Assert.Equal(1, quietHost.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal(SceneNames.ChocolateShake, quiet.settingsButton!.nextScene);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(23, true)]
    [InlineData(37, false)]
    [InlineData(41, false)]
    public void Presses_and_drags_anywhere_at_any_time_never_stall_the_scene(int seed, bool driverPlaysMeanwhile)
    {
        var (host, s, driver) = Driven();
        // A fixed seed repeats the same gestures on each run, so a failing row can be played
        // again.
        var random = new Random(seed);
        string[] things = ["Power Button", ChocolateSyrupMakingScene.WaterJugName, ChocolateSyrupMakingScene.MilkPackName, ChocolateSyrupMakingScene.ChocolateBowlName, ChocolateSyrupMakingScene.SpoonName, ChocolateSyrupMakingSceneBuilder.PotName, ChocolateSyrupMakingScene.BowlName];
        // Half of the points lie anywhere with x from -3 to 3 and y from -4.5 to 3 in world units;
        // the others are within 20 pixels of a named item, where a press is likelier to matter.
        Vector2 Anywhere() => random.Next(2) == 0
            ? host.ScreenOf(new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 7.5f - 4.5f))
            : host.ScreenOf(host.Require(things[random.Next(things.Length)])) + new Vector2(random.Next(-20, 21), random.Next(-20, 21));

        // A careless finger, alone or between the driver's gestures, anywhere below the overlay's buttons (an open
        // settings menu would hide the milk pack from the driver); then the driver plays the scene to its end.
        driver.Enabled = driverPlaysMeanwhile;
        // At most 160 rounds, and fewer if the driver reaches the end first.
        for (var i = 0; i < 160 && !driver.Finished; i++)
        {
            host.Advance(random.NextSingle() * 0.4f);
            // A press now would break into the driver's own gesture, so this round only lets time
            // pass.
            if (driver.IsDriving)
            {
                continue;
            }

            host.PressAt(Anywhere()).DragTo(Anywhere(), steps: 1 + random.Next(6));
            host.ReleaseAt(host.Runtime.Pointer.Position);
        }

        driver.Enabled = true;
        // Whatever state the random gestures left behind, the driver must be able to finish from
        // it.
        host.AdvanceUntil(() => driver.Finished, 90f, "the driver to finish after the mess");
        Assert.Equal(Step.Finished, s.Step);
        // The milk has reached its full height and the boil began only once, so no step was
        // skipped or run twice.
        Assert.Equal(0f, s.milkInBowl!.Transform.LocalPosition.Y, 1);
        Assert.Single(host.Audio.Started, e => e.Clip == Boiling && e.Loop);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Choosing_chocolate_leads_through_the_syrup_to_the_chocolate_shake()
    {
        var host = AdsHost.Start();
        // The flavour is picked by a click on the selection scene, so the scenes follow each other
        // as in real play.
        host.Advance(1.6f).Click("Chocolate").Frames(2);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Equal(SceneNames.ChocolateSyrup, Constants.Of(host.Runtime).sceneToLoad);
        // Counts the requests made to the advert facade, whether or not an advert was then shown.
        int Interstitials() => host.Facade().Requests.Count(r => r == "ShowPelagoInterstitial");
        var before = Interstitials();

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.ChocolateSyrup, 6f, "the syrup scene");
        host.Frame();
        Assert.Equal(before + 2, Interstitials()); // the loading scene's pass and the scene's own request
        // An advert may or may not be up here. If it is, it has to be closed so that the driver
        // can reach the scene.
        if (host.Service().IsShowingFullScreen)
        {
            host.Click("AdClose").Frame();
        }

        var driver = Assert.IsType<ChocolateSyrupAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        host.AdvanceUntil(() => driver.Finished, 90f, "the syrup to be made");
        var s = host.Require<ChocolateSyrupMakingScene>("SceneManager");
        // Clicked at its place on the screen, as a finger would, instead of by its name.
        host.ClickAt(host.ScreenOf(s.settingsButton!.nextButton!)).Frame();
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.ChocolateShake, 8f, "the chocolate shake");

        Assert.Equal(Flavor.Chocolate, Constants.Of(host.Runtime).flavor);
        // The exact list also proves that the loading scene came before each of the two recipe
        // scenes and that nothing else was loaded.
        Assert.Equal(
            new[] { SceneNames.Selection, SceneNames.Loading, SceneNames.ChocolateSyrup, SceneNames.Loading, SceneNames.ChocolateShake },
            host.LoadedScenes);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The resting height of the spoon in the bowl, shared by the two tests that let go of it.
    /// </summary>
    private const float SpoonRestY = -112f;

    private static int VoiceOvers(HeadlessHost host) => host.Audio.Started.Count(e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal));

    /// <summary>
    /// Records the step and frame number at each change, starting with the step at frame 0. Two
    /// runs can then be compared as plain lists.
    /// </summary>
    private static (List<(Step Step, int Frame)> Steps, HeadlessHost Host, ChocolateSyrupMakingScene Script) PlayedThrough(bool sfxOff)
    {
        var host = GameHost.Create(new HeadlessOptions { Seed = 7 });
        // The stored value is inverted: 1 means that the sound effects are off.
        host.Settings.SetInt(SettingsKeys.Sfx, sfxOff ? 1 : 0);
        Constants.Of(host.Runtime).flavor = Flavor.Chocolate;
        host.Load(SceneNames.ChocolateSyrup).Frame();
        var s = host.Require<ChocolateSyrupMakingScene>("SceneManager");
        var driver = Assert.IsType<ChocolateSyrupAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        var steps = new List<(Step, int)> { (s.Step, 0) };
        // Stops after 5400 frames, so a stalled scene fails the check below instead of looping
        // forever.
        for (var frame = 1; !driver.Finished && frame < 90 * 60; frame++)
        {
            host.Frame();
            if (s.Step != steps[^1].Item1)
            {
                steps.Add((s.Step, frame));
            }
        }

        Assert.True(driver.Finished);
        return (steps, host, s);
    }

    /// <summary>
    /// The flavour is set before the load, and one frame runs before the driver is added and the
    /// script is handed out. The driver starts enabled, so it plays as soon as the test advances
    /// time.
    /// </summary>
    private static (HeadlessHost Host, ChocolateSyrupMakingScene Script, ChocolateSyrupAutoplayer Driver) Driven()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Chocolate;
        host.Load(SceneNames.ChocolateSyrup).Frame();
        var driver = Assert.IsType<ChocolateSyrupAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        return (host, host.Require<ChocolateSyrupMakingScene>("SceneManager"), driver);
    }

    /// <summary>The driver plays up to the cooking and then stands back, so the test has the spoon to itself.</summary>
    private static (HeadlessHost Host, ChocolateSyrupMakingScene Script) CookingByHand(Action<ChocolateSyrupMakingScene>? beforeCooking = null)
    {
        var (host, s, driver) = Driven();
        host.AdvanceUntil(() => s.Step == Step.SpoonComingIn, 40f, "the spoon to come");
        driver.Enabled = false;
        // Runs while the spoon is still sliding in, the last step before the cooking, so changes
        // made here count for it.
        beforeCooking?.Invoke(s);
        host.AdvanceUntil(() => s.Step == Step.Cooking, 3f, "the cooking");
        return (host, s);
    }
}
