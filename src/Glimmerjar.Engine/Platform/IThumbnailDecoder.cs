using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.Platform;

/// <summary>
/// Reads picture files into small textures off the frame loop: the decoding and scaling run on a
/// worker, and the task ends with the texture, or faults with the reason the file could not be
/// read (missing, cut short, not a picture, too big). Never called for the drawn frame's own sake.
/// </summary>
public interface IThumbnailDecoder
{
    /// <summary>
    /// The picture at <paramref name="path"/> scaled to <paramref name="width"/> × <paramref name="height"/>
    /// pixels at most, never up; with <paramref name="fill"/> it covers that size exactly and its middle is kept.
    /// </summary>
    Task<Texture> Decode(string path, int width, int height, bool fill);
}
