using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// The studio's own advert service, standing in for both advert networks. It lives on the
/// "AdsManager" object, answers loads after <see cref="AdsSettings.Latency"/> of unscaled time
/// from the frame loop (so answers always come on a later frame, as a network's would), fills
/// them as the settings say, and draws its adverts on a canvas of its own above the scene.
/// Its adverts never open a link.
/// </summary>
public sealed class HouseAds : Component
{
    public const string NoFill = "No fill";

    private readonly Dictionary<AdFormat, int> requestCounts = new();
    private SceneObject? canvas;
    private HouseRewardedVideo? rewardedVideo;
    private HouseVideoNetwork? video;
    private int nextAdvert;

    private AdsSettings? settings;

    /// <summary>The runtime's advert settings unless a test sets its own.</summary>
    public AdsSettings Settings
    {
        get => settings ??= AdsSettings.Of(Runtime);
        set => settings = value;
    }

    /// <summary>The application id the primary network was started with; null until then.</summary>
    public string? ApplicationId { get; private set; }

    public bool IsInitialized => ApplicationId != null;

    /// <summary>The device can reach a network (what the facade's fallback interstitial asks).</summary>
    public bool IsNetworkReachable => !Settings.Offline;

    /// <summary>The primary network's one rewarded-video object, shared by every caller.</summary>
    public HouseRewardedVideo RewardedVideo => rewardedVideo ??= new HouseRewardedVideo(this);

    /// <summary>The video network.</summary>
    public HouseVideoNetwork Video => video ??= new HouseVideoNetwork(this);

    /// <summary>Loads asked of the service so far, of every format.</summary>
    public int LoadsAsked => requestCounts.Values.Sum();

    /// <summary>Full-screen adverts shown so far, for tests and the demo.</summary>
    public int FullScreenShows { get; private set; }

    /// <summary>A full-screen advert (interstitial or video) is on screen.</summary>
    public bool IsShowingFullScreen { get; internal set; }

    /// <summary>The parent of everything the service draws, made on first use.</summary>
    internal SceneObject Canvas
    {
        get
        {
            if (canvas == null || canvas.IsDestroyed)
            {
                canvas = Engine.UI.Canvas.Create(SceneObject.Scene ?? Runtime.Persistent, "AdsCanvas");
                canvas.Transform.SetParent(Transform, keepWorld: false);
            }

            return canvas;
        }
    }

    /// <summary>The layer of banners and full-screen adverts while it is shown, else null; made by no one here.</summary>
    public SceneObject? ShownCanvas => canvas is { IsDestroyed: false, ActiveSelf: true } ? canvas : null;

    /// <summary>The service of this game, wherever the advert object is.</summary>
    public static HouseAds? Of(GameRuntime runtime) =>
        runtime.Find(AdsManager.ObjectName)?.GetComponent<HouseAds>() ?? runtime.FindComponent<HouseAds>();

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public HouseBanner CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    public HouseInterstitial CreateInterstitial(string unitId) => new(this, unitId);

    public NativeAdvertLoaderBuilder NativeAdvertLoader(string unitId) => new(this, unitId);

    internal Sprite? Picture(string path) => Runtime.Resources.LoadSprite(path);

    /// <summary>Runs <paramref name="action"/> from the frame loop after unscaled seconds; the game's pauses do not hold it.</summary>
    internal void Later(float seconds, Action action) =>
        Runtime.Tweens.DelayedCall(seconds, action, tiedTo: SceneObject).Unscaled().Exempt();

    /// <summary>
    /// Answers a load after the latency: an advert, or the failure message ("No fill" unless set).
    /// With house adverts switched off by a grown-up nothing is asked and nothing answers, as with a
    /// network that is not there (a failure would only start the networks' retries).
    /// </summary>
    internal void Load(AdFormat format, Action<HouseAdvert> filled, Action<string> failed)
    {
        if (!GrownUpSettings.AdsOn(Runtime.Settings))
        {
            Log.Debug($"House adverts are off: no {format} is loaded.");
            return;
        }

        Later(Settings.Latency, () =>
        {
            if (Fills(format))
            {
                filled(NextAdvert());
            }
            else
            {
                failed(Settings.FailureMessage);
            }
        });
    }

    internal void OnFullScreenShown()
    {
        Runtime.Pointer.DropCarried();
        FullScreenShows++;
        IsShowingFullScreen = true;
    }

    private bool Fills(AdFormat format)
    {
        var n = requestCounts.GetValueOrDefault(format);
        requestCounts[format] = n + 1;
        return Settings.FillOf(format) switch
        {
            AdFill.Always => true,
            AdFill.Never => false,
            _ => n % 2 == 0,
        };
    }

    private HouseAdvert NextAdvert()
    {
        var advert = HouseCatalog.Adverts[nextAdvert % HouseCatalog.Adverts.Count];
        nextAdvert++;
        return advert;
    }
}
