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

    public static string BaseName(DateTime localTime) => Prefix + localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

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
                File.Move(temp, path, overwrite: false);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // taken by an earlier photo of the same second: try the next suffix
            }
        }

        throw new IOException($"More than {MaxSameSecond} photos named {baseName} in \"{folder}\".");
    }
}
