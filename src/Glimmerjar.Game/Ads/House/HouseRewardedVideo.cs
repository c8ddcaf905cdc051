using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// The one rewarded-video object of the primary network. A showing grants its reward when the
/// video runs to the end; closing it early grants nothing. Events: loaded, failed to load, opening,
/// started, rewarded, closed, leaving the application.
/// </summary>
public sealed class HouseRewardedVideo
{
    public static readonly Reward HouseReward = new("stars", 1);

    private readonly HouseAds ads;
    private HouseAdvert? loaded;
    private int loadGeneration;

    internal HouseRewardedVideo(HouseAds ads) => this.ads = ads;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<Reward>? Rewarded;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public bool IsLoaded => loaded != null;

    public bool IsShowing => Playback is { IsClosed: false };

    /// <summary>The unit id of the last load.</summary>
    public string? UnitId { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    internal VideoPlayback? Playback { get; private set; }

    /// <summary>Loads a video for the unit; a newer load replaces an older one still on its way.</summary>
    public void LoadAd(AdRequest request, string unitId)
    {
        LastRequest = request;
        UnitId = unitId;
        var generation = ++loadGeneration;
        ads.Load(
            AdFormat.RewardedVideo,
            advert =>
            {
                if (generation == loadGeneration)
                {
                    loaded = advert;
                    Loaded?.Invoke();
                }
            },
            message =>
            {
                if (generation == loadGeneration)
                {
                    FailedToLoad?.Invoke(message);
                }
            });
    }

    public void Show()
    {
        if (loaded is not { } advert || IsShowing)
        {
            return;
        }

        loaded = null;
        Playback = new VideoPlayback(ads, advert, ads.Settings.VideoLength, rewarded: true, () => Rewarded?.Invoke(HouseReward), _ => Closed?.Invoke());
        ads.Later(0, () =>
        {
            Opening?.Invoke();
            Started?.Invoke();
        });
    }

    /// <summary>Presses the video's close button.</summary>
    public void Close() => Playback?.Close();

    // House adverts open no link, so this never fires.
    internal void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
