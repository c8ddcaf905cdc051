namespace Glimmerjar.Game.Ads.House;

/// <summary>One of the studio's own adverts: its words and the resource paths of its pictures.</summary>
public sealed record HouseAdvert(
    string Key,
    string Headline,
    string Body,
    string Advertiser,
    string CallToAction,
    string IconPath,
    string ImagePath);
