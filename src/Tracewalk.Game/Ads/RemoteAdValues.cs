namespace VexaMobileAds;

/// <summary>
/// The remote configuration values the ad layer reads, as they stand when it starts (later fetches are
/// not applied again). Ids of the remote AdMob key are empty when not given.
/// </summary>
internal sealed record RemoteAdValues
{
    public float IntervalAppOpenFromStart { get; init; }
    public float IntervalBetweenAppOpen { get; init; }
    public float IntervalBetweenAppOpenInterstitial { get; init; }
    public float IntervalBetweenAppOpenRewarded { get; init; }
    public float IntervalInterstitialFromStart { get; init; }
    public float IntervalBetweenInterstitial { get; init; }
    public float IntervalBetweenInterstitialRewarded { get; init; }
    public float IntervalBetweenInterstitialAppOpen { get; init; }
    public bool EnableShowLoadingAds { get; init; }
    public float TimeShowLoadingAds { get; init; }
    public string AdOrderJson { get; init; } = "";
    public string AdmobBannerId { get; init; } = "";
    public string AdmobInterstitialId { get; init; } = "";
    public string AdmobRewardedId { get; init; } = "";
    public string AdmobAppOpenId { get; init; } = "";
}
