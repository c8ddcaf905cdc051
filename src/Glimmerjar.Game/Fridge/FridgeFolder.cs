using System.IO.Enumeration;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// The game's own photos in the photo folder, found by their names alone (nothing is opened here,
/// and no other file is touched). Reads the disk: call it off the frame loop.
/// </summary>
public static class FridgeFolder
{
    private const string Pattern = PhotoFiles.Prefix + "*" + PhotoFiles.Extension;

    // Only this folder, names compared exactly as the game writes them; hidden temporary files are skipped.
    private static readonly EnumerationOptions Options = new() { RecurseSubdirectories = false, MatchCasing = MatchCasing.CaseSensitive, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Directory | FileAttributes.Hidden };

    /// <summary>
    /// The game's photos taken after <paramref name="clearedAt"/> (a <see cref="FridgeStamp"/>),
    /// newest first, less those known to be <paramref name="unreadable"/>. A folder that is not there
    /// yet has none; one that cannot be read throws.
    /// </summary>
    public static List<FridgePhoto> Read(string folder, long clearedAt = 0, IReadOnlySet<string>? unreadable = null)
    {
        var photos = new List<FridgePhoto>();
        if (!Directory.Exists(folder))
        {
            return photos;
        }

        // Names are read where they lie; only the game's own photos become strings (a folder of thousands stays cheap).
        var found = new FileSystemEnumerable<FridgePhoto>(
            folder,
            (ref FileSystemEntry entry) => Parse(ref entry),
            Options)
        {
            ShouldIncludePredicate = (ref FileSystemEntry entry) => !entry.IsDirectory && PhotoFiles.TryParse(entry.FileName, out _, out _),
        };
        foreach (var photo in found)
        {
            if (photo.Stamp > clearedAt && unreadable?.Contains(photo.Path) != true)
            {
                photos.Add(photo);
            }
        }

        photos.Sort();
        return photos;
    }

    private static FridgePhoto Parse(ref FileSystemEntry entry)
    {
        PhotoFiles.TryParse(entry.FileName, out var taken, out var copy);
        return new FridgePhoto(entry.ToFullPath(), FridgeStamp.Of(taken), copy);
    }

    /// <summary>Deletes the game's photos taken up to <paramref name="upTo"/>; returns how many went. A file that will not go stays and is counted in <paramref name="failed"/>.</summary>
    public static int Delete(string folder, long upTo, out int failed)
    {
        failed = 0;
        var deleted = 0;
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        foreach (var path in Directory.EnumerateFiles(folder, Pattern, Options).ToList())
        {
            if (!PhotoFiles.TryParse(Path.GetFileName(path), out var taken, out _) || FridgeStamp.Of(taken) > upTo)
            {
                continue;
            }

            try
            {
                File.Delete(path);
                deleted++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failed++;
            }
        }

        return deleted;
    }
}
