/*
 * Runs the strawberry cutting scene and checks its timing, its cutting and its bowl. Fruit is
 * thrown on timers; a quick swipe replaces one with a sliced copy, and strawberry halves that land
 * on the table fill the next place in the bowl. Helpers find the thrown objects under the scene's
 * strawberries parent, wait for one to rise and swipe through it. The tests then advance the
 * host's clock and look at objects, sounds and sliceCount. Waiting for a fruit to rise must come
 * before the swipe, as the stroke is laid out around where the fruit is at that moment.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.StrawberryCutting;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>The strawberry cutting game on its real scene data and physics, swiped by hand or by its autoplayer.</summary>
public class StrawberryCuttingSceneTests
{
    private const string StrawberryCut = "Sounds/Strawberry Cutting/strawberry-cut";
    private const string CandyCut = "Sounds/Strawberry Cutting/candy-cut";

    public enum Gesture
    {
        Swipe,
        Tap,
        SlowDrag,
    }

    /// <summary>
    /// The seed fixes the random throws, so a test meets the same fruit in each run. One frame is
    /// run so that the scene has started before a test reads it.
    /// </summary>
    private static HeadlessHost Start(int seed = 7) =>
        GameHost.Start(SceneNames.StrawberryCutting, new HeadlessOptions { Seed = seed }).Frame();

    private static StrawberryCuttingScene Script(HeadlessHost host) => host.Require<StrawberryCuttingScene>("SceneManager");

    /// <summary>
    /// Names are matched in full, so asking for Strawberry leaves out Strawberry Sliced. Hidden and
    /// destroyed objects are left out too, which means that a sliced copy drops from the list once
    /// it has landed.
    /// </summary>
    private static List<SceneObject> Thrown(HeadlessHost host, string name) =>
        Script(host).strawberries!.Children.Select(c => c.Owner).Where(o => o.Name == name && !o.IsDestroyed && o.ActiveSelf).ToList();

    /// <summary>Waits for the next thrown <paramref name="name"/> to rise into view, above the table.</summary>
    private static SceneObject RisingIntoView(HeadlessHost host, string name)
    {
        // Set inside the wait's condition, so the object returned is the one that met it. Upward
        // speed is required because a falling fruit could be out of reach before the swipe is
        // done.
        SceneObject? found = null;
        host.AdvanceUntil(
            () => (found = Thrown(host, name).FirstOrDefault(o => o.Transform.Position.Y > -0.5f && o.GetComponent<Fruit>()!.rb!.Velocity.Y > 0)) != null,
            6f,
            "a " + name + " in view");
        return found!;
    }

    /// <summary>
    /// A quick stroke straight up through the fruit: it travels up too, but the finger overtakes it.
    /// Tells where the blade was when it cut, and how the sliced copy was turned before it started spinning.
    /// </summary>
    private static (Vector2 BladeAtCut, float CopyRotation)? SwipeUpThrough(HeadlessHost host, SceneObject fruit)
    {
        // The stroke runs from 1.5 below the fruit to 2.5 above it, 4 units in six moves or about
        // 0.67 a move. It ends further above because the fruit keeps rising meanwhile.
        var blade = host.Require("Blade").Transform;
        var from = fruit.Transform.Position - new Vector2(0, 1.5f);
        var to = fruit.Transform.Position + new Vector2(0, 2.5f);
        (Vector2, float)? cut = null;
        host.PressWorld(from);
        for (var i = 1; i <= 6; i++)
        {
            // Read before the move, because by the time the cut shows the blade has already gone
            // on to its new place.
            var bladeBefore = blade.Position;
            host.MoveTo(host.ScreenOf(Vector2.Lerp(from, to, i / 6f)));
            // Only the first cut is kept, and at once, since the copy starts to spin and its
            // rotation would soon say nothing about the cut. If the stroke misses, the result
            // stays null.
            if (cut == null && fruit.IsDestroyed && Sliced(host) is { } copy)
            {
                cut = (bladeBefore, copy.Transform.Rotation);
            }
        }

        // Lifts the finger where it already is, so that the release adds no further movement.
        host.ReleaseAt(host.Runtime.Pointer.Position);
        return cut;
    }

    /// <summary>
    /// Takes the last matching child, so the newest copy wins if an older one is still there. The
    /// ending fits both strawberries and candies.
    /// </summary>
    private static SceneObject? Sliced(HeadlessHost host) =>
        Script(host).strawberries!.Children.Select(c => c.Owner).LastOrDefault(o => o.Name.EndsWith(" Sliced", StringComparison.Ordinal));

    /// <summary>Advances, noting every copy of <paramref name="name"/> that shows up among the throws.</summary>
    private static HeadlessHost Watch(HeadlessHost host, float seconds, HashSet<SceneObject> seen, string name)
    {
        // Looks after every single frame, so that a copy that comes and goes within the time is
        // still counted. The set keeps a copy seen in many frames as one. At 60 frames a second,
        // 12 s would be 720 looks.
        for (var i = 0; i < seconds * host.Options.FrameRate; i++)
        {
            host.Frame();
            seen.UnionWith(Thrown(host, name));
        }

        return host;
    }

    /// <summary>
    /// Makes the chosen gesture on the fruit. The slow drag covers 0.6 units in 60 steps, 0.01 a
    /// step against the swipe's 0.67, so it passes over the fruit without the speed of a cut.
    /// </summary>
    private static void Play(HeadlessHost host, SceneObject fruit, Gesture gesture)
    {
        switch (gesture)
        {
            case Gesture.Swipe:
                SwipeUpThrough(host, fruit);
                break;
            case Gesture.Tap:
                host.ClickAt(host.ScreenOf(fruit.Transform.Position));
                break;
            default:
                // Pressed on the fruit and dragged a finger's width in a second.
                host.PressWorld(fruit.Transform.Position);
                host.DragToWorld(fruit.Transform.Position + new Vector2(0.6f, 0), steps: 60);
                host.ReleaseAt(host.Runtime.Pointer.Position);
                break;
        }
    }

    /// <summary>
    /// Follows one uncut strawberry from its throw to its end and reads the clock at each event.
    /// Times are compared to one decimal, which leaves room for a few frames.
    /// </summary>
    [Fact]
    public void Strawberries_come_at_1_s_then_every_3_s_and_candies_from_1_5_s_each_gone_5_s_later()
    {
        var host = Start();
        var script = Script(host);
        Assert.Equal(StrawberryCuttingStep.Throwing, script.Step);

        host.AdvanceUntil(() => Thrown(host, "Strawberry").Count == 1, 2f, "the first strawberry");
        Assert.Equal(1.0, host.Time, 1);
        var first = Thrown(host, "Strawberry")[0];
        // The throw position is a whole number from -230 to 229 in the parent's units; the next
        // check rounds it to show that there is no fraction.
        Assert.InRange(first.Transform.LocalPosition.X, -230f, 229f);
        Assert.Equal(first.Transform.LocalPosition.X, MathF.Round(first.Transform.LocalPosition.X));
        Assert.Equal(StrawberryCuttingTemplates.ThrowY, first.Transform.LocalPosition.Y, 1);

        host.AdvanceUntil(() => Thrown(host, "Candy").Count == 1, 1f, "the first candy");
        Assert.Equal(1.5, host.Time, 1);

        // Thrown straight up, it climbs into the upper third of the screen and falls back past the table.
        var highest = float.MinValue;
        // The peak is gathered while waiting for the fall, because the height is only known for
        // certain after the strawberry has come down past it.
        host.AdvanceUntil(
            () =>
            {
                highest = MathF.Max(highest, first.Transform.Position.Y);
                return first.Transform.Position.Y < -3f;
            },
            3.5f,
            "the strawberry's fall");
        Assert.InRange(highest, 1.7f, 4.2f);

        host.AdvanceUntil(() => Thrown(host, "Strawberry").Count == 2, 2f, "the second strawberry");
        // 1 s for the first strawberry plus the 3 s interval gives 4.0.
        Assert.Equal(4.0, host.Time, 1);

        host.AdvanceUntil(() => first.IsDestroyed, 2.5f, "the first strawberry going");
        // Thrown at 1.0 and kept for 5 s, the first strawberry goes at 6.0. It was not cut, so the
        // bowl must still be empty.
        Assert.Equal(6.0, host.Time, 1);
        Assert.Equal(0, script.sliceCount);
    }

    /// <summary>
    /// The three gestures differ in speed and length, and only the swipe may destroy the fruit,
    /// play the cut sound and leave a sliced copy.
    /// </summary>
    [Theory]
    [InlineData(Gesture.Swipe, true)]
    [InlineData(Gesture.Tap, false)]
    [InlineData(Gesture.SlowDrag, false)]
    public void Only_a_quick_swipe_cuts_a_strawberry(Gesture gesture, bool cuts)
    {
        var host = Start();
        var strawberry = RisingIntoView(host, "Strawberry");

        Play(host, strawberry, gesture);

        Assert.Equal(cuts, strawberry.IsDestroyed);
        Assert.Equal(cuts ? 1 : 0, host.Audio.Started.Count(e => e.Clip == StrawberryCut));
        Assert.Equal(cuts ? 1 : 0, Thrown(host, "Strawberry Sliced").Count);
        // Expected once for each gesture, cut or not: the blade's sound belongs to pressing, the
        // cut's sound to hitting.
        Assert.Equal(1, host.Audio.Started.Count(e => e.Clip == "Sounds/Strawberry Cutting/blade"));

        // The trail stays behind where the finger lifted and goes 2 s later.
        var trail = host.Scene!.Roots.Single(r => r.Name == "Blade Trail");
        // Having no parent, the trail no longer follows the blade, so it can stay where the stroke
        // ended.
        Assert.Null(trail.Transform.Parent);
        host.Advance(2.05f);
        Assert.True(trail.IsDestroyed);
    }

    /// <summary>
    /// Follows one cut all the way: the turn of the copy, its splash, the landing, and the halves
    /// settling in the bowl.
    /// </summary>
    [Fact]
    public void A_cut_strawberry_splashes_turns_along_the_cut_and_its_halves_fill_the_next_place()
    {
        var host = Start();
        var script = Script(host);
        var strawberry = RisingIntoView(host, "Strawberry");
        var (bladeAtCut, turned) = SwipeUpThrough(host, strawberry) ?? throw new InvalidOperationException("The swipe did not cut.");
        var sliced = Assert.Single(Thrown(host, "Strawberry Sliced"));

        // The copy looks along the cut: its up axis points from the fruit at the blade.
        var toBlade = Vector2.Normalize(bladeAtCut - sliced.Transform.Position);
        // A rotation of 0 gives an up axis of (0, 1), and a quarter turn of 90 gives (-1, 0), as
        // positive angles turn counterclockwise.
        var angle = turned * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        // A dot product of 0.8 between unit vectors allows about 37 degrees. The margin is needed
        // because the blade's place is known only to within one move of the stroke.
        Assert.True(Vector2.Dot(up, toBlade) > 0.8f, $"up {up}, to the blade {toBlade}");
        var splash = sliced.Transform.GetChild(0).Owner;
        Assert.True(splash.Transform.LocalScale.X is >= 0.7f and <= 1f);

        host.Advance(0.2f);
        Assert.Equal(1f, splash.Transform.LocalScale.X, 2);
        Assert.Equal(1f, splash.GetComponent<Image>()!.Color.A, 2);
        // The resting places are read before the landing, since the landing moves the halves away
        // to where the flying ones were and lets them travel back.
        var slot = script.starwberriesInBowl!.GetChild(0);
        var rest = slot.Children.Select(h => h.Position).ToArray();
        var lying = slot.Children.Select(h => h.Rotation).ToArray();
        host.AdvanceUntil(() => script.sliceCount == 1, 2f, "the halves landing");
        Assert.True(slot.Owner.ActiveSelf);
        Assert.False(sliced.ActiveSelf);
        // One copy has two halves but takes one place, so the second place must still be hidden.
        Assert.False(script.starwberriesInBowl.GetChild(1).Owner.ActiveSelf);

        // They set off from where the flying halves were, turned as they were, and settle in 0.35 s.
        for (var i = 0; i < 2; i++)
        {
            // The copy's children are offset by one because child 0 is the splash: half 0 of the
            // place matches child 1 of the copy.
            Assert.True(Vector2.Distance(slot.GetChild(i).Position, sliced.Transform.GetChild(i + 1).Position) < 0.25f);
            // Both angles are brought into one turn first, as a spinning half may have gathered
            // more than 360 degrees or a negative angle.
            Assert.Equal(Mod360(sliced.Transform.GetChild(i + 1).Rotation), Mod360(slot.GetChild(i).Rotation), 1);
        }

        host.Advance(0.4f);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(Vector2.Distance(slot.GetChild(i).Position, rest[i]) < 1e-3f);

            // However the flying half was turned, it lies in the bowl as its place has it: cut face up.
            Assert.InRange(Math.Abs(StrawberryCuttingScene.ShortestTurn(lying[i], slot.GetChild(i).Rotation)), 0f, 0.5f);
        }

        // The copy fills one place only; a landing reported again changes nothing once hidden.
        host.Advance(3f);
        Assert.Equal(1, script.sliceCount);
        Assert.True(sliced.IsDestroyed);
    }

    /// <summary>
    /// Filling the last place does not end the game by itself. The end comes with the next
    /// strawberry tick, so the test first stops in the gap between the two and then waits for the
    /// tick.
    /// </summary>
    [Fact]
    public void A_full_bowl_shows_the_next_button_once_at_the_next_strawberry_tick_and_the_throws_stop()
    {
        var host = Start(seed: 3);
        var script = Script(host);
        var slots = script.starwberriesInBowl!.ChildCount;
        Assert.InRange(slots, 5, 6);
        var autoplayer = (StrawberryCuttingAutoplayer)Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic)!;

        host.AdvanceUntil(() => script.sliceCount == slots, 60f, "a full bowl");
        Assert.Equal(StrawberryCuttingStep.Throwing, script.Step);
        Assert.False(script.settingsButton!.nextButton!.ActiveSelf);
        // The strawberries in the air at this point are kept in a set, so that the one thrown by
        // the ending tick can be told apart from them later.
        var strawberries = new HashSet<SceneObject>(Thrown(host, "Strawberry"));
        var strawberriesBefore = strawberries.Count;
        host.AdvanceUntil(
            () =>
            {
                // Gathered in every frame of the wait, so a strawberry that appears shortly before
                // the end is not missed.
                strawberries.UnionWith(Thrown(host, "Strawberry"));
                return script.Step == StrawberryCuttingStep.BowlFull;
            },
            3.1f,
            "the next strawberry tick");
        strawberries.UnionWith(Thrown(host, "Strawberry"));
        // Strawberry ticks come at 1, 4, 7 s and so on. At 31.02 s, for example, 30.02 rounds to
        // 30, and 30 % 3 is 0.
        Assert.Equal(0, Math.Round(host.Time - 1) % 3);
        Assert.True(script.settingsButton.nextButton.ActiveSelf);
        Assert.Equal(StrawberryCuttingScene.NextScene, script.settingsButton.nextScene);
        Assert.True(Constants.Of(host.Runtime).showAdOnLoad);
        Assert.Equal(strawberriesBefore + 1, strawberries.Count); // that tick still throws
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/applause");
        host.AdvanceUntil(() => autoplayer.Finished, 1f, "the autoplayer to finish");

        // No more strawberries; candies stop after at most one more.
        var later = new HashSet<SceneObject>();
        var candies = new HashSet<SceneObject>();
        // A short look first collects the strawberries still in the air, which are no new throws.
        // Twelve more seconds, four strawberry intervals, must then add none.
        Watch(host, 0.1f, later, "Strawberry");
        var left = later.Count;
        Watch(host, 12f, later, "Strawberry");
        Assert.Equal(left, later.Count);
        Watch(host, 0.1f, candies, "Candy");
        var candiesLeft = candies.Count;
        Watch(host, 12f, candies, "Candy");
        // One more candy is allowed, as its throws run on a timer of their own and may be due once
        // more after the bowl is full.
        Assert.InRange(candies.Count - candiesLeft, 0, 1);
        // The step's name may appear in the log just once, which shows that the end was not
        // entered again by a later tick.
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains(nameof(StrawberryCuttingStep.BowlFull), StringComparison.Ordinal)));
        Assert.Equal(slots, script.sliceCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// With no places, a count of zero already makes a full bowl. The game must end at 1 s without
    /// a cut and without an error from a missing place.
    /// </summary>
    [Fact]
    public void A_bowl_without_places_ends_the_game_at_the_first_strawberry_tick()
    {
        // The shared Start helper is not used here because it runs a frame, and the places must be
        // gone before the first one.
        var host = GameHost.Start(SceneNames.StrawberryCutting);
        var bowl = host.Require(StrawberryCuttingSceneBuilder.BowlName).Transform;
        // The children are copied into a list first, since taking a place out of the bowl changes
        // the collection being walked.
        foreach (var slot in bowl.Children.ToList())
        {
            slot.SetParent(null, keepWorld: false);
        }

        host.Frame();
        var script = Script(host);
        host.AdvanceUntil(() => script.Step == StrawberryCuttingStep.BowlFull, 2f, "the end");
        Assert.Equal(1.0, host.Time, 1);
        Assert.True(script.settingsButton!.nextButton!.ActiveSelf);
        // The tick that ends the game still throws its strawberry, just as it does with a bowl
        // filled by cutting.
        Assert.Single(Thrown(host, "Strawberry"));
    }

    /// <summary>
    /// Candies share the swipe with strawberries but not the outcome, so the other fruit's sound
    /// must be absent and the count must stay at zero.
    /// </summary>
    [Fact]
    public void A_cut_candy_cracks_with_its_own_sound_and_its_pieces_fill_nothing()
    {
        var host = Start();
        var candy = RisingIntoView(host, "Candy");
        SwipeUpThrough(host, candy);

        Assert.True(candy.IsDestroyed);
        Assert.Contains(host.Audio.Started, e => e.Clip == CandyCut);
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == StrawberryCut);
        var pieces = Assert.Single(Thrown(host, "Candy Sliced"));
        // The pieces carry the same component as the strawberry halves but no link to the scene,
        // so they have nothing to report a landing to.
        Assert.Null(pieces.GetComponentInChildren<COM>()!.strawberryCuttingScene);
        host.Advance(3.1f);
        Assert.True(pieces.IsDestroyed);
        Assert.Equal(0, Script(host).sliceCount);
    }

    /// <summary>
    /// Checks the end of a copy that does not land. Without it, only the copies hidden by the table
    /// would be covered.
    /// </summary>
    [Fact]
    public void Halves_that_never_reach_the_table_fade_their_splash_and_are_gone_after_3_s_filling_nothing()
    {
        var host = Start();
        // Switching off the table's collider lets the halves fall through, so no landing is
        // reported.
        host.Require(COM.TableName).GetComponent<BoxCollider>()!.Enabled = false;
        var strawberry = RisingIntoView(host, "Strawberry");
        SwipeUpThrough(host, strawberry);
        var sliced = Assert.Single(Thrown(host, "Strawberry Sliced"));

        // Its splash shows for a moment and fades from 0.85 s on, over half a second.
        var splash = sliced.Transform.GetChild(0).Owner.GetComponent<Image>()!;
        // Two looks around the fade: 0.7 s is before its start at 0.85 s, and 1.4 s is after its
        // end at 1.35 s.
        host.Advance(0.7f);
        Assert.Equal(1f, splash.Color.A, 2);
        host.Advance(0.7f);
        Assert.Equal(0f, splash.Color.A, 2);

        // In all 2.9 s have now passed since the stroke, so the copy is still there; 0.15 s more
        // takes it past its 3 s.
        host.Advance(1.5f);
        Assert.False(sliced.IsDestroyed);
        host.Advance(0.15f);
        Assert.True(sliced.IsDestroyed);
        Assert.Equal(0, Script(host).sliceCount);
    }

    /// <summary>
    /// Tries the spawner on its own with a single spawn point, so each copy's place and turn can be
    /// known exactly.
    /// </summary>
    [Fact]
    public void A_fruit_spawner_throws_copies_from_its_points_and_lets_each_go_after_5_s()
    {
        var host = GameHost.Start(SceneNames.StrawberryCutting, new HeadlessOptions { Seed = 5 });
        var point = host.Runtime.CreateObject("Spawn Point");
        point.Transform.Position = new Vector2(1, -2);
        point.Transform.Rotation = 20;
        var spawner = host.Runtime.CreateObject("Spawner").AddComponent<FruitSpawner>();
        spawner.fruitPrefab = StrawberryCuttingTemplates.BladeTrailPath; // any template will do; this one stays where it is put
        spawner.spawnPoints = [point.Transform];

        host.Advance(1.05f);
        var copies = host.Scene!.Roots.Where(r => r.Name == "Blade Trail").ToList();
        Assert.NotEmpty(copies);
        // A copy takes both position and rotation from the point. The odd turn of 20 degrees would
        // show if only the position were used.
        Assert.All(copies, c => Assert.Equal(new Vector2(1, -2), c.Transform.Position));
        Assert.All(copies, c => Assert.Equal(20f, c.Transform.Rotation));
        var firstCopy = copies[0];
        // The first copy was there by 1.05 s, so its 5 s are over by 6.05 s.
        host.Advance(5f);
        Assert.True(firstCopy.IsDestroyed);
    }

    /// <summary>
    /// Checks the bowl's layout and not its play, so that a changed slot table cannot leave halves
    /// standing upright or resting on the rim.
    /// </summary>
    [Fact]
    public void Every_place_in_the_bowl_has_its_halves_lying_cut_face_up_behind_the_front_edge()
    {
        var host = GameHost.Create().Load(SceneNames.StrawberryCutting).Frame();
        var bowl = host.Require(StrawberryCuttingSceneBuilder.BowlName).Transform;
        var front = host.Require("Bowl Front").Transform;
        // A later sibling is drawn over an earlier one, so the front must come after the bowl to
        // hide the lower edges of the halves.
        Assert.True(front.SiblingIndex > bowl.SiblingIndex, "the bowl's front is drawn over what lies in it");
        Assert.Equal(StrawberryCuttingSceneBuilder.Slots.Length, bowl.ChildCount);
        foreach (var place in bowl.Children)
        {
            foreach (var half in place.Children)
            {
                // A quarter turn either way: the cut side (a half's left or right) faces up.
                var turned = Mod360(half.LocalRotation);
                // A half turned by -80 becomes 280, which is within 20 of 270 and passes. One left
                // upright at 0 fails both comparisons.
                Assert.True(Math.Abs(turned - 90f) < 20f || Math.Abs(turned - 270f) < 20f, $"{place.Owner.Name}/{half.Owner.Name} is turned {turned}°");

                // Lying, a half is as tall as it was wide: its lower edge is below the front rim's line (the bowl's y 0).
                var width = half.Owner.GetComponent<Image>()!.Rect.Size.X;
                // Half the width is taken off, not half the height, because a quarter turn swaps
                // the two. The place's and the half's own offsets are added to reach the bowl's
                // coordinates.
                var bottom = place.LocalPosition.Y + half.LocalPosition.Y - (width / 2);
                Assert.True(bottom < 0f, $"{place.Owner.Name}/{half.Owner.Name} rests on the rim: its lower edge is at {bottom}");
            }
        }
    }

    /// <summary>
    /// Brings an angle into 0 to 360. The remainder keeps its sign in C#, so -90 stays -90, becomes
    /// 270 after adding 360, and the second remainder brings 630 back to 270 for an angle that was
    /// positive already.
    /// </summary>
    private static float Mod360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
