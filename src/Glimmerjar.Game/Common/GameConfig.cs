namespace Glimmerjar.Game.Common;

/// <summary>
/// The game's configured values in one place: store and social links, the internet probe and the
/// photo options. A service of the runtime (<see cref="GameServices.Config"/>): the host may set
/// its own at start; tests point the probe at a local address with
/// <c>runtime.Services.Set(GameConfig.Default with { ... })</c>.
/// The advert ids live in <c>Ads.AdIds</c>, the house adverts' fill and latency in <c>Ads.House.AdsSettings</c>.
/// </summary>
public sealed record GameConfig
{
    public static readonly GameConfig Default = new();

    /// <summary>The app's identifier in the store.</summary>
    public string PackageId { get; init; } = "com.glimmerjar.milkshake";

    /// <summary>The maker's name as the store knows it.</summary>
    public string PublisherName { get; init; } = "Glimmerjar";

    /// <summary>Web address of the store; the desktop opens store pages in the browser.</summary>
    public string StoreAddress { get; init; } = "https://play.google.com";

    /// <summary>The maker's page on a social network (the overlay's like button).</summary>
    public string SocialPage { get; init; } = "https://www.facebook.com/glimmerjar";

    /// <summary>An always-reachable web page, fetched over plain http to tell whether the internet is there.</summary>
    public string ProbeAddress { get; init; } = "http://example.com/";

    /// <summary>How long the probe may take before the internet counts as missing.</summary>
    public TimeSpan ProbeTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Where photos go; null means the platform's pictures folder (…/Pictures/Glimmerjar).</summary>
    public string? PhotoFolder { get; init; }

    /// <summary>Open a saved photo in the system's viewer (the phone showed it; off on the desktop by default).</summary>
    public bool OpenPhotoAfterSave { get; init; }

    /// <summary>The app's own plugin, called once at start; the default only logs.</summary>
    public IAppPlugin AppPlugin { get; init; } = new LoggingAppPlugin();

    /// <summary>The store's page of this app: where the rate buttons go.</summary>
    public string RateLink => $"{StoreAddress}/store/apps/details?id={Uri.EscapeDataString(PackageId)}";

    /// <summary>The store's search of the maker's apps (more-games buttons).</summary>
    public string MoreGamesLink => $"{StoreAddress}/store/search?q=pub:{Uri.EscapeDataString(PublisherName)}";
}
