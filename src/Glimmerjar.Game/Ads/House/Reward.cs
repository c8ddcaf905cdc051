namespace Glimmerjar.Game.Ads.House;

/// <summary>What a rewarded video grants when it runs to the end.</summary>
public sealed record Reward(string Type, double Amount);
