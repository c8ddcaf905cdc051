/*
 * Turns extensionless resource paths into sprites and audio clips that carry only a size or a
 * length. A load looks in its dictionary first, then has FindFile check the path and locate the
 * file under Root, reads the metadata and stores the outcome. Failures are stored as null too, so
 * a file added or repaired later is not noticed by the same instance. The static root search
 * stands apart and can run before an instance exists.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Engine.Resources;

/// <summary>
/// Reads the assets folder: an SVG's width and height are its native size, a WAV's header gives
/// its length. Only metadata is read here; pixels and samples are the host's business.
/// </summary>
public sealed class AssetFolder : IAssetSource
{
    /// <summary>
    /// Keyed by the path as passed in, case-sensitively; a null value means the load was tried and
    /// gave nothing.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Logger log;

    public AssetFolder(string root, Logger log)
    {
        Root = root;
        this.log = log;
    }

    public string Root { get; }

    public static string? FindDefaultRoot() => FindRootFrom(AppContext.BaseDirectory);

    /// <summary>
    /// The nearest assets folder beside <paramref name="start"/> or a folder above it; also
    /// Resources/assets, where a macOS bundle keeps them (the program is in Contents/MacOS).
    /// </summary>
    public static string? FindRootFrom(string start)
    {
        var dir = new DirectoryInfo(start);
        while (dir != null)
        {
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
            {
                // A folder merely named assets is not enough; it must hold GameImages or Sounds,
                // or the climb goes on. From Contents/MacOS, the match comes one level up, at
                // Contents/Resources/assets.
                if (Directory.Exists(Path.Combine(candidate, "GameImages")) || Directory.Exists(Path.Combine(candidate, "Sounds")))
                {
                    return candidate;
                }
            }

            // Parent is null at the top of the file system, which ends the loop.
            dir = dir.Parent;
        }

        return null;
    }

    public string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafe(path))
        {
            return null;
        }

        // Order matters: the first extension with an existing file wins, and with no extensions
        // the result is null.
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Sprite? sprite = null;
        var file = FindFile(path, ".svg");
        if (file != null)
        {
            try
            {
                sprite = new Sprite(path, ReadSvgSize(file));
            }
            catch (Exception ex) when (ex is XmlException or FormatException or IOException)
            {
                // Logged once per path, since the null stored below answers later calls; a missing
                // file is not logged here.
                log.Error($"Picture \"{path}\" is unreadable: {ex.Message}");
            }
        }

        sprites[path] = sprite;
        return sprite;
    }

    public AudioClip? LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        var file = FindFile(path, ".wav");
        if (file != null)
        {
            try
            {
                clip = new AudioClip(path, WaveHeader.Read(file).Seconds);
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or EndOfStreamException)
            {
                log.Error($"Sound \"{path}\" is unreadable: {ex.Message}");
            }
        }

        clips[path] = clip;
        return clip;
    }

    // Resource paths come from scene data, but a path must never climb out of the assets folder.
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    private static Vector2 ReadSvgSize(string file)
    {
        // Ignoring the DTD lets files with a DOCTYPE load instead of throwing, and the null
        // resolver keeps external resources from being fetched.
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "svg")
            {
                // Returns at the first svg element, so markup after it is never parsed.
                return new Vector2(ParseLength(reader.GetAttribute("width")), ParseLength(reader.GetAttribute("height")));
            }
        }

        throw new FormatException("no <svg> element");
    }

    private static float ParseLength(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new FormatException("the <svg> element needs width and height");
        }

        // Strips a px suffix, so "120px" gives 120; "50%" or "10em" fails to parse, and LoadSprite
        // logs the FormatException.
        var number = value.Trim().TrimEnd('x', 'p');
        return float.Parse(number, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
