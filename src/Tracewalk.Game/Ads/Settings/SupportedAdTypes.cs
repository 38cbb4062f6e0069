namespace VexaMobileAds;

/// <summary>Ad formats; the member name is the ad-type argument of the paid event.</summary>
public enum SupportedAdTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
}
