namespace Glimmerjar.Game.Ads.House;

/// <summary>Whether the house-advert service answers a load request with an advert.</summary>
public enum AdFill
{
    /// <summary>Every request is filled.</summary>
    Always,

    /// <summary>Every request fails with "No fill".</summary>
    Never,

    /// <summary>Filled, not filled, filled, … counted per kind of advert.</summary>
    Alternate,
}
