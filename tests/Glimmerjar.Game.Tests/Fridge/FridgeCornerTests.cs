/*
 * Drives the fridge choices of the grown-ups' corner: switching the photos off and on, and
 * clearing them with or without deleting files. A test fills a temporary PhotoFolder, then calls
 * Corner, which loads the menu, lets the fridge wall settle and passes the gate. Choices are made
 * by clicking objects by name, and FridgeClearing is read directly for its state. What the wall
 * shows is asserted only after CloseCorner, which waits for the wall to settle again.
 */
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Fridge;

public class FridgeCornerTests
{
    /// <summary>
    /// The folder is handed to the platform before the menu loads, because the wall starts reading
    /// it as soon as the scene runs.
    /// </summary>
    private static HeadlessHost Corner(PhotoFolder folder)
    {
        var host = GameHost.Create();
        host.Platform.PicturesFolder = folder.Path;
        FridgeWallTests.Settled(host.Load(SceneNames.MainMenu).Frame());
        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        Assert.True(GrownUpsCorner.IsShowing(host.Runtime));
        return host;
    }

    private static FridgeClearing Clearing(HeadlessHost host) => host.Require<FridgeClearing>(GrownUpsCorner.ObjectName);

    private static string[] OnWall(HeadlessHost host) => host.Require<FridgeWall>(FridgeBuilder.FridgeName).Photos.Select(p => Path.GetFileName(p.Path)).ToArray();

    private static HeadlessHost CloseCorner(HeadlessHost host) =>
        FridgeWallTests.Settled(host.Click(GrownUpsCornerBuilder.CloseName).Frame());

    [Fact]
    public void Switching_the_photos_off_empties_the_fridge_when_the_corner_closes_and_on_brings_them_back()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        var host = Corner(folder);

        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.FridgeOff, 1)).Frame();
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.FridgeOff));
        CloseCorner(host);
        Assert.Empty(OnWall(host));
        // Off differs from empty: an empty folder brings up the empty frame, the switch hides that
        // too.
        Assert.False(host.Require(FridgeBuilder.EmptyFrameName).ActiveInHierarchy);

        host.Click(MainMenuSceneBuilder.GrownUpsButton).Frame().PassGate();
        host.Click(GrownUpsCornerBuilder.ChoiceName(SettingsKeys.FridgeOff, 0)).Frame();
        CloseCorner(host);
        Assert.Equal(new[] { PhotoFolder.NameAt(0) }, OnWall(host));
    }

    [Fact]
    public void Clear_asks_once_and_keeping_them_changes_nothing()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        var host = Corner(folder);

        host.Click(FridgeCornerBuilder.ClearName).Frame();
        Assert.True(Clearing(host).IsAsking);
        Assert.False(Clearing(host).AlsoDelete); // deleting is never the default
        host.Click(FridgeCornerBuilder.CancelName).Frame();

        Assert.False(Clearing(host).IsAsking);
        // Asks for the key and not its value, so that cancelling may not even store a default.
        Assert.False(host.Settings.HasKey(SettingsKeys.FridgeClearedAt));
        CloseCorner(host);
        Assert.Single(OnWall(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Clearing_takes_the_photos_off_and_deletes_the_games_files_only_when_asked_to(bool alsoDelete)
    {
        using var folder = new PhotoFolder();
        var ours = new[] { folder.AddAt(0), folder.AddAt(1, copy: 2) };
        var theirs = folder.Add("holiday.png");
        // Month 13 makes this name unreadable as a time, so it must survive a deletion although it
        // looks like the game's.
        var odd = folder.Add("Glimmerjar13052024140709.png");
        var host = Corner(folder);
        // Fixes the clock before the confirm click: both photos (minutes 0 and 1) lie before
        // minute 5, and the stored stamp can be compared exactly.
        Clearing(host).LocalNow = () => PhotoFolder.First.AddMinutes(5);

        host.Click(FridgeCornerBuilder.ClearName).Frame();
        if (alsoDelete)
        {
            host.Click(FridgeCornerBuilder.DeleteTickName).Frame();
        }

        host.Click(FridgeCornerBuilder.ConfirmName).Frame();
        // The deletion is a task running in real time, so advancing game frames would not finish
        // it.
        if (Clearing(host).PendingDelete is { } deleting)
        {
            await deleting.WaitAsync(TimeSpan.FromSeconds(20));
        }

        Assert.Equal(alsoDelete, Clearing(host).PendingDelete != null);
        Assert.Equal(FridgeStamp.Of(PhotoFolder.First.AddMinutes(5)), host.Settings.GetInt(SettingsKeys.FridgeClearedAt));
        // With the tick two files remain, theirs and odd; without it all four do, though the wall
        // is empty either way.
        var left = alsoDelete ? new[] { theirs, odd } : ours.Append(theirs).Append(odd).ToArray();
        Assert.Equal(left.Order(), Directory.GetFiles(folder.Path).Order());
        CloseCorner(host);
        Assert.Empty(OnWall(host));
    }
}
