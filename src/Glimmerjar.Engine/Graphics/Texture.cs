namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// Raw pixels made at run time (a captured photo, say), 8-bit RGB rows with the origin at the
/// lower-left corner. The host uploads it when it is first drawn and again after <see cref="Touch"/>.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException($"A {width}x{height} RGB texture needs {width * height * 3} bytes, got {rgb.Length}.");
        }

        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    /// <summary>Bumped whenever the pixels change, so that the host re-uploads them.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Touch() => Version++;

    public void Destroy() => IsDestroyed = true;
}
