namespace VexaMobileAds;

/// <summary>The run-time pairing of one running network's adapter with its settings.</summary>
public sealed class Advertiser
{
    public ICustomAds advertiserScript;
    /// <summary>Fixed when the pairing is made; an ad-order override replaces only the settings.</summary>
    public SupportedAdvertisers advertiser;
    public MediationSettings mediationSettings;
    public List<PlatformSettings> platformSettings;

    public Advertiser(ICustomAds advertiserScript, MediationSettings mediationSettings, List<PlatformSettings> platformSettings)
    {
        this.advertiserScript = advertiserScript;
        this.mediationSettings = mediationSettings ?? throw new ArgumentNullException(nameof(mediationSettings));
        this.platformSettings = platformSettings;
        advertiser = mediationSettings.advertiser;
    }
}
