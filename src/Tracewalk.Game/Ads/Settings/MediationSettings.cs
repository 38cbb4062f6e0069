namespace VexaMobileAds;

/// <summary>One network's place in the mediation of each format. A missing format object serves nothing.</summary>
public sealed class MediationSettings
{
    public SupportedAdvertisers advertiser;
    public string advertiserName = "";
    public AdTypeSettings? bannerSettings;
    public AdTypeSettings? interstitialSettings;
    public AdTypeSettings? rewardedSettings;
    public AdTypeSettings? appOpenSettings;

    public MediationSettings() => advertiserName = advertiser.ToString();

    public MediationSettings(SupportedAdvertisers advertiser)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
    }

    public MediationSettings(SupportedAdvertisers advertiser, AdTypeSettings bannerSettings, AdTypeSettings interstitialSettings,
        AdTypeSettings rewardedSettings, AdTypeSettings appOpenSettings) : this(advertiser)
    {
        this.bannerSettings = bannerSettings;
        this.interstitialSettings = interstitialSettings;
        this.rewardedSettings = rewardedSettings;
        this.appOpenSettings = appOpenSettings;
    }

    /// <summary>A copy that shares the source's four per-format objects rather than copying them.</summary>
    public MediationSettings(MediationSettings source) : this(source.advertiser)
    {
        bannerSettings = source.bannerSettings;
        interstitialSettings = source.interstitialSettings;
        rewardedSettings = source.rewardedSettings;
        appOpenSettings = source.appOpenSettings;
    }

    public SupportedAdvertisers GetAdvertiser() => advertiser;

    /// <summary>The settings of one format, or null for a format this record does not carry.</summary>
    public AdTypeSettings? For(SupportedAdTypes adType) => adType switch
    {
        SupportedAdTypes.Banner => bannerSettings,
        SupportedAdTypes.Interstitial => interstitialSettings,
        SupportedAdTypes.Rewarded => rewardedSettings,
        SupportedAdTypes.AppOpen => appOpenSettings,
        _ => null,
    };
}
