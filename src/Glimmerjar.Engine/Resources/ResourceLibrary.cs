using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Engine.Resources;

/// <summary>Pictures and sounds by resource path; a missing one is logged once and comes back as null.</summary>
public sealed class ResourceLibrary
{
    private readonly Logger log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public ResourceLibrary(IAssetSource source, Logger log)
    {
        Source = source;
        this.log = log;
    }

    public IAssetSource Source { get; }

    /// <summary>Set by a host that can prepare pictures and sounds ahead of time; headless runs have none.</summary>
    public IAssetWarmer? Warmer { get; set; }

    public void WarmFolder(string resourceFolder) => Warmer?.WarmFolder(resourceFolder);

    public Sprite? LoadSprite(string path) => Report(path, Source.LoadSprite(path));

    public AudioClip? LoadClip(string path) => Report(path, Source.LoadClip(path));

    private T? Report<T>(string path, T? found)
        where T : class
    {
        if (found == null && reported.Add(path))
        {
            log.Error($"Resource \"{path}\" was not found.");
        }

        return found;
    }
}
