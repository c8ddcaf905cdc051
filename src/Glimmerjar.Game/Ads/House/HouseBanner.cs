using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Ads.House;

/// <summary>
/// A banner view: loads one house advert and draws it as a strip at its edge. Like a network's
/// banner it appears when loaded unless hidden. With a refresh interval set it reloads itself,
/// and a failed reload keeps the advert it shows.
/// </summary>
public sealed class HouseBanner : HouseAdUnit
{
    private readonly HouseAds ads;
    private SceneObject? strip;
    private bool hidden;
    private bool covered;
    /// <summary>
    /// Number of the newest load. With loads 1 and 2 both under way, the answer to load 1 finds 2
    /// here and is dropped.
    /// </summary>
    private int loadGeneration;

    internal HouseBanner(HouseAds ads, string unitId, AdSize size, AdPosition position)
    {
        this.ads = ads;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the strip is on screen.</summary>
    public bool IsVisible => strip is { IsDestroyed: false } s && s.ActiveInHierarchy;

    public HouseAdvert? Advert { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    /// <summary>The strip's object once loaded.</summary>
    public SceneObject? Strip => strip;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        LastRequest = request;
        var generation = ++loadGeneration;
        ads.Load(
            AdFormat.Banner,
            advert =>
            {
                if (!IsDestroyed && generation == loadGeneration)
                {
                    OnFilled(advert);
                }
            },
            message =>
            {
                if (!IsDestroyed && generation == loadGeneration)
                {
                    // Before the first fill IsLoaded is false and this queues nothing; later the
                    // old strip stays and another load follows after the interval.
                    ScheduleRefresh();
                    RaiseFailedToLoad(message);
                }
            });
    }

    public void Show()
    {
        hidden = false;
        strip?.SetActive(!covered);
    }

    public void Hide()
    {
        hidden = true;
        strip?.SetActive(false);
    }

    /// <summary>Something dims the screen over the banner (a dialog): the strip goes until it is uncovered, shown or hidden as it was.</summary>
    public void SetCovered(bool value)
    {
        covered = value;
        strip?.SetActive(!hidden && !covered);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        RemoveStrip();
    }

    private void OnFilled(HouseAdvert advert)
    {
        Advert = advert;
        IsLoaded = true;
        RemoveStrip();
        strip = HouseAdScreens.Banner(ads, Size, Position, advert);
        strip.SetActive(!hidden && !covered);
        ScheduleRefresh();
        RaiseLoaded();
    }

    private void ScheduleRefresh()
    {
        var seconds = ads.Settings.BannerRefresh;
        if (seconds <= 0 || !IsLoaded || LastRequest is not { } request)
        {
            return;
        }

        // A LoadAd during the wait raises loadGeneration, so this timer lapses and two refresh
        // chains cannot run side by side.
        var generation = loadGeneration;
        ads.Later(seconds, () =>
        {
            if (!IsDestroyed && generation == loadGeneration)
            {
                LoadAd(request);
            }
        });
    }

    private void RemoveStrip()
    {
        if (strip != null)
        {
            ads.Runtime.Destroy(strip);
            strip = null;
        }
    }
}
