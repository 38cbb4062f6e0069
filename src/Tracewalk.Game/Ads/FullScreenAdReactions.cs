namespace VexaMobileAds;

/// <summary>What a client does on the notices of its full-screen format, after the slot has kept its books and logged.</summary>
public sealed record FullScreenAdReactions
{
    public Action? Loaded { get; init; }
    public Action<AdLoadFailedData>? FailedToLoad { get; init; }
    public Action? Opening { get; init; }
    public Action? Closed { get; init; }
    public Action<Tracewalk.Game.Platform.MobileAds.AdError>? FailedToShow { get; init; }
    /// <summary>The user earned the reward (rewarded ads only).</summary>
    public Action? Earned { get; init; }
    public Action<AdPaidData>? Paid { get; init; }
}
