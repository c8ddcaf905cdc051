using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Fridge;

/// <summary>
/// "Clear the fridge" in the grown-ups' corner. It asks once: the answer takes every photo taken
/// so far off the fridge (remembered in the settings, so it holds after a restart) and leaves the
/// files in the photo folder, unless the grown-up also ticked deleting them; then only the game's
/// own photos up to that moment are deleted, on a worker.
/// </summary>
public sealed class FridgeClearing : Component
{
    public const string ClearedNote = "The fridge is cleared.";
    public const string DeletedNote = "The fridge is cleared and its photo files are deleted.";

    public SceneObject? question;
    public Image? deleteTick;
    public Sprite? tickOff;
    public Sprite? tickOn;
    public Text? note;

    /// <summary>Tests fix the clock.</summary>
    internal Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>The deleting on its way, if one was asked for; tests wait for it.</summary>
    internal Task<int>? PendingDelete { get; private set; }

    public bool AlsoDelete { get; private set; }

    public bool IsAsking => question is { ActiveSelf: true };

    /// <summary>Bound to the row's "clear" key: asks the question, deleting not ticked.</summary>
    public void AskClicked()
    {
        Click();
        AlsoDelete = false;
        ShowTick();
        question?.SetActive(true);
    }

    public void DeleteTickClicked()
    {
        Click();
        AlsoDelete = !AlsoDelete;
        ShowTick();
    }

    public void CancelClicked()
    {
        Click();
        question?.SetActive(false);
    }

    public void ClearClicked()
    {
        Click();
        question?.SetActive(false);
        var stamp = FridgeSettings.Clear(Runtime.Settings, LocalNow());
        Log.Info($"Fridge: cleared (photos taken up to {stamp} are off it){(AlsoDelete ? "; deleting their files" : string.Empty)}.");
        if (note != null)
        {
            note.Content = AlsoDelete ? DeletedNote : ClearedNote;
        }

        if (!AlsoDelete)
        {
            return;
        }

        var configured = Runtime.Config().PhotoFolder;
        var platform = Runtime.Platform;
        var deleting = Task.Run(() =>
        {
            var folder = configured ?? platform.PicturesFolder;
            var deleted = FridgeFolder.Delete(folder, stamp, out var failed);
            return failed == 0 ? deleted : throw new IOException($"{deleted} deleted, {failed} could not be deleted in \"{folder}\"");
        });
        PendingDelete = deleting;
        StartRoutine(Report(deleting));
    }

    private System.Collections.IEnumerator Report(Task<int> deleting)
    {
        yield return new Engine.Scheduling.WaitUntil(() => deleting.IsCompleted);
        if (deleting.Exception is { } failure)
        {
            var reason = failure.InnerException ?? failure;
            Log.Warning($"Fridge: not every photo file could be deleted: {reason.GetType().Name}: {reason.Message}");
        }
        else
        {
            Log.Info($"Fridge: {deleting.Result} photo files deleted.");
        }
    }

    private void ShowTick()
    {
        if (deleteTick != null)
        {
            deleteTick.Sprite = AlsoDelete ? tickOn : tickOff;
        }
    }

    private void Click() => Sfx.Of(Runtime)?.PlayButtonSound();
}
