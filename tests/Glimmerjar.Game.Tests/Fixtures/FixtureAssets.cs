using System.Globalization;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Game.Tests.Fixtures;

/// <summary>
/// The game's assets plus a small category of pictures of its own under "Fixtures/Five/": five
/// thumbnails and five pictures, each of a different size, so tests can tell which one was used.
/// The real folders are linked, not copied.
/// </summary>
internal sealed class FixtureAssets : IDisposable
{
    public const string ResourcesPath = "Fixtures/";
    public const string Folder = "Five";
    public const int Count = 5;

    public FixtureAssets()
    {
        var real = AssetFolder.FindDefaultRoot() ?? throw new InvalidOperationException("The game's assets folder was not found.");
        Root = Path.Combine(Path.GetTempPath(), "glimmerjar-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var entry in Directory.GetFileSystemEntries(real))
        {
            var link = Path.Combine(Root, Path.GetFileName(entry));
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }

        for (var n = 1; n <= Count; n++)
        {
            Write("Thumbs", n, ThumbSize(n));
            Write("Images", n, ImageSize(n));
        }
    }

    public string Root { get; }

    /// <summary>Thumbnail n is 100 wide and 100 + n high.</summary>
    public static (int W, int H) ThumbSize(int n) => (100, 100 + n);

    /// <summary>Picture n is 60 + 10n square.</summary>
    public static (int W, int H) ImageSize(int n) => (60 + (10 * n), 60 + (10 * n));

    public void Dispose()
    {
        // The links go, never what they point at.
        foreach (var entry in Directory.GetFileSystemEntries(Root))
        {
            if (new FileInfo(entry).LinkTarget != null)
            {
                if (Directory.Exists(entry))
                {
                    Directory.Delete(entry);
                }
                else
                {
                    File.Delete(entry);
                }
            }
        }

        Directory.Delete(Root, recursive: true);
    }

    private void Write(string kind, int n, (int W, int H) size)
    {
        var folder = Path.Combine(Root, "Fixtures", Folder, kind);
        Directory.CreateDirectory(folder);
        var w = size.W.ToString(CultureInfo.InvariantCulture);
        var h = size.H.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(
            Path.Combine(folder, n + ".svg"),
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\" fill=\"#ff5c8a\"/></svg>");
    }
}
