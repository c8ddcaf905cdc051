namespace Glimmerjar.Game.Ads.House;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct AdSize(string Name, float Width, float Height)
{
    /// <summary>The smart size: the full width, a fixed phone height.</summary>
    public static AdSize SmartBanner => new("smart", 640, 84);

    /// <summary>The adaptive size for a portrait screen of this width: a little taller than the smart size.</summary>
    public static AdSize PortraitAnchoredAdaptive(float width) => new("anchored adaptive", width, MathF.Round(width * 0.15625f));
}
