using System.Globalization;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Tests.Fridge;

/// <summary>A fresh photo folder in the temporary folder, gone after the test.</summary>
internal sealed class PhotoFolder : IDisposable
{
    public static readonly DateTime First = new(2026, 12, 1, 9, 0, 0);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glimmerjar-fridge-" + Guid.NewGuid().ToString("N"));

    public PhotoFolder() => Directory.CreateDirectory(Path);

    /// <summary>The name the game gives a photo taken <paramref name="minutes"/> after <see cref="First"/>.</summary>
    public static string NameAt(int minutes, int copy = 1) =>
        PhotoFiles.BaseName(First.AddMinutes(minutes)) + (copy == 1 ? string.Empty : "-" + copy.ToString(CultureInfo.InvariantCulture)) + PhotoFiles.Extension;

    /// <summary>Writes a file under that name (its contents do not matter to the listing) and returns its path.</summary>
    public string Add(string name, byte[]? contents = null)
    {
        var path = System.IO.Path.Combine(Path, name);
        File.WriteAllBytes(path, contents ?? [1, 2, 3]);
        return path;
    }

    public string AddAt(int minutes, int copy = 1) => Add(NameAt(minutes, copy));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
