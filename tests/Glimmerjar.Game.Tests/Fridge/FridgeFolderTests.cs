/*
 * Checks which file names count as the game's photos, and how a folder of them is listed, hidden
 * up to a clearing, or deleted. PhotoFiles.TryParse decides by name alone and yields the time and
 * copy number; FridgeFolder.Read and Delete are run on real files in a temporary PhotoFolder. No
 * scene or host is needed, so these tests exercise the rules that the wall and the corner depend
 * on.
 */
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Fridge;

namespace Glimmerjar.Game.Tests.Fridge;

public class FridgeFolderTests
{
    /// <summary>
    /// The 14 digits are month, day, year, hour, minute and second: 03052024140709 is 5 March 2024,
    /// 14:07:09. A copy suffix is accepted from 2 to 1000 without leading zeros or sign, and case
    /// matters. The last argument is compared only when the name is the game's.
    /// </summary>
    [Theory]
    [InlineData("Glimmerjar03052024140709.png", true, 1)]
    [InlineData("Glimmerjar03052024140709-2.png", true, 2)]
    [InlineData("Glimmerjar03052024140709-1000.png", true, 1000)]
    [InlineData("Glimmerjar12312099235959.png", true, 1)]
    [InlineData("Glimmerjar03052024140709-1.png", false, 0)] // the first of a second has no suffix
    [InlineData("Glimmerjar03052024140709-02.png", false, 0)]
    [InlineData("Glimmerjar03052024140709-1001.png", false, 0)]
    [InlineData("Glimmerjar03052024140709-.png", false, 0)]
    [InlineData("Glimmerjar03052024140709-+3.png", false, 0)]
    [InlineData("Glimmerjar03052024140709 (copy).png", false, 0)]
    [InlineData("Glimmerjar13052024140709.png", false, 0)] // month 13
    [InlineData("Glimmerjar02302024140709.png", false, 0)] // 30 February
    [InlineData("Glimmerjar03052024250709.png", false, 0)] // hour 25
    [InlineData("Glimmerjar0305202414070.png", false, 0)] // a digit short
    [InlineData("Glimmerjar030520241407090.png", false, 0)]
    [InlineData("Glimmerjar03052024140709.PNG", false, 0)]
    [InlineData("Glimmerjar03052024140709.jpg", false, 0)]
    [InlineData("Glimmerjar03052024140709.png.tmp", false, 0)]
    [InlineData("glimmerjar03052024140709.png", false, 0)]
    [InlineData("MyGlimmerjar03052024140709.png", false, 0)]
    [InlineData(".Glimmerjar03052024140709.0f3a.tmp", false, 0)] // a save on its way
    [InlineData("Glimmerjar.png", false, 0)]
    [InlineData("holiday.png", false, 0)]
    public void Only_the_names_the_game_writes_are_its_photos(string name, bool ours, int copy)
    {
        Assert.Equal(ours, PhotoFiles.TryParse(name, out var taken, out var n));
        if (ours)
        {
            Assert.Equal(copy, n);
            // Cuts off suffix and extension before comparing, since BaseName knows only the time:
            // the "-2" row leaves Glimmerjar03052024140709.
            Assert.Equal(name[..(PhotoFiles.Prefix.Length + PhotoFiles.StampFormat.Length)], PhotoFiles.BaseName(taken));
        }
    }

    [Fact]
    public void A_name_the_game_gave_reads_back_as_its_time()
    {
        var taken = new DateTime(2024, 3, 5, 14, 7, 9);
        // TryParse needs the extension, which BaseName does not add.
        Assert.True(PhotoFiles.TryParse(PhotoFiles.BaseName(taken) + PhotoFiles.Extension, out var read, out var copy));
        Assert.Equal(taken, read);
        Assert.Equal(1, copy);
    }

    [Fact]
    public void The_folder_lists_the_games_photos_newest_first_by_the_time_in_their_names()
    {
        using var folder = new PhotoFolder();

        // Month-first names do not sort by time as text: December 2026 comes after January 2027 in that order.
        var dec = folder.AddAt(0);
        var jan = folder.Add(PhotoFiles.BaseName(new DateTime(2027, 1, 2, 8, 0, 0)) + PhotoFiles.Extension);
        // Three photos of the same second are written as copies 2, 1, 3, so neither writing order
        // nor the time can give the expected 3, 2, 1; only the copy number can.
        var second = folder.AddAt(5, copy: 2);
        var first = folder.AddAt(5);
        var third = folder.AddAt(5, copy: 3);
        folder.Add("holiday.png");
        folder.Add("Glimmerjar13052024140709.png");
        Directory.CreateDirectory(Path.Combine(folder.Path, PhotoFolder.NameAt(9))); // a folder with a photo's name
        Directory.CreateDirectory(Path.Combine(folder.Path, "sub"));
        // The name is valid but the file lies one level down, which shows that the listing does
        // not go into subfolders.
        File.WriteAllBytes(Path.Combine(folder.Path, "sub", PhotoFolder.NameAt(10)), [1]);

        var photos = FridgeFolder.Read(folder.Path);

        Assert.Equal(new[] { jan, third, second, first, dec }, photos.Select(p => p.Path));
    }

    [Fact]
    public void A_missing_folder_has_no_photos_and_a_clearing_hides_what_was_taken_up_to_it()
    {
        Assert.Empty(FridgeFolder.Read(Path.Combine(Path.GetTempPath(), "glimmerjar-none-" + Guid.NewGuid().ToString("N"))));

        using var folder = new PhotoFolder();
        folder.AddAt(0);
        folder.AddAt(10);
        var after = folder.AddAt(20);
        // The stamp is exactly that of the middle photo. The limit is inclusive, so minutes 0 and
        // 10 are hidden and only minute 20 is left.
        var clearedAt = FridgeStamp.Of(PhotoFolder.First.AddMinutes(10));

        Assert.Equal(new[] { after }, FridgeFolder.Read(folder.Path, clearedAt).Select(p => p.Path));
    }

    [Fact]
    public void Deleting_takes_only_the_games_photos_up_to_the_clearing()
    {
        using var folder = new PhotoFolder();
        folder.AddAt(0);
        folder.AddAt(10, copy: 2);
        var later = folder.AddAt(20);
        var theirs = folder.Add("holiday.png");
        var odd = folder.Add("Glimmerjar13052024140709.png");

        // Uses the same inclusive limit as the listing, and the "-2" copy at minute 10 goes too,
        // hence two deletions. Failures are counted separately through the out parameter.
        var deleted = FridgeFolder.Delete(folder.Path, FridgeStamp.Of(PhotoFolder.First.AddMinutes(10)), out var failed);

        Assert.Equal(2, deleted);
        Assert.Equal(0, failed);
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { later, theirs, odd }.Order(), Directory.GetFiles(folder.Path).Order());
    }

    [Fact]
    public void Five_thousand_photos_list_in_order()
    {
        using var folder = new PhotoFolder();
        // Written oldest first, seven minutes apart, so the list has to come back reversed: the
        // last one, 34,993 minutes after First, must be at index 0.
        for (var i = 0; i < 5000; i++)
        {
            folder.AddAt(i * 7);
        }

        var photos = FridgeFolder.Read(folder.Path);

        Assert.Equal(5000, photos.Count);
        Assert.Equal(Path.Combine(folder.Path, PhotoFolder.NameAt(4999 * 7)), photos[0].Path);
        // Compares each photo with its follower; the strict sign also rules out a photo listed
        // twice.
        Assert.True(photos.Zip(photos.Skip(1)).All(p => p.First.Stamp > p.Second.Stamp));
    }
}
