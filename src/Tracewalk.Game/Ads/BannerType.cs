namespace VexaMobileAds;

public enum BannerType
{
    /// <summary>The SDK's standard banner size.</summary>
    Banner = 0,
    /// <summary>The SDK's smart banner size.</summary>
    SmartBanner = 1,
    /// <summary>An anchored adaptive banner as wide as the screen.</summary>
    Adaptive = 2,
}
