/*
 * Builds the banner, interstitial, rewarded and app-open lists from allAdvertisers and each
 * network's mediation settings. An ad order can come from remote config or from an external file;
 * both paths parse it and end in UpdateSettings, which swaps the settings and then calls
 * ApplySettings to rebuild the lists. Whichever order is applied last wins. An unreadable order
 * changes nothing, so the lists in force keep serving.
 */
using Tracewalk.Engine.Logging;

namespace VexaMobileAds;

// The per-format network lists and the ad-order override that rebuilds them.
public sealed partial class Advertisements
{
    /// <summary>
    /// This and the getters below hand out the layer's own list, not a copy, so a caller's edits
    /// would change selection.
    /// </summary>
    public List<Advertiser> GetAllAdvertisers() => allAdvertisers;

    public List<Advertiser> GetBannerAdvertisers() => bannerAdvertisers;

    public List<Advertiser> GetInterstitialAdvertisers() => interstitialAdvertisers;

    public List<Advertiser> GetRewardedAdvertisers() => rewardedAdvertisers;

    internal List<Advertiser> GetAppOpenAdvertisers() => appOpenAdvertisers;

    /// <summary>Rebuilds the four lists: order mediation sorts up by place, percent mediation down by weight; 0 leaves a network out.</summary>
    internal void ApplySettings()
    {
        DebugLog("Banner mediation type: " + bannerMediation);
        DebugLog("Interstitial mediation type: " + interstitialMediation);
        DebugLog("Rewarded mediation type: " + rewardedMediation);
        // Each rebuild makes new list objects; a list fetched earlier through a getter keeps the
        // old order.
        bannerAdvertisers = BuildList(SupportedAdTypes.Banner, bannerMediation);
        interstitialAdvertisers = BuildList(SupportedAdTypes.Interstitial, interstitialMediation);
        rewardedAdvertisers = BuildList(SupportedAdTypes.Rewarded, rewardedMediation);
        appOpenAdvertisers = BuildList(SupportedAdTypes.AppOpen, appOpenMediation);
    }

    private List<Advertiser> BuildList(SupportedAdTypes adType, SupportedMediation mediation)
    {
        var keyed = new List<(Advertiser Advertiser, int Key)>();
        foreach (var advertiser in allAdvertisers)
        {
            var key = Key(advertiser, adType, mediation);
            // With order mediation, keys 2, 1 and 0 put the second network first, the first one
            // next and leave the third out. With percent mediation, weights 30 and 70 come out as
            // 70, 30.
            if (key != 0) keyed.Add((advertiser, key));
        }
        // LINQ's ordering is stable: equal keys keep the networks' own order.
        var sorted = mediation == SupportedMediation.PercentMediation
            ? keyed.OrderByDescending(k => k.Key)
            : keyed.OrderBy(k => k.Key);
        return sorted.Select(k => k.Advertiser).ToList();
    }

    private static int Key(Advertiser advertiser, SupportedAdTypes adType, SupportedMediation mediation)
    {
        // No settings for the format counts as key 0, which keeps the network out of that list.
        if (advertiser.mediationSettings.For(adType) is not { } settings) return 0;
        return mediation == SupportedMediation.PercentMediation ? settings.Weight : settings.Order;
    }

    /// <summary>Applies an ad-order override: new mediation kinds, and new settings for the running networks it names.</summary>
    internal void UpdateSettings(AdOrder adOrder)
    {
        bannerMediation = adOrder.bannerMediation;
        interstitialMediation = adOrder.interstitialMediation;
        rewardedMediation = adOrder.rewardedMediation;
        appOpenMediation = adOrder.appOpenMediation;
        // An entry replaces the network's settings for all formats at once; nothing is merged.
        // Networks the order doesn't name keep theirs, and a missing advertisers array changes
        // only the mediation kinds.
        foreach (var entry in adOrder.advertisers ?? [])
            foreach (var advertiser in allAdvertisers)
                if (advertiser.mediationSettings.advertiser == entry.advertiser)
                    advertiser.mediationSettings = entry;
        DebugLog("File Config Loaded");
        // Has to come last, since the rebuild reads both the mediation kinds and the network
        // settings set above.
        ApplySettings();
    }

    internal void LoadRemoteConfigAdOrder()
    {
        var json = AdServices.RemoteConfig?.AdOrderJson;
        if (string.IsNullOrEmpty(json)) return;
        if (!AdOrder.TryParse(json, out var order))
        {
            Log.Warning("Remote ads_order is not a readable ad order; the settings' order stays in force");
            return;
        }
        Log.Info(order.interstitialMediation.ToString());
        UpdateSettings(order);
    }

    /// <summary>Fetches and applies the external ad-order file of the settings, when its address is one.</summary>
    internal void LoadFile()
    {
        var url = adSettings?.externalFileUrl;
        // The prefix test is case-sensitive: "https" passes through "http", while "HTTP" is
        // ignored without a message.
        if (string.IsNullOrEmpty(url) || !(url.StartsWith("http", StringComparison.Ordinal) || url.StartsWith("file", StringComparison.Ordinal))) return;
        // The load runs as a sequence, so this method returns before the new order applies;
        // requests made meanwhile use the current lists.
        StartSequence(LoadFileSequence(url));
    }

    private IEnumerator<object?> LoadFileSequence(string url)
    {
        DebugLog("URL: " + url);
        var loader = new FileLoader();
        yield return loader.LoadFile(url, debug);
        if (!AdOrder.TryParse(loader.GetResult(), out var order))
        {
            if (debug) Log.Warning("File was not in correct format");
            yield break;
        }
        Log.Info(order.interstitialMediation.ToString());
        UpdateSettings(order);
    }
}
