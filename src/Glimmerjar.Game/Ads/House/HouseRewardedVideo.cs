namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// The one rewarded-video object of the primary network. A showing grants its reward when the
/// video runs to the end; closing it early grants nothing. Events: loaded, failed to load, opening,
/// started, rewarded, closed, leaving the application.
/// </summary>
public sealed class HouseRewardedVideo : HouseAdUnit
{
    public static readonly Reward HouseReward = new("stars", 1);

    private readonly HouseAds ads;
    private HouseAdvert? loaded;
    private int loadGeneration;

    internal HouseRewardedVideo(HouseAds ads) => this.ads = ads;

    public event Action? Started;

    public event Action<Reward>? Rewarded;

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
                    RaiseLoaded();
                }
            },
            message =>
            {
                if (generation == loadGeneration)
                {
                    RaiseFailedToLoad(message);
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
        Playback = new VideoPlayback(ads, advert, ads.Settings.VideoLength, rewarded: true, () => Rewarded?.Invoke(HouseReward), _ => RaiseClosed());
        ads.Later(0, () =>
        {
            RaiseOpening();
            Started?.Invoke();
        });
    }

    /// <summary>Presses the video's close button.</summary>
    public void Close() => Playback?.Close();
}
