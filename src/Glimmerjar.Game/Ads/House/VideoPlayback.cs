using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// One showing of a video: the progress bar runs for the video's length in unscaled time; at the
/// end the video counts as watched. The close button ends it at any time. While it is on screen
/// the game's sound is paused.
/// </summary>
internal sealed class VideoPlayback
{
    private readonly HouseAds ads;
    private readonly Action? onFinished;
    private readonly Action<bool> onClosed;
    private readonly SceneObject root;
    private readonly Text status;

    public VideoPlayback(HouseAds ads, HouseAdvert advert, float length, bool rewarded, Action? onFinished, Action<bool> onClosed)
    {
        this.ads = ads;
        this.onFinished = onFinished;
        this.onClosed = onClosed;
        root = HouseAdScreens.Video(ads, advert, Close, out var progress, out status);
        status.Content = rewarded ? "Watch to the end for your reward" : "Advert";
        ads.Runtime.Audio.Hold(this);
        ads.OnFullScreenShown();
        ads.Runtime.Tweens.Value(root, 0f, 1f, length)
            .OnUpdate(v => progress.FillAmount = v)
            .OnComplete(() => Finish(rewarded))
            .Unscaled()
            .Exempt();
    }

    public bool IsFinished { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The close button: early, the video is skipped; after the end, it is done.</summary>
    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        ads.Runtime.Destroy(root);
        ads.IsShowingFullScreen = false;
        ads.Runtime.Audio.Release(this);
        var finished = IsFinished;
        ads.Later(0, () => onClosed(finished));
    }

    private void Finish(bool rewarded)
    {
        IsFinished = true;
        status.Content = rewarded ? "Reward earned! Tap × to go back" : "Tap × to go back";
        onFinished?.Invoke();
    }
}
