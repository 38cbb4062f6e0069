namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>What a rewarded ad grants, as configured for its ad unit.</summary>
public sealed record Reward(string Type, double Amount);
