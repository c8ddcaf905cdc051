namespace Glimmerjar.Game.Ads.House;

/// <summary>The kinds of advert the house service serves; fill can be set per kind.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
    Native,

    /// <summary>The video network's videos.</summary>
    Video,
}
