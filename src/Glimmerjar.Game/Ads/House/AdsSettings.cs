using System.Globalization;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// How the house-advert service behaves: how long a load takes and whether it is filled, so that
/// every path of the advert scripts can be played. Set from the command line as, for example,
/// "fill=alternate,latency=0.5,banner=never,video-length=5". A service of the runtime
/// (<see cref="Of"/>), set by the desktop host from its options.
/// </summary>
public sealed record AdsSettings
{
    public const string Usage = "fill=always|never|alternate, latency=S, video-length=S, refresh=S, failure=TEXT, offline, "
        + "and per kind banner|interstitial|rewarded|native|video=always|never|alternate";

    public static readonly AdsSettings Default = new();

    /// <summary>This game's settings, or the defaults where the host set none.</summary>
    public static AdsSettings Of(GameRuntime runtime) => runtime.Services.Get<AdsSettings>() ?? Default;

    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>Seconds of unscaled time from a load request to its answer.</summary>
    public float Latency { get; init; } = 0.5f;

    /// <summary>Seconds a rewarded video runs before it grants its reward.</summary>
    public float VideoLength { get; init; } = 5f;

    /// <summary>Seconds between banner reloads; 0 keeps the first banner.</summary>
    public float BannerRefresh { get; init; }

    /// <summary>The message an unfilled load fails with.</summary>
    public string FailureMessage { get; init; } = HouseAds.NoFill;

    /// <summary>The device reports no network reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>Fill per kind, where it differs from <see cref="Fill"/>.</summary>
    public IReadOnlyDictionary<AdFormat, AdFill> FillByFormat { get; init; } = new Dictionary<AdFormat, AdFill>();

    public AdFill FillOf(AdFormat format) => FillByFormat.TryGetValue(format, out var fill) ? fill : Fill;

    public AdsSettings WithFill(AdFormat format, AdFill fill)
    {
        var map = new Dictionary<AdFormat, AdFill>(FillByFormat) { [format] = fill };
        return this with { FillByFormat = map };
    }

    /// <summary>Reads "key=value" pairs separated by commas; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static AdsSettings Parse(string text)
    {
        var settings = Default;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            var key = (eq < 0 ? part : part[..eq]).ToLowerInvariant();
            var value = eq < 0 ? string.Empty : part[(eq + 1)..];
            settings = key switch
            {
                "fill" => settings with { Fill = ParseFill(key, value) },
                "latency" => settings with { Latency = ParseSeconds(key, value) },
                "video-length" => settings with { VideoLength = ParseSeconds(key, value) },
                "refresh" => settings with { BannerRefresh = ParseSeconds(key, value) },
                "offline" => settings with { Offline = true },
                "failure" when value.Length > 0 => settings with { FailureMessage = value },
                "banner" => settings.WithFill(AdFormat.Banner, ParseFill(key, value)),
                "interstitial" => settings.WithFill(AdFormat.Interstitial, ParseFill(key, value)),
                "rewarded" => settings.WithFill(AdFormat.RewardedVideo, ParseFill(key, value)),
                "native" => settings.WithFill(AdFormat.Native, ParseFill(key, value)),
                "video" => settings.WithFill(AdFormat.Video, ParseFill(key, value)),
                _ => throw new FormatException($"Unknown advert setting \"{part}\" (use {Usage})."),
            };
        }

        return settings;
    }

    private static AdFill ParseFill(string key, string value) =>
        Enum.TryParse<AdFill>(value, ignoreCase: true, out var fill) && !int.TryParse(value, out _)
            ? fill
            : throw new FormatException($"Advert setting {key}=\"{value}\" is not always, never or alternate.");

    private static float ParseSeconds(string key, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new FormatException($"Advert setting {key}=\"{value}\" is not a number of seconds.");
}
