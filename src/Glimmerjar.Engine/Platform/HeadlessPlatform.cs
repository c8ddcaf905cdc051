using System.Numerics;

namespace Glimmerjar.Engine.Platform;

/// <summary>Platform services without a window: every call is recorded for tests to read.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    // One folder for this process's hosts, gone when the process ends: a test run leaves no photo folders behind.
    private static readonly Lazy<string> ProcessFolder = new(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "glimmerjar-pictures", "run-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Never made, or held open: nothing to tidy.
            }
        };
        return folder;
    });

    private readonly List<string> calls = new();

    public Vector2 ScreenSize { get; set; } = new(640, 960);

    public float Dpi { get; set; } = 96;

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>A folder of this host's own (made only when something is saved), so that one test's photos never show in another's menu.</summary>
    public string PicturesFolder { get; set; } = Path.Combine(ProcessFolder.Value, Guid.NewGuid().ToString("N"));

    /// <summary>Tests may plug in a capture that returns a made-up frame.</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>None by default (photos show as blank paper); tests plug in the desktop's decoder.</summary>
    public IThumbnailDecoder? Thumbnails { get; set; }

    public bool QuitRequested { get; private set; }

    public string? Clipboard { get; private set; }

    /// <summary>Calls in order, such as "OpenUrl https://…", "Toast Snapshot saved to gallery!".</summary>
    public IReadOnlyList<string> Calls => calls;

    public List<string> Toasts { get; } = new();

    public List<string> OpenedUrls { get; } = new();

    /// <summary>Forgets the calls recorded so far (a long run measuring its own memory).</summary>
    public void ClearRecords()
    {
        calls.Clear();
        Toasts.Clear();
        OpenedUrls.Clear();
    }

    /// <summary>False plays a machine with nothing to open links with.</summary>
    public bool CanOpenLinks { get; set; } = true;

    public bool OpenUrl(string url)
    {
        calls.Add("OpenUrl " + url);
        if (!CanOpenLinks)
        {
            return false;
        }

        OpenedUrls.Add(url);
        return true;
    }

    public void Quit()
    {
        QuitRequested = true;
        calls.Add("Quit");
    }

    public void SetClipboard(string text)
    {
        Clipboard = text;
        calls.Add("Clipboard " + text);
    }

    public void ShowToast(string text)
    {
        Toasts.Add(text);
        calls.Add("Toast " + text);
    }
}
