using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Engine.Platform;

/// <summary>Reads back what was drawn this frame. Call it from a routine waiting for the end of the frame.</summary>
public interface IScreenCapture
{
    /// <summary>The viewport as 8-bit RGB, origin lower-left; null if nothing can be read.</summary>
    Texture? CaptureViewport();
}
