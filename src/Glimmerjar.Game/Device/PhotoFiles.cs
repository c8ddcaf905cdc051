using System.Globalization;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Device;

/// <summary>
/// Names and writes photo files: "Glimmerjar" + local time as MMddyyyyHHmmss + ".png". A photo
/// never replaces another: a second one in the same second gets "-2" (then "-3" …) before the extension.
/// </summary>
public static class PhotoFiles
{
    public const string Prefix = "Glimmerjar";
    public const string Extension = ".png";
    public const string StampFormat = "MMddyyyyHHmmss";

    private const int MaxSameSecond = 1000;

    /// <summary>Where this run saves photos: the configured folder, else the platform's pictures folder.</summary>
    public static string Folder(Glimmerjar.Engine.Core.GameRuntime runtime) => runtime.Config().PhotoFolder ?? runtime.Platform.PicturesFolder;

    public static string BaseName(DateTime localTime) => Prefix + localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether <paramref name="fileName"/> is one the game wrote: the prefix, a real date and time in
    /// the stamp's format, an optional "-N" (N from 2) and the extension, exactly. Anything else in the
    /// folder belongs to someone else.
    /// </summary>
    public static bool TryParse(string fileName, out DateTime taken, out int copy) => TryParse(fileName.AsSpan(), out taken, out copy);

    /// <inheritdoc cref="TryParse(string, out DateTime, out int)"/>
    public static bool TryParse(ReadOnlySpan<char> fileName, out DateTime taken, out int copy)
    {
        taken = default;
        copy = 1;
        var stampEnd = Prefix.Length + StampFormat.Length;
        if (fileName.Length < stampEnd + Extension.Length
            || !fileName.StartsWith(Prefix, StringComparison.Ordinal)
            || !fileName.EndsWith(Extension, StringComparison.Ordinal)
            || !DateTime.TryParseExact(fileName.Slice(Prefix.Length, StampFormat.Length), StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out taken))
        {
            return false;
        }

        var rest = fileName.Slice(stampEnd, fileName.Length - stampEnd - Extension.Length);
        if (rest.IsEmpty)
        {
            return true;
        }

        // "-2" … "-1000", never "-02", "-1" or "-+3".
        return rest.Length >= 2 && rest[0] == '-' && rest[1] != '0' && rest.Length <= 5
            && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out copy)
            && copy is >= 2 and <= MaxSameSecond;
    }

    /// <summary>
    /// Writes the bytes under a name not yet taken and returns its path. The bytes go to a hidden
    /// temporary file first and are renamed into place without overwriting, so neither a half-written
    /// photo nor a lost one can be seen, even when two saves race.
    /// </summary>
    public static string WriteUnique(string folder, string baseName, byte[] contents)
    {
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + baseName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        return AtomicFile.Write(temp, s => s.Write(contents), t => PlaceUnique(t, folder, baseName));
    }

    private static string PlaceUnique(string temp, string folder, string baseName)
    {
        for (var n = 1; n <= MaxSameSecond; n++)
        {
            var path = Path.Combine(folder, baseName + (n == 1 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + Extension);
            try
            {
                // Taking the name is one atomic create, so two saves racing for it can never both win
                // (a rename that refuses to overwrite only checks first); the photo then replaces its own placeholder.
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            }
            catch (IOException) when (File.Exists(path))
            {
                continue; // taken by an earlier photo of the same second: try the next suffix
            }

            try
            {
                File.Move(temp, path, overwrite: true);
                return path;
            }
            catch
            {
                File.Delete(path);
                throw;
            }
        }

        throw new IOException($"More than {MaxSameSecond} photos named {baseName} in \"{folder}\".");
    }
}
