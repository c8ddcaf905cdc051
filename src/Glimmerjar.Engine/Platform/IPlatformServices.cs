using System.Numerics;

namespace Glimmerjar.Engine.Platform;

/// <summary>What the operating system does for the game.</summary>
public interface IPlatformServices
{
    /// <summary>The game's viewport in pixels (the letterboxed canvas, not the whole window).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Dots per inch of the display.</summary>
    float Dpi { get; }

    bool MultiTouchEnabled { get; set; }

    /// <summary>Folder where photos of the finished shake are saved.</summary>
    string PicturesFolder { get; }

    /// <summary>Reads back the drawn frame; null where nothing is drawn.</summary>
    IScreenCapture? ScreenCapture { get; }

    /// <summary>Reads picture files into small textures on a worker; null where nothing can decode them.</summary>
    IThumbnailDecoder? Thumbnails { get; }

    /// <summary>
    /// Opens a link in the browser or the store; only configured links and saved photos are passed.
    /// False when nothing could open it here (refused, or no program to open links with).
    /// </summary>
    bool OpenUrl(string url);

    void Quit();

    void SetClipboard(string text);

    void ShowToast(string text);
}
