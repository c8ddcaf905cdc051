using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Device;

/// <summary>
/// Short messages at the bottom of the screen, drawn by the engine, and copying text to the
/// system clipboard. Each request keeps its own text: one asked for while another is still on
/// screen waits until that one has gone, so quick requests show one after the other.
/// </summary>
public sealed class ShowToast : Component, IFrameHook
{
    public const string ObjectName = "Toast";
    public const string CopiedPrefix = "Copied to clipboard: ";

    private readonly Queue<(string Text, string? Picture)> waiting = new();

    /// <summary>Text of the toast shown last.</summary>
    public string? toastString;

    /// <summary>Text copied to the clipboard last.</summary>
    public string? input;

    private bool BoardBusy => Runtime.Toasts.AlphaAt(Time.UnscaledTime) > 0f;

    /// <summary>Shows the toast of the scene's "Toast" object; a scene without one shows nothing.</summary>
    public static void ShowIn(GameRuntime runtime, string text, string? picturePath = null) =>
        runtime.Find(ObjectName)?.GetComponent<ShowToast>()?.showToastOnUiThread(text, picturePath);

    public void showToastOnUiThread(string toastString) => showToastOnUiThread(toastString, null);

    /// <summary>A toast with a small picture (a resource path) beside its words, so it reads without reading.</summary>
    public void showToastOnUiThread(string toastString, string? picturePath)
    {
        if (waiting.Count > 0 || BoardBusy)
        {
            waiting.Enqueue((toastString, picturePath));
            return;
        }

        Show(toastString, picturePath);
    }

    /// <summary>Copies the text's content to the clipboard and says so.</summary>
    public void ToAndroidClipBoard(Text txtField) => ToAndroidClipBoard(txtField.Content);

    public void ToAndroidClipBoard(string text)
    {
        input = text;
        try
        {
            Runtime.Platform.SetClipboard(text);
        }
        catch (Exception ex)
        {
            // No clipboard tool on this desktop: nothing was copied, so nothing is confirmed.
            Log.Warning($"Copying to the clipboard failed: {ex.GetType().Name}: {ex.Message}");
            return;
        }

        showToastOnUiThread(CopiedPrefix + text);
    }

    /// <summary>Runs every frame: shows the next waiting toast once the board is free (in unscaled time, so a frozen game still shows them).</summary>
    public void OnFrame()
    {
        if (waiting.Count > 0 && !BoardBusy)
        {
            var (text, picture) = waiting.Dequeue();
            Show(text, picture);
        }
    }

    private void Show(string text, string? picturePath)
    {
        toastString = text;
        Runtime.ShowToast(text, picturePath != null ? Runtime.Resources.LoadSprite(picturePath) : null);
    }
}
