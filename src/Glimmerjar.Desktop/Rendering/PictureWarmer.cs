using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Rasterises every picture of a resource folder in the background so that a scene's first frame
/// finds them ready; the uploads are spread over the following frames by the texture cache.
/// </summary>
public sealed class PictureWarmer : IPictureWarmer
{
    private readonly SpriteTextureCache cache;
    private readonly string assetsRoot;
    private readonly Logger log;

    public PictureWarmer(SpriteTextureCache cache, string assetsRoot, Logger log)
    {
        this.cache = cache;
        this.assetsRoot = assetsRoot;
        this.log = log;
    }

    public void WarmFolder(string resourceFolder)
    {
        var folder = Path.Combine(assetsRoot, resourceFolder);
        if (resourceFolder.Split('/', '\\').Contains("..") || !Directory.Exists(folder))
        {
            log.Warning($"Picture folder \"{resourceFolder}\" does not exist; nothing to warm.");
            return;
        }

        var files = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(assetsRoot, file).Replace('\\', '/');
            cache.Warm(relative[..^".svg".Length]);
        }

        log.Info($"Warming {files.Length} pictures under \"{resourceFolder}\".");
    }
}
