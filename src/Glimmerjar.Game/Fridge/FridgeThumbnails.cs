using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// The fridge's small pictures, kept for the whole run so that coming home does not decode them again,
/// and the photos that could not be read, so that each is logged once. Holds at most
/// <see cref="Capacity"/> thumbnails; the least recently used one goes (and its texture is let go).
/// </summary>
public sealed class FridgeThumbnails
{
    /// <summary>Twice the wall: a photo taken since, or one cleared, still finds the rest here.</summary>
    public const int Capacity = 2 * FridgeWall.Shown;

    private readonly Dictionary<string, LinkedListNode<(string Path, Texture Texture)>> byPath = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Path, Texture Texture)> recent = new();
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);

    public int Count => byPath.Count;

    /// <summary>The run's cache, made on first use.</summary>
    public static FridgeThumbnails Of(GameRuntime runtime)
    {
        if (runtime.Services.Get<FridgeThumbnails>() is not { } cache)
        {
            cache = new FridgeThumbnails();
            runtime.Services.Set(cache);
        }

        return cache;
    }

    public Texture? Get(string path)
    {
        if (!byPath.TryGetValue(path, out var node) || node.Value.Texture.IsDestroyed)
        {
            return null;
        }

        recent.Remove(node);
        recent.AddFirst(node);
        return node.Value.Texture;
    }

    public void Add(string path, Texture texture)
    {
        if (byPath.Remove(path, out var old))
        {
            recent.Remove(old);
            if (!ReferenceEquals(old.Value.Texture, texture))
            {
                old.Value.Texture.Destroy();
            }
        }

        byPath[path] = recent.AddFirst((path, texture));
        while (recent.Count > Capacity && recent.Last is { } last)
        {
            recent.RemoveLast();
            byPath.Remove(last.Value.Path);
            last.Value.Texture.Destroy();
        }
    }

    /// <summary>The photos that could not be read this run, as they are now (for a worker to leave out).</summary>
    public IReadOnlySet<string> Unreadable => new HashSet<string>(unreadable, StringComparer.Ordinal);

    public void MarkUnreadable(string path) => unreadable.Add(path);

    /// <summary>Lets every texture go (the fridge was cleared and its files deleted).</summary>
    public void Clear()
    {
        foreach (var (_, texture) in recent)
        {
            texture.Destroy();
        }

        recent.Clear();
        byPath.Clear();
    }
}
