namespace Glimmerjar.Engine.Audio;

/// <summary>A sound from the assets, known by its resource path.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float length)
    {
        Path = path;
        Length = length;
    }

    public string Path { get; }

    /// <summary>A sound from outside the assets (a grown-up's recording) is read from this file instead.</summary>
    public string? File { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => Path;
}
