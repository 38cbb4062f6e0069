/*
 * Picks the network that serves a request and decides whether enough time has passed for another
 * full-screen ad. Select takes the format's list and mediation kind from NetworksOf, then either
 * the first ready network or a weighted draw among the ready ones. Pacing is separate from
 * selection: ShowInterstitial checks it before selecting, while ShowAppOpenAd leaves it to its
 * caller. Pacing reads the show times that StartShow stamps.
 */
using Tracewalk.Engine.Logging;

namespace VexaMobileAds;

// Choosing a network for a request, and the pacing between full-screen ads.
public sealed partial class Advertisements
{
    private static bool IsReady(Advertiser advertiser, SupportedAdTypes adType)
    {
        // A banner network must also not report itself used. ShowBanner resets that mark on each
        // network in the banner list, so within one request the fall-back passes over those
        // already used.
        var ads = advertiser.advertiserScript;
        return adType switch
        {
            SupportedAdTypes.Banner => ads.IsBannerAvailable() && !ads.BannerAlreadyUsed(),
            SupportedAdTypes.Interstitial => ads.IsInterstitialAvailable(),
            SupportedAdTypes.Rewarded => ads.IsRewardVideoAvailable(),
            SupportedAdTypes.AppOpen => ads.IsAppOpenAvailable(),
            _ => false,
        };
    }

    /// <summary>The format's network list and its mediation kind.</summary>
    private (List<Advertiser> List, SupportedMediation Mediation) NetworksOf(SupportedAdTypes adType) => adType switch
    {
        SupportedAdTypes.Banner => (bannerAdvertisers, bannerMediation),
        SupportedAdTypes.Interstitial => (interstitialAdvertisers, interstitialMediation),
        SupportedAdTypes.Rewarded => (rewardedAdvertisers, rewardedMediation),
        _ => (appOpenAdvertisers, appOpenMediation),
    };

    /// <summary>The format's network, by its mediation kind over its list.</summary>
    private Advertiser? Select(SupportedAdTypes adType)
    {
        var (list, mediation) = NetworksOf(adType);
        return mediation == SupportedMediation.PercentMediation ? UsePercent(list, adType) : UseOrder(list, adType);
    }

    /// <summary>
    /// The list is already sorted by place, so the first ready network is the preferred one; null
    /// when none is ready.
    /// </summary>
    internal Advertiser? UseOrder(List<Advertiser> list, SupportedAdTypes adType) =>
        list.FirstOrDefault(a => IsReady(a, adType));

    internal Advertiser? UsePercent(List<Advertiser> list, SupportedAdTypes adType)
    {
        var candidates = new List<Advertiser>();
        var cumulative = new List<int>();
        var total = 0;
        foreach (var advertiser in list)
        {
            if (!IsReady(advertiser, adType)) continue;
            // Only ready networks add to the total, so the rest share the draw in proportion. With
            // weights 50, 30 and 20 and the first not ready, the running totals are 30 and 50.
            total += advertiser.mediationSettings.For(adType)?.Weight ?? 0;
            candidates.Add(advertiser);
            cumulative.Add(total);
        }
        // The random field, when set, takes the place of Runtime.Random.
        var r = (random ?? Runtime.Random).Range(0, total);
        for (var i = 0; i < candidates.Count; i++)
            DebugLog(candidates[i].advertiser + " weight " + cumulative[i]);
        // Stays null when no network is ready or no running total exceeds the draw; ShowSelected
        // then takes its not-shown path.
        Advertiser? chosen = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            // The first running total above the draw wins: with totals 30 and 50, a draw of 29
            // picks the first network and 30 the second. A weight of 0 repeats the total before it
            // and so cannot be picked.
            if (cumulative[i] <= r) continue;
            chosen = candidates[i];
            break;
        }
        DebugLog("SHOW AD FROM: " + chosen?.advertiser + " weight " + r);
        return chosen;
    }

    /// <summary>
    /// Each call selects afresh, so under percent mediation two calls in a row can name different
    /// networks.
    /// </summary>
    internal Advertiser? GetInterstitialAdvertiser() => Select(SupportedAdTypes.Interstitial);

    private bool NothingShownYet => timeShowAppOpen <= 0 && timeShowInterstitial <= 0 && timeShowRewarded <= 0;

    /// <summary>Interstitial pacing, by the rule of <see cref="Paced"/> with the interstitial intervals.</summary>
    internal bool CanShowInterstitial() => Paced(intervalInterstitialFromStart,
        intervalBetweenInterstitialAppOpen, intervalBetweenInterstitial, intervalBetweenInterstitialRewarded);

    /// <summary>App-open pacing, by the same rule with the app-open intervals.</summary>
    internal bool CanShowOpenAd() => Paced(intervalAppOpenFromStart,
        intervalBetweenAppOpen, intervalBetweenAppOpenInterstitial, intervalBetweenAppOpenRewarded);

    // Strictly after the start interval, and at least each between-interval since the last show of each
    // format; before any show only the start interval counts.
    private bool Paced(float fromStart, float sinceAppOpen, float sinceInterstitial, float sinceRewarded)
    {
        var now = Now;
        // Stamps of 0 would otherwise read as shows at time zero: with a start interval of 30 and
        // a between-interval of 60, the first ad at time 40 would be refused since 40 - 0 is less
        // than 60.
        if (NothingShownYet) return now > fromStart;
        return now > fromStart
            && now - timeShowAppOpen >= sinceAppOpen
            && now - timeShowInterstitial >= sinceInterstitial
            && now - timeShowRewarded >= sinceRewarded;
    }

    /// <summary>
    /// Says nothing of pacing or test mode, so ShowInterstitial can still answer at once without an
    /// ad after this returned true.
    /// </summary>
    public bool IsInterstitialAvailable() => CanShowAds() && interstitialAdvertisers.Any(a => a.advertiserScript.IsInterstitialAvailable());

    /// <summary>
    /// Leaves out CanShowAds because RemoveAds does not cover rewarded videos.
    /// </summary>
    public bool IsRewardVideoAvailable() => rewardedAdvertisers.Any(a => a.advertiserScript.IsRewardVideoAvailable());

    public bool IsAppOpenAvailable() => CanShowAds() && appOpenAdvertisers.Any(a => a.advertiserScript.IsAppOpenAvailable());

    /// <summary>
    /// Unlike IsReady, this doesn't ask whether the network's banner was already used.
    /// </summary>
    public bool IsBannerAvailable() => CanShowAds() && bannerAdvertisers.Any(a => a.advertiserScript.IsBannerAvailable());

    public bool IsBannerOnScreen() => isBannerOnScreen;

    private static void Refused(string what) =>
        Log.Warning(what + " request refused: the previous one is still on its way to the screen");
}
