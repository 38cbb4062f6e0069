namespace VexaMobileAds;

/// <summary>One network's on/off switch and its ids per platform.</summary>
public sealed class AdvertiserSettings
{
    public SupportedAdvertisers advertiser;
    /// <summary>Only a network with this set gets an adapter at start-up.</summary>
    public bool useSDK;
    public string preprocessorDirective = "";
    public string sdkLink = "";
    public List<PlatformSettings> platformSettings = [];

    public AdvertiserSettings() { }

    public AdvertiserSettings(SupportedAdvertisers advertiser, string sdkLink, string preprocessorDirective)
    {
        this.advertiser = advertiser;
        this.sdkLink = sdkLink;
        this.preprocessorDirective = preprocessorDirective;
        useSDK = false;
        platformSettings = [];
    }
}
