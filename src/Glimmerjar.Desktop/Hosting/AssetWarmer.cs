using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Game.Flow;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// Rasterises every picture and decodes every sound of a resource folder in the background so that
/// a scene's first frame finds them ready; the uploads are spread over the following frames by the
/// texture cache. Sounds are decoded once; pictures are asked for again each time (nothing to do
/// for those still held), which also tells the cache to keep them over the next scene change.
/// </summary>
public sealed class AssetWarmer : IAssetWarmer
{
    private readonly SpriteTextureCache cache;
    private readonly IAudioBackend audio;
    private readonly AssetFolder assets;
    private readonly Logger log;
    private readonly Dictionary<string, string[]> pictures = new(StringComparer.Ordinal);

    public AssetWarmer(SpriteTextureCache cache, IAudioBackend audio, AssetFolder assets, Logger log)
    {
        this.cache = cache;
        this.audio = audio;
        this.assets = assets;
        this.log = log;
    }

    public void WarmFolder(string resourceFolder)
    {
        var folder = Path.Combine(assets.Root, resourceFolder);
        if (resourceFolder.Split('/', '\\').Contains("..") || !Directory.Exists(folder))
        {
            log.Warning($"Asset folder \"{resourceFolder}\" does not exist; nothing to warm.");
            return;
        }

        var always = SceneAssets.Always.Contains(resourceFolder, StringComparer.Ordinal);
        if (pictures.TryGetValue(resourceFolder, out var known))
        {
            foreach (var path in known)
            {
                cache.Warm(path, always);
            }

            return;
        }

        var found = Files(folder, "*.svg");
        pictures[resourceFolder] = found;
        foreach (var path in found)
        {
            cache.Warm(path, always);
        }

        var sounds = Files(folder, "*.wav");
        foreach (var path in sounds)
        {
            if (assets.LoadClip(path) is { } clip)
            {
                audio.Preload(clip);
            }
        }

        if (found.Length > 0 || sounds.Length == 0)
        {
            log.Info($"Warming {found.Length} pictures under \"{resourceFolder}\".");
        }

        if (sounds.Length > 0)
        {
            log.Info($"Warming {sounds.Length} sounds under \"{resourceFolder}\".");
        }
    }

    private string[] Files(string folder, string pattern)
    {
        var files = Directory.GetFiles(folder, pattern, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return files.Select(f => Path.GetRelativePath(assets.Root, f).Replace('\\', '/')[..^4]).ToArray();
    }
}
