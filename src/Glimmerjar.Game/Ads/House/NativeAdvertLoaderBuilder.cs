namespace Glimmerjar.Game.Ads.House;

/// <summary>Sets up a <see cref="NativeAdvertLoader"/> for a unit id.</summary>
public sealed class NativeAdvertLoaderBuilder
{
    private readonly HouseAds ads;
    private readonly string unitId;
    private bool nativeAdverts;

    internal NativeAdvertLoaderBuilder(HouseAds ads, string unitId)
    {
        this.ads = ads;
        this.unitId = unitId;
    }

    /// <summary>Asks for native adverts (the only kind the loader delivers).</summary>
    public NativeAdvertLoaderBuilder ForNativeAdverts()
    {
        nativeAdverts = true;
        return this;
    }

    public NativeAdvertLoader Build() => new(ads, unitId, nativeAdverts);
}
