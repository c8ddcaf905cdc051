/*
 * Exercises the decoration scene through a DecorationStage, which wraps a headless host and offers
 * shortcuts to show a category, apply a numbered picture and list what was placed. Tests of layout
 * compare rectangles after turning them into a common space, and tests of behaviour count sounds
 * and read the names of placed objects. Where undo is on, picture 1 takes away the newest
 * decoration instead of adding one, so the number passed to Apply decides which it is. The last
 * test does without the stage and follows the decorated glass through the loading scene into the
 * final scene.
 */
using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

public class DecorationSceneTests
{
    /// <summary>
    /// Runs once for each entry of the flavour table, so a flavour added there is covered without a
    /// change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void The_chosen_flavour_is_in_the_glass_and_the_way_on_is_offered_at_once_without_a_celebration(Flavor flavor)
    {
        var stage = new DecorationStage(flavor);

        // The sprite's path is built from the flavour's picture stem, so a wrong stem shows up as
        // a wrong path.
        Assert.Equal("GameImages/Decoration Scene/Shakes/" + Flavors.Of(flavor).PictureStem, stage.Script.shakeImage!.Sprite!.Path);
        var overlay = stage.Script.settingsButton!;
        Assert.True(overlay.nextButton!.ActiveSelf);
        Assert.Equal(SceneNames.Final, overlay.nextScene);
        // The next button is on show from the start, and the particles and the applause must not
        // come with it.
        Assert.False(overlay.successParticles!.IsPlaying);
        Assert.DoesNotContain(stage.Host.Audio.Started, e => e.Clip == "Sounds/applause");
        Assert.Equal(DecorationStep.Decorating, stage.Script.Step);
    }

    [Fact]
    public void The_first_category_is_shown_at_the_start_silently_and_without_errors()
    {
        var stage = new DecorationStage();
        var cream = stage.Category(DecorationStage.Cream);

        // Thumbnails are named by their number from 1 up to the category's count, and the other
        // tests rely on this order when they index them.
        Assert.Equal(Enumerable.Range(1, DecorationStage.Cream.Count).Select(n => n.ToString()), stage.Thumbs().Select(t => t.Name));
        Assert.True(cream.isShowingSubItems);
        Assert.Same(cream, stage.Grid.GetComponent<ThumbnailGrid>()!.shownCategory);
        // Filling the strip at the start must not sound like a press, though it shows the same
        // thumbnails as one.
        Assert.DoesNotContain(stage.Host.Audio.Started, e => e.Clip == stage.Host.Require<Sfx>("Sfx").buttonSound?.Path);
        Assert.DoesNotContain(stage.Host.Log.Entries, e => e.Level == LogLevel.Error);
        // Each thumbnail must be at least 96 units wide and high, to stay large enough for a small
        // finger.
        Assert.All(stage.Thumbs(), t => Assert.True(t.GetComponent<UIRect>()!.Size.X >= 96 && t.GetComponent<UIRect>()!.Size.Y >= 96));
    }

    [Fact]
    public void A_category_of_five_fills_five_thumbnails_from_its_folder_and_the_third_applies_picture_three()
    {
        // Supplies a folder of five pictures with known sizes, so the expected sizes do not depend
        // on the game's own art.
        using var assets = new FixtureAssets();
        var stage = new DecorationStage(options: new() { AssetsRoot = assets.Root });
        var toppings = stage.Category(DecorationStage.Toppings);
        // The category is pointed at the fixture before it is pressed, because the press is what
        // fills the strip from these fields.
        toppings.resourcesPath = FixtureAssets.ResourcesPath;
        toppings.folderName = FixtureAssets.Folder;
        toppings.subItemsCount = FixtureAssets.Count;
        // Measured before the press, since the old first thumbnail still enters the height
        // computed for the new strip.
        var firstOld = stage.Thumbs()[0].GetComponent<UIRect>()!.Size.Y;

        stage.Host.Click(DecorationSceneBuilder.CategoryButtonName(DecorationStage.Toppings));

        var thumbs = stage.Thumbs();
        Assert.Equal(["1", "2", "3", "4", "5"], thumbs.Select(t => t.Name));
        for (var n = 1; n <= 5; n++)
        {
            var image = thumbs[n - 1].GetComponent<Image>()!;
            Assert.Equal($"Fixtures/Five/Thumbs/{n}", image.Sprite!.Path);
            // Thumbnails take the size of their own picture, and the fixture gives that size for
            // each number.
            Assert.Equal(new Vector2(FixtureAssets.ThumbSize(n).W, FixtureAssets.ThumbSize(n).H), image.Rect.Size);
        }

        // The running total of the heights and gaps, plus twice the first thumbnail still in the grid: the old one.
        var total = Enumerable.Range(1, 5).Sum(n => FixtureAssets.ThumbSize(n).H + toppings.thumbnailsSpace);
        // Five heights, five gaps (one after the last thumbnail too) and twice the old thumbnail's
        // height make up the expected sum.
        Assert.Equal(total + (2 * firstOld), stage.Grid.GetComponent<UIRect>()!.Size.Y, 3);

        stage.Host.Frame().ClickAt(stage.Host.ScreenOf(stage.Thumbs()[2])).Frames(2);

        var placed = Assert.Single(stage.Placed(DecorationStage.Toppings));
        // A placed decoration is named after its picture number and its kind, which is how later
        // tests recognise it.
        Assert.Equal("3-Topping", placed.Name);
        Assert.Equal("Fixtures/Five/Images/3", placed.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(new Vector2(FixtureAssets.ImageSize(3).W, FixtureAssets.ImageSize(3).H), placed.GetComponent<UIRect>()!.Size);
    }

    [Fact]
    public void Pressing_the_shown_category_again_does_nothing_and_any_other_replaces_its_thumbnails()
    {
        var stage = new DecorationStage();
        // Keeps the objects themselves, so the checks can tell an untouched strip from one rebuilt
        // with the same names.
        var creamThumbs = stage.Thumbs();
        var clicks = stage.Played(DecorationStage.ButtonSound);

        stage.Show(DecorationStage.Cream);
        Assert.Equal(creamThumbs, stage.Thumbs());
        Assert.Equal(clicks, stage.Played(DecorationStage.ButtonSound));

        // Every fill names its first thumbnail "1", so the category with code 1 must still be able to come back.
        stage.Show(DecorationStage.Straws);
        Assert.Same(stage.Category(DecorationStage.Straws), stage.Grid.GetComponent<ThumbnailGrid>()!.shownCategory);
        // No object of the old strip may be left in the new one, even though the names repeat.
        Assert.DoesNotContain(stage.Thumbs(), creamThumbs.Contains);
        stage.Show(DecorationStage.Cream);
        Assert.Same(stage.Category(DecorationStage.Cream), stage.Grid.GetComponent<ThumbnailGrid>()!.shownCategory);
        // Two presses changed the category and one did not, so exactly two clicks were added.
        Assert.Equal(clicks + 2, stage.Played(DecorationStage.ButtonSound));
        Assert.Equal(DecorationStage.Cream.Count, stage.Thumbs().Count);
    }

    /// <summary>
    /// Covers three of the straw pictures, as the tip's distance from the banner depends on which
    /// one stands in the glass.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_chosen_straw_stands_whole_under_the_advert_banner_and_the_tool_bar_is_clear_of_the_glass(int straw)
    {
        var stage = new DecorationStage().Apply(DecorationStage.Straws, straw);
        var shake = stage.Host.Require(DecorationScene.MilkshakeName);
        var strawRect = shake.Transform.Find("Straw")!.Owner.GetComponent<UIRect>()!;
        Assert.EndsWith("/" + straw, shake.Transform.Find("Straw")!.Owner.GetComponent<Image>()!.Sprite!.Path);

        // The banner is the canvas's top strip, as the ads ask for it; compared on the screen (y up), which shows the whole canvas.
        var host = stage.Host;
        // The world's origin is in the middle of the screen, so twice its height on the screen is
        // the full height in pixels.
        var screenHeight = 2 * host.ScreenOf(Vector2.Zero).Y;
        var canvas = Engine.Core.Camera.CanvasSize;
        // The banner's height is in canvas units. Multiplying by screen height over canvas height
        // turns it into pixels, and the banner hangs from the top edge.
        var bannerBottom = screenHeight - (Game.Ads.House.AdSize.PortraitAnchoredAdaptive(canvas.X).Height * screenHeight / canvas.Y);
        // Local corners are brought into world space, so the straw, the glass and the bar can be
        // compared although they have different parents.
        var strawTop = strawRect.Transform.TransformPoint(strawRect.LocalMax);
        var strawFoot = strawRect.Transform.TransformPoint(strawRect.LocalMin);
        // The tip is a fixed share of the way down from the top of the rectangle to its foot, so
        // the rectangle's top edge would be the wrong thing to measure.
        var tip = host.ScreenOf(Vector2.Lerp(strawTop, strawFoot, MilkshakeBuilder.StrawTipFromTop)).Y;
        // At least four pixels must be free between the tip and the banner.
        Assert.True(tip < bannerBottom - 4f, $"the straw's tip at {tip} px, the banner's bottom edge at {bannerBottom} px");

        // The foot of the glass (the shake's frame) stays above the tool bar shown under it.
        var frame = shake.GetComponent<UIRect>()!;
        var glassFoot = frame.Transform.TransformPoint(frame.LocalMin).Y;
        Assert.Equal(glassFoot, strawFoot.Y, 3);
        var bar = stage.Tools.bar!.GetComponent<UIRect>()!;
        // With float.MinValue as the lower end this only asks that the bar's top is not above the
        // foot of the glass.
        Assert.InRange(bar.Transform.TransformPoint(bar.LocalMax).Y, float.MinValue, glassFoot);
    }

    [Fact]
    public void A_sideways_drag_on_the_thumbnails_scrolls_them_within_the_window_without_applying_one()
    {
        var stage = new DecorationStage();
        stage.Show(DecorationStage.Toppings);
        var grid = stage.Grid.GetComponent<UIRect>()!;
        // The strip's resting place is also its left margin, and the check of the right end below
        // uses it again.
        var start = grid.AnchoredPosition.X;
        // A fixed point on the screen: the later drags start here too, whatever thumbnail lies
        // under it by then.
        var thumb = stage.Host.ScreenOf(stage.Thumbs()[2]);

        // The press begins on a thumbnail, so this also proves that a long drag is not taken for a
        // tap on it.
        stage.Host.PressAt(thumb).DragTo(thumb + new Vector2(-150, 0), steps: 5).ReleaseAt(thumb + new Vector2(-150, 0));
        Assert.True(grid.AnchoredPosition.X < start - 100, $"the strip is at {grid.AnchoredPosition.X}");
        Assert.Empty(stage.Placed(DecorationStage.Toppings));

        // However far it is pulled, the last thumbnail stops at the window's end and the first comes back to its start.
        stage.Host.PressAt(thumb).DragTo(thumb + new Vector2(-2000, 0), steps: 5).ReleaseAt(thumb + new Vector2(-2000, 0));
        var window = stage.Grid.Transform.Parent!.Owner.GetComponent<UIRect>()!;
        var last = stage.Thumbs()[^1].GetComponent<UIRect>()!;
        // The right edge of the last thumbnail goes from its own space to the world and then into
        // the window's space, where it can be compared with the window's edge.
        var lastRight = window.Transform.InverseTransformPoint(last.Transform.TransformPoint(new Vector2(last.LocalMax.X, 0))).X;
        // Pulled as far as it goes, the strip keeps the same margin on the right as it has on the
        // left at the start.
        Assert.Equal(window.LocalMax.X - start, lastRight, 0);
        stage.Host.PressAt(thumb).DragTo(thumb + new Vector2(2000, 0), steps: 5).ReleaseAt(thumb + new Vector2(2000, 0));
        Assert.Equal(start, grid.AnchoredPosition.X, 3);

        // A new fill starts at the beginning again.
        stage.Host.PressAt(thumb).DragTo(thumb + new Vector2(-150, 0), steps: 5).ReleaseAt(thumb + new Vector2(-150, 0));
        // The strip was just dragged away from its start, so landing there again is the work of
        // the new fill.
        stage.Show(DecorationStage.Stickers);
        Assert.Equal(start, grid.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_same_decoration_twice_is_placed_twice_only_where_the_category_allows_many(bool allowMultiple, int expected)
    {
        var stage = new DecorationStage();
        stage.Category(DecorationStage.Toppings).allowMultiple = allowMultiple;

        // The same picture is applied twice in a row: without allowMultiple one remains, with it
        // there are two.
        stage.Apply(DecorationStage.Toppings, 2).Apply(DecorationStage.Toppings, 2);

        Assert.Equal(Enumerable.Repeat("2-Topping", expected), stage.PlacedNames(DecorationStage.Toppings));
    }

    [Fact]
    public void Undo_takes_the_newest_decorations_away_and_with_nothing_left_only_sounds()
    {
        var stage = new DecorationStage();
        // Starts from 2 because picture 1 is the undo of this category.
        foreach (var n in new[] { 2, 3, 4, 5 })
        {
            stage.Apply(DecorationStage.Toppings, n);
        }

        Assert.Equal(4, stage.Played(DecorationStage.PopSound));
        // Three undos take 5, 4 and 3 away again, newest first, and leave 2.
        stage.Apply(DecorationStage.Toppings, 1).Apply(DecorationStage.Toppings, 1).Apply(DecorationStage.Toppings, 1);
        Assert.Equal(["2-Topping"], stage.PlacedNames(DecorationStage.Toppings));
        Assert.Equal(3, stage.Played(DecorationStage.UndoSound));

        // The first of these removes the last topping and the second finds nothing, yet both
        // sound: 3 + 2 = 5.
        stage.Apply(DecorationStage.Toppings, 1).Apply(DecorationStage.Toppings, 1);
        Assert.Empty(stage.PlacedNames(DecorationStage.Toppings));
        Assert.Equal(5, stage.Played(DecorationStage.UndoSound));
        // The category's own list must empty together with the scene, or a later undo would work
        // on objects that are gone.
        Assert.Empty(stage.Category(DecorationStage.Toppings).subItemsList);
        Assert.Equal(4, stage.Played(DecorationStage.PopSound));
    }

    [Theory]
    [InlineData(Flavor.Chocolate)]
    [InlineData(Flavor.Vanilla)]
    public void The_toppings_the_glass_came_with_stay_put_and_undo_takes_them_away_after_the_childs_own(Flavor flavor)
    {
        // With bare off the stage keeps the toppings that the glass was made with, which the other
        // tests do without.
        var stage = new DecorationStage(flavor, bare: false);
        var made = MadeGlass.Of(flavor).Toppings;
        stage.Host.Frames(2);
        // Two frames later the made toppings are still in their given order and places, so the
        // scene has not scattered them like new ones.
        Assert.Equal(made.Select(t => t.Number + "-Topping"), stage.PlacedNames(DecorationStage.Toppings));
        Assert.Equal(made.Select(t => t.At), stage.Placed(DecorationStage.Toppings).Select(p => p.GetComponent<UIRect>()!.AnchoredPosition));

        stage.Apply(DecorationStage.Toppings, 3);
        Assert.Equal(made.Select(t => t.Number + "-Topping").Append("3-Topping"), stage.PlacedNames(DecorationStage.Toppings));
        // The child's topping is the newest, so the first undo takes it and leaves the made ones
        // untouched.
        stage.Apply(DecorationStage.Toppings, 1);
        Assert.Equal(made.Select(t => t.Number + "-Topping"), stage.PlacedNames(DecorationStage.Toppings));
        // One undo for each made topping, so the test holds for glasses with different numbers of
        // them.
        foreach (var _ in made)
        {
            stage.Apply(DecorationStage.Toppings, 1);
        }

        Assert.Empty(stage.PlacedNames(DecorationStage.Toppings));
        Assert.Empty(stage.Category(DecorationStage.Toppings).subItemsList);
    }

    [Fact]
    public void Undo_after_a_delete_or_a_replacement_still_takes_away_the_newest_decoration_that_is_there()
    {
        var stage = new DecorationStage();
        // Applying a number that is already there now replaces it, which moves it to the newest
        // place.
        stage.Category(DecorationStage.Stickers).allowMultiple = false;
        // The order goes from 2, 3, 4 to 2, 4, 3 with the replacement, and to 2, 4 after the
        // delete. The undos must then take 4 and afterwards 2.
        stage.Apply(DecorationStage.Stickers, 2).Apply(DecorationStage.Stickers, 3).Apply(DecorationStage.Stickers, 4);
        stage.Apply(DecorationStage.Stickers, 3); // replaces the first 3
        stage.Host.Click("Delete Tool").Frame(); // the new 3 was selected: deleted
        Assert.Equal(["2-Sticker", "4-Sticker"], stage.PlacedNames(DecorationStage.Stickers));

        stage.Apply(DecorationStage.Stickers, 1);
        Assert.Equal(["2-Sticker"], stage.PlacedNames(DecorationStage.Stickers));
        stage.Apply(DecorationStage.Stickers, 1);
        Assert.Empty(stage.PlacedNames(DecorationStage.Stickers));
    }

    [Fact]
    public void Picture_one_of_an_optional_category_sounds_like_undo_and_is_still_applied()
    {
        var stage = new DecorationStage();
        var stickers = stage.Category(DecorationStage.Stickers);
        // Optional without undo: picture 1 keeps the undo sound but is applied like any other
        // picture.
        stickers.isOptional = true;
        stickers.canUndo = false;

        stage.Apply(DecorationStage.Stickers, 1);
        Assert.Equal(["1-Sticker"], stage.PlacedNames(DecorationStage.Stickers));

        var cream = stage.Category(DecorationStage.Cream);
        stage.Apply(DecorationStage.Cream, 1);
        // Cream changes the picture of one fixed object instead of placing new ones, so the check
        // looks at that object.
        Assert.True(cream.respectiveItem!.ActiveSelf);
        Assert.Equal(2, stage.Played(DecorationStage.UndoSound));
        // Neither of the two sounds for a new decoration may have played; adding the counts checks
        // both at once.
        Assert.Equal(0, stage.Played(DecorationStage.PopSound) + stage.Played(DecorationStage.SparkleSound));

        // An ordinary picture brings the sparkle sound and the particles, which picture 1 did not.
        stage.Apply(DecorationStage.Cream, 4);
        Assert.Equal(1, stage.Played(DecorationStage.SparkleSound));
        Assert.Equal("GameImages/Decoration Scene/Cream/Images/4", cream.respectiveItem.GetComponent<Image>()!.Sprite!.Path);
        Assert.True(stage.Host.Require("Sparkles").GetComponent<Engine.Particles.ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void A_new_decoration_lands_inside_its_rectangle_selected_with_the_tool_bar_up()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Toppings, 3);

        var placed = Assert.Single(stage.Placed(DecorationStage.Toppings));
        var sub = placed.GetComponent<DecorationSubItem>()!;
        var at = placed.GetComponent<UIRect>()!.AnchoredPosition;
        // The landing spot is only known to lie within the item's own limits, so a range is
        // checked and not a point.
        Assert.InRange(at.X, sub.minPos.X, sub.maxPos.X);
        Assert.InRange(at.Y, sub.minPos.Y, sub.maxPos.Y);
        // Placing selects the new item, so the tools work on it without a further tap.
        Assert.Same(placed.Transform, stage.Tools.selectedItem);
        Assert.True(stage.Tools.IsShown);
    }

    [Fact]
    public void A_tap_on_a_decoration_shows_its_tool_bar_and_a_second_tap_hides_it()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Stickers, 2).Apply(DecorationStage.Toppings, 3);
        var first = stage.Placed(DecorationStage.Stickers)[0];
        // The topping was placed last and is the selected one, so after hiding the bar the sticker
        // can only be selected by the tap.
        stage.Tools.Hide();
        Assert.NotSame(first.Transform, stage.Tools.selectedItem);

        stage.Host.ClickAt(stage.Host.ScreenOf(first)).Frame();
        Assert.True(stage.Tools.IsShown);
        Assert.Same(first.Transform, stage.Tools.selectedItem);

        // The same tap closes the bar when it is up for this very item.
        stage.Host.ClickAt(stage.Host.ScreenOf(first)).Frame();
        Assert.False(stage.Tools.IsShown);

        // With the bar up for one, a tap on another moves the bar to it.
        var second = stage.Placed(DecorationStage.Toppings)[0];
        // The bar has to be up for the first item again before the tap on the second, to test the
        // switch and not the opening.
        stage.Host.ClickAt(stage.Host.ScreenOf(first)).Frame();
        stage.Host.ClickAt(stage.Host.ScreenOf(second)).Frame();
        Assert.True(stage.Tools.IsShown);
        Assert.Same(second.Transform, stage.Tools.selectedItem);
    }

    [Fact]
    public void New_stickers_land_apart_and_the_tool_bar_leaves_the_glass_in_sight()
    {
        var stage = new DecorationStage();
        foreach (var n in new[] { 2, 3, 4, 5 })
        {
            stage.Apply(DecorationStage.Stickers, n);
        }

        var spots = stage.Placed(DecorationStage.Stickers).Select(p => p.GetComponent<UIRect>()!.AnchoredPosition).ToList();
        // Measures each pair once: Skip(i + 1) leaves out the sticker itself and the pairs already
        // seen, so four stickers give six distances.
        var closest = spots.SelectMany((a, i) => spots.Skip(i + 1).Select(b => Vector2.Distance(a, b))).Min();
        Assert.True(closest > 60f, $"two of the four stickers landed {closest:0} apart: {string.Join(", ", spots)}");

        // The bar is up for the last one; its top edge is below the glass's foot.
        Assert.True(stage.Tools.IsShown);
        var bar = stage.Tools.bar!.GetComponent<UIRect>()!;
        var glass = stage.Host.Require(DecorationScene.MilkshakeName).Transform;
        var barTop = bar.Transform.TransformPoint(new Vector2(0, bar.LocalMax.Y)).Y;
        // The foot of the glass is 202 units below its centre in its own space, turned into world
        // space here to compare it with the bar.
        var glassFoot = glass.TransformPoint(new Vector2(0, -202)).Y;
        Assert.True(barTop < glassFoot, $"the tool bar's top ({barTop}) covers the glass's foot ({glassFoot})");
    }

    [Fact]
    public void Dragging_a_decoration_keeps_where_the_finger_took_hold_and_shows_the_bar_until_it_is_let_go()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Stickers, 2);
        var sticker = stage.Placed(DecorationStage.Stickers)[0];
        // Put in the middle so that the short drag stays within the limits and the exact end
        // position can be predicted.
        sticker.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, -50); // the middle of the glass
        stage.Tools.Hide();
        // Taken hold of 12 pixels to the right of the centre and 8 below it, as a grip right on
        // the centre could not show a jump to the finger.
        var grip = stage.Host.ScreenOf(sticker) + new Vector2(12, -8);

        stage.Host.PressAt(grip).DragTo(grip + new Vector2(-60, 40), steps: 6);
        Assert.True(stage.Tools.IsShown);
        // The sticker's centre must end where the finger ends minus the grip's offset, so the
        // distance to the finger stays the same.
        var expected = stage.Host.Runtime.Camera.ScreenToWorld(grip + new Vector2(-60, 40) - new Vector2(12, -8));
        Assert.True(Vector2.Distance(expected, sticker.Transform.Position) < 1e-3, $"{sticker.Transform.Position} instead of {expected}");

        // The drag had opened the bar, so letting go closes it again.
        stage.Host.ReleaseAt(stage.Host.Runtime.Pointer.Position).Frame();
        Assert.False(stage.Tools.IsShown);

        // Dragged off towards a corner of the screen, a sticker stops at the edge of the glass, a topping at the edge of the milkshake.
        var corner = new Vector2(5, 5);
        stage.Host.PressAt(stage.Host.ScreenOf(sticker)).DragTo(corner, steps: 6).ReleaseAt(corner);
        // Stickers and toppings have different limits: the same pull to the lower left corner ends
        // at the glass's own minimum for one and at half the milkshake's size for the other.
        Assert.Equal(MilkshakeBuilder.OnTheGlass.Min, sticker.GetComponent<UIRect>()!.AnchoredPosition);
        var topping = stage.Apply(DecorationStage.Toppings, 2).Placed(DecorationStage.Toppings)[0];
        stage.Host.PressAt(stage.Host.ScreenOf(topping)).DragTo(corner, steps: 6).ReleaseAt(corner);
        Assert.Equal(-MilkshakeBuilder.Size / 2, topping.GetComponent<UIRect>()!.AnchoredPosition);
    }

    [Fact]
    public void The_tool_bar_turns_and_sizes_the_selected_decoration_within_its_limits_and_every_button_clicks()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Toppings, 2);
        var item = stage.Tools.selectedItem!;
        // Counted after the topping was placed, so only the tool buttons add to it.
        var clicks = stage.Played(DecorationStage.ButtonSound);

        // Two turns to the left and one to the right leave a single step to the left, which is 5
        // degrees.
        stage.Host.Click("Rotate Left Tool").Click("Rotate Left Tool").Click("Rotate Right Tool");
        Assert.Equal(5f, item.LocalRotation, 3);

        // Five steps of 0.05 lead from 1 to 1.25, so the last three of the eight presses must
        // change nothing.
        for (var i = 0; i < 8; i++)
        {
            stage.Host.Click("Zoom In Tool");
        }

        Assert.Equal(1.25f, item.LocalScale.X, 4);
        Assert.Equal(1.25f, item.LocalScale.Y, 4);
        for (var i = 0; i < 12; i++)
        {
            stage.Host.Click("Zoom Out Tool");
        }

        // Two end values are accepted, about 0.75 and 0.8: after many steps of 0.05 a tiny
        // rounding error can decide whether the limit lets one more step through.
        Assert.InRange(item.LocalScale.X, 0.749f, 0.8001f);
        // Presses beyond a limit sound as well, so all 23 are counted.
        Assert.Equal(clicks + 3 + 8 + 12, stage.Played(DecorationStage.ButtonSound));

        // From 1, five steps up reach 1.25 and four down reach 0.8: the limits are tested before each step.
        var tools = stage.Tools;
        // Starting from exactly 1 keeps the rounding of the earlier steps out of the results.
        item.LocalScale = Vector2.One;
        for (var i = 0; i < 5; i++)
        {
            tools.ZoomInClicked();
        }

        Assert.Equal(1.25f, item.LocalScale.X, 4);
        item.LocalScale = Vector2.One;
        for (var i = 0; i < 4; i++)
        {
            tools.ZoomOutClicked();
        }

        Assert.Equal(0.8f, item.LocalScale.X, 4);
    }

    [Fact]
    public void Delete_with_nothing_selected_only_hides_the_bar_and_the_tools_leave_a_removed_decoration_alone()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Toppings, 2);
        var tools = stage.Tools;
        // The selection is cleared by hand while the topping stays in place, so a delete that
        // picked some other item would be noticed.
        tools.selectedItem = null;
        var clicks = stage.Played(DecorationStage.ButtonSound);

        stage.Host.Click("Delete Tool").Frame();
        Assert.False(tools.IsShown);
        Assert.Single(stage.Placed(DecorationStage.Toppings));
        Assert.Equal(clicks + 1, stage.Played(DecorationStage.ButtonSound));

        var gone = stage.Placed(DecorationStage.Toppings)[0];
        // A decoration that is about to be destroyed stays selected, so the tools are called with
        // a reference to an object that is gone.
        tools.selectedItem = gone.Transform;
        stage.Host.Runtime.Destroy(gone);
        stage.Host.Frame();
        tools.RotateLeftClicked();
        tools.ZoomInClicked();
        Assert.DoesNotContain(stage.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bar_motion_press_fills_and_frees_itself_and_a_hidden_bar_comes_back_with_the_next_fill()
    {
        var stage = new DecorationStage();
        var straws = stage.Category(DecorationStage.Straws);
        var stickers = stage.Category(DecorationStage.Stickers);
        var bar = straws.subItemsBar!;
        // The bar's shown height is read before anything moves it, so the return can be compared
        // with the real layout.
        var shownY = bar.Transform.LocalPosition.Y;

        // Called directly, without the button. The moving flag has to be free again when the call
        // returns, or it could block the next press.
        straws.ItemClicked();
        Assert.False(straws.isSideBarMoving);
        Assert.Same(straws, stage.Grid.GetComponent<ThumbnailGrid>()!.shownCategory);
        stage.Host.Frame();

        // Hidden through the stickers and measured on the bar of the straws: both categories move
        // the same bar.
        stickers.HideSubItems();
        // The extra 0.05 seconds let the movement end before the height is read.
        stage.Host.Advance(DecorationItem.BarMoveSeconds + 0.05f);
        Assert.Equal(DecorationItem.BarHiddenY, bar.Transform.LocalPosition.Y, 2);

        // Filling a category must also bring the hidden bar back up; otherwise its thumbnails
        // would stay out of sight.
        stickers.ItemClicked();
        stage.Host.Advance(DecorationItem.BarMoveSeconds + 0.05f);
        Assert.Equal(shownY, bar.Transform.LocalPosition.Y, 2);
        Assert.Same(stickers, stage.Grid.GetComponent<ThumbnailGrid>()!.shownCategory);
    }

    [Fact]
    public void A_topping_is_drawn_over_the_glass_and_its_sleeve()
    {
        var stage = new DecorationStage();
        stage.Apply(DecorationStage.Sleeves, 3).Apply(DecorationStage.Toppings, 2);
        var shake = stage.Host.Require(DecorationScene.MilkshakeName);
        // Later children are drawn over earlier ones, so the order of the names shows what covers
        // what.
        var order = shake.Transform.Children.Select(c => c.Owner.Name).ToList();
        Assert.True(order.IndexOf("Toppings") > order.IndexOf("Sleeve") && order.IndexOf("Sleeve") > order.IndexOf("Glass Front"), string.Join(", ", order));
        Assert.Equal("Toppings", stage.Placed(DecorationStage.Toppings)[0].Transform.Parent!.Owner.Name);
    }

    [Fact]
    public void The_photo_is_of_the_shake_without_the_categories_the_strip_or_the_tool_bar()
    {
        var stage = new DecorationStage();
        // Stands in for the device's screen capture and calls OnCapture at the moment the picture
        // is taken.
        var capture = new Device.FakeCapture();
        stage.Host.Platform.ScreenCapture = capture;
        // A folder name of its own for each run keeps saved photos apart from those of other runs.
        stage.Host.Platform.PicturesFolder = Path.Combine(Path.GetTempPath(), "glimmerjar-deco-" + Guid.NewGuid().ToString("N"));
        stage.Apply(DecorationStage.Stickers, 3);
        // The bar has to be up beforehand, or its absence from the photo would prove nothing.
        Assert.True(stage.Tools.IsShown);
        Engine.Core.SceneObject[] controls =
        [
            .. DecorationSceneBuilder.Categories.Select(c => stage.Host.Require(DecorationSceneBuilder.CategoryButtonName(c))),
            stage.Host.Require("Thumbs Dock"),
            stage.Tools.bar!,
        ];
        var shake = stage.Host.Require(DecorationScene.MilkshakeName);
        (bool Shake, string[] Controls)? inPhoto = null;
        // The state is noted inside the capture, because the controls are gone only for that
        // moment and are back before the test could look.
        capture.OnCapture = () => inPhoto = (shake.ActiveInHierarchy, controls.Where(c => c.ActiveInHierarchy).Select(c => c.Name).ToArray());

        stage.Script.settingsButton!.CamerClicked();
        stage.Host.Frame();

        Assert.Equal(1, capture.Calls);
        // Still null if the capture was never made, which the count of calls above rules out
        // first.
        Assert.True(inPhoto!.Value.Shake);
        Assert.Empty(inPhoto.Value.Controls);
        Assert.All(controls, c => Assert.True(c.ActiveInHierarchy, c.Name + " is back after the photo"));
        // The folder is removed only if it is there, as the test does not require that a file was
        // written.
        if (Directory.Exists(stage.Host.Platform.PicturesFolder))
        {
            Directory.Delete(stage.Host.Platform.PicturesFolder, recursive: true);
        }
    }

    [Fact]
    public void The_decorated_milkshake_arrives_in_the_final_scene_on_its_table_with_every_decoration()
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Rainbow;
        host.Load(SceneNames.Decoration).Frame();
        var demo = Assert.IsType<DecorationAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        var shake = host.Require(DecorationScene.MilkshakeName);
        // The demo leaves the scene at its end and may be destroyed with it before its finished
        // flag is seen, so either counts as the end.
        host.AdvanceUntil(() => demo.Finished || demo.IsDestroyed, 30f, "the decoration demo");
        // Noted before the scene changes, to be compared with the same glass after its arrival.
        var names = Names(shake);
        Assert.Contains("2-Topping", names);
        Assert.Contains("3-Sticker", names);

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Loading, 2f, "the loading scene");
        // The glass outlives the change of scene by being persistent, and it is inactive so that
        // the loading scene does not show it.
        Assert.True(shake.IsPersistent);
        Assert.False(shake.ActiveSelf);
        Assert.Equal(SceneNames.Final, Constants.Of(host.Runtime).sceneToLoad);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Final, 5f, "the final scene");

        // The same object has to arrive, not a copy, and it stops being persistent so that it
        // belongs to the final scene.
        Assert.Same(shake, host.Require(DecorationScene.MilkshakeName));
        Assert.False(shake.IsPersistent);
        Assert.Equal("Table", shake.Transform.Parent!.Owner.Name);
        // Place and scale are reset to the table's, as the glass came with those of the decoration
        // scene.
        Assert.Equal(FinalScene.OnTable, shake.Transform.LocalPosition);
        Assert.Equal(Vector2.One, shake.Transform.LocalScale);
        Assert.True(shake.GetComponent<Milkshake>()!.Enabled);
        Assert.Equal(names, Names(shake));
        // Inactive decorations are included, so none is left that could still be dragged in the
        // final scene.
        Assert.All(shake.GetComponentsInChildren<DecorationSubItem>(includeInactive: true), d => Assert.False(d.Enabled));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Sorted, so two lists match whenever the same decorations are there, whatever order the
    /// search returns them in. Inactive ones are left out, so a decoration that arrives hidden
    /// would be missed in the comparison.
    /// </summary>
    private static List<string> Names(Engine.Core.SceneObject shake) =>
        shake.GetComponentsInChildren<DecorationSubItem>(includeInactive: false).Select(d => d.SceneObject.Name).Order().ToList();
}
