namespace Glimmerjar.Game.Ads;

/// <summary>The advert networks' configured ids: the studio's application, units, test device and video game id.</summary>
public static class AdIds
{
    public const string AppId = "glimmerjar-app-milkshake";
    public const string BannerId = "glimmerjar-unit-banner";
    public const string InterstitialId = "glimmerjar-unit-interstitial";
    public const string NativeId = "glimmerjar-unit-native";
    public const string VideoId = "glimmerjar-unit-rewarded";

    /// <summary>The studio's own test phone: 32 hexadecimal digits.</summary>
    public const string TestDeviceId = "6A1F0C2E9B7D44E8A3C5F1B20D9E7C41";

    public const string VideoGameId = "4815162";
    public const string RewardedZoneId = "rewardedVideo";
    public const bool VideoTestMode = true;
}
