using System.Numerics;

namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// A picture from the assets, known by its resource path. Its native size is in canvas units;
/// the host turns the path into a texture when it draws.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, Vector2 nativeSize, Vector2? pivot = null)
    {
        Path = path;
        NativeSize = nativeSize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Path { get; }

    public Vector2 NativeSize { get; }

    /// <summary>Normalised pivot (0,0 = bottom-left).</summary>
    public Vector2 Pivot { get; }

    public override string ToString() => Path;
}
