using System.Collections.Concurrent;
using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;

namespace Glimmerjar.Desktop.Platform;

/// <summary>What the desktop does for the game: viewport size and density, links, quitting, the clipboard.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly Logger log;
    private readonly Lazy<string> picturesFolder;
    private readonly LinkOpener links;
    private readonly ConcurrentQueue<string> backgroundWarnings = new();

    public DesktopPlatform(Logger log, string? picturesDir, Action quit)
    {
        this.log = log;
        QuitAction = quit;

        // Asking xdg-user-dir costs a process start: only when a photo is saved or opened.
        picturesFolder = new Lazy<string>(() => DataFolders.PicturesFolder(picturesDir));
        links = new LinkOpener(log, () => picturesFolder.Value);
    }

    /// <summary>The letterboxed viewport's size in pixels; the window updates it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(640, 960);

    public float Dpi { get; set; } = 96;

    public bool MultiTouchEnabled { get; set; } = true;

    public string PicturesFolder => picturesFolder.Value;

    public IScreenCapture? ScreenCapture { get; set; }

    public IThumbnailDecoder? Thumbnails { get; set; } = new Rendering.SkiaThumbnailDecoder();

    private Action QuitAction { get; }

    public bool OpenUrl(string url) => links.Open(url);

    public void Quit() => QuitAction();

    /// <summary>The clipboard tools can be slow: the copy runs in the background.</summary>
    public void SetClipboard(string text)
    {
        _ = Task.Run(async () =>
        {
            try
            {
                await TextCopy.ClipboardService.SetTextAsync(text).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                backgroundWarnings.Enqueue($"Could not copy to the clipboard: {ex.Message}");
            }
        });
    }

    /// <summary>The engine draws toasts itself (see the toast overlay); nothing to do here.</summary>
    public void ShowToast(string text)
    {
    }

    /// <summary>Once a frame, on the main thread: logs what background work reported.</summary>
    public void FlushWarnings()
    {
        while (backgroundWarnings.TryDequeue(out var warning))
        {
            log.Warning(warning);
        }
    }
}
