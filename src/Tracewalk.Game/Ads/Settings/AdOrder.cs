using Tracewalk.Engine.Storage;

namespace VexaMobileAds;

/// <summary>
/// An ad-order override as sent by remote configuration ("ads_order") or an external file: new mediation
/// kinds for the four formats and replacement mediation settings for the running networks.
/// </summary>
public sealed class AdOrder
{
    public SupportedMediation bannerMediation;
    public SupportedMediation interstitialMediation;
    public SupportedMediation rewardedMediation;
    public SupportedMediation appOpenMediation;
    public List<MediationSettings>? advertisers;

    /// <summary>
    /// Reads an ad order from its JSON text. A text that is not JSON, or that lacks the network list or
    /// one of a listed network's four format objects, is refused as a whole: half an order would leave
    /// formats without their networks.
    /// </summary>
    public static bool TryParse(string? json, out AdOrder order)
    {
        order = null!;
        if (string.IsNullOrWhiteSpace(json)) return false;
        if (!Json.TryDeserialize<AdOrder>(json, out var parsed)) return false;
        if (parsed?.advertisers is null) return false;
        foreach (var entry in parsed.advertisers)
        {
            if (entry is null || entry.bannerSettings is null || entry.interstitialSettings is null
                || entry.rewardedSettings is null || entry.appOpenSettings is null)
                return false;
        }
        order = parsed;
        return true;
    }
}
