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
