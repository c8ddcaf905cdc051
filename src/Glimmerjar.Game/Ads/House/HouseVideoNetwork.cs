namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// The video network: started with a game id, it keeps one video ready (loaded after the
/// latency, retried after a failure) and shows it for a placement. The result callback learns
/// whether the video was watched to the end, skipped with its close button, or could not be shown.
/// </summary>
public sealed class HouseVideoNetwork
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    public const float RetrySeconds = 10f;

    private static readonly HashSet<string> Placements = new(StringComparer.Ordinal) { DefaultPlacement, RewardedPlacement };

    private readonly HouseAds ads;
    private HouseAdvert? ready;
    private VideoPlayback? playback;

    internal HouseVideoNetwork(HouseAds ads) => this.ads = ads;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public int Initializations { get; private set; }

    public bool IsShowing => playback is { IsClosed: false };

    /// <summary>The last placement shown.</summary>
    public string? LastPlacement { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        Initializations++;
        LoadNext();
    }

    /// <summary>A video can be shown now for the placement (the default one when null).</summary>
    public bool IsReady(string? placement = null) =>
        IsInitialized && ready != null && !IsShowing && Placements.Contains(placement ?? DefaultPlacement);

    public void Show(string? placement) => Show(placement, null);

    public void Show(string? placement, Action<VideoResult>? onResult)
    {
        var id = placement ?? DefaultPlacement;
        LastPlacement = id;
        if (!IsReady(id) || ready is not { } advert)
        {
            ads.Later(0, () => onResult?.Invoke(VideoResult.Failed));
            return;
        }

        ready = null;
        playback = new VideoPlayback(ads, advert, ads.Settings.VideoLength, rewarded: id != DefaultPlacement, null, finished =>
        {
            onResult?.Invoke(finished ? VideoResult.Finished : VideoResult.Skipped);
            LoadNext();
        });
    }

    /// <summary>Presses the video's close button.</summary>
    public void Close() => playback?.Close();

    private void LoadNext() =>
        ads.Load(AdFormat.Video, advert => ready = advert, _ => ads.Later(RetrySeconds, LoadNext));
}
