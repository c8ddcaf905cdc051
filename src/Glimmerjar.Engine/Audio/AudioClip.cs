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

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => Path;
}
