namespace VexaMobileAds;

/// <summary>
/// The ad layer's settings record, shipped as the resource "AdSettingsData": the networks, their ids, the
/// mediation of each format, the pacing defaults and the loading popup's defaults.
/// </summary>
public sealed class AdSettings
{
    public const string ResourceName = "AdSettingsData";

    public List<MediationSettings> mediationSettings = [];
    public List<AdvertiserSettings> advertiserSettings = [];
    /// <summary>Test mode: no ads at all, show requests answered at once.</summary>
    public bool debugMode;
    public bool debugLog;
    public bool usePlaymaker;
    public bool useBolt;
    public bool useGameflow;
    public bool enableATT;
    public string nativePopupText = "We will use your data to provide a better and personalized ad experience.";
    public SupportedMediation bannerMediation = SupportedMediation.OrderMediation;
    public SupportedMediation interstitialMediation = SupportedMediation.OrderMediation;
    public SupportedMediation rewardedMediation = SupportedMediation.OrderMediation;
    public SupportedMediation appOpenMediation = SupportedMediation.OrderMediation;
    /// <summary>Used only when it begins with "http" or "file".</summary>
    public string externalFileUrl = "Paste your external config file url here";
    public float IntervalAppOpenFromStart = 5;
    public float IntervalBetweenAppOpen = 5;
    public float IntervalBetweenAppOpenInterstitial = 5;
    public float IntervalBetweenAppOpenRewarded = 5;
    public float IntervalInterstitialFromStart = 5;
    public float IntervalBetweenInterstitial = 5;
    public float IntervalBetweenInterstitialRewarded = 5;
    public float IntervalBetweenInterstitialAppOpen = 5;
    public bool enableLoadingShow = true;
    public float timeLoadingShow = 1.5f;

    /// <summary>A copy to change (its values only; the lists are shared).</summary>
    internal AdSettings Copy() => (AdSettings)MemberwiseClone();

    /// <summary>The first mediation entry of the network, or null.</summary>
    public MediationSettings? GetAdvertiserSettings(SupportedAdvertisers advertiser) =>
        mediationSettings.FirstOrDefault(m => m is not null && m.advertiser == advertiser);

    /// <summary>The platform entries of the network's first settings entry; the network must have one.</summary>
    public List<PlatformSettings> GetPlaftormSettings(SupportedAdvertisers advertiser) =>
        (advertiserSettings.FirstOrDefault(a => a is not null && a.advertiser == advertiser)
            ?? throw new ArgumentException($"No advertiser settings for {advertiser}", nameof(advertiser))).platformSettings;
}
