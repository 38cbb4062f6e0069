/*
 * Carries ids and switches as plain public fields that callers read and set directly.
 * AdvertiserSettings keeps a list of these records, and Advertiser holds such a list beside the
 * network's adapter.
 */
namespace VexaMobileAds;

/// <summary>One network's ids and switches on one platform.</summary>
public sealed class PlatformSettings
{
    public SupportedPlatforms platform;
    public bool enabled;
    /// <summary>
    /// Each id starts as an empty object marked not required, so a record made without arguments
    /// has ids to read instead of nulls.
    /// </summary>
    public AdvertiserId appId = new();
    public AdvertiserId idBanner = new();
    public AdvertiserId idInterstitial = new();
    public AdvertiserId idRewarded = new();
    public AdvertiserId idAppOpen = new();
    public bool hasBanner;
    public bool hasInterstitial;
    public bool hasRewarded;
    public bool hasAppOpen;
    public bool directedForChildren;

    public PlatformSettings() { }

    /// <summary>
    /// Keeps the id objects it is given rather than copying them, so two records built from one id
    /// share later changes.
    /// </summary>
    public PlatformSettings(SupportedPlatforms platform, AdvertiserId appId, AdvertiserId idBanner, AdvertiserId idInterstitial,
        AdvertiserId idRewarded, AdvertiserId idAppOpen, bool hasBanner, bool hasInterstitial, bool hasRewarded, bool hasAppOpen)
    {
        this.platform = platform;
        this.appId = appId;
        this.idBanner = idBanner;
        this.idInterstitial = idInterstitial;
        this.idRewarded = idRewarded;
        this.idAppOpen = idAppOpen;
        this.hasBanner = hasBanner;
        this.hasInterstitial = hasInterstitial;
        this.hasRewarded = hasRewarded;
        this.hasAppOpen = hasAppOpen;
        enabled = false;
        directedForChildren = false;
    }
}
