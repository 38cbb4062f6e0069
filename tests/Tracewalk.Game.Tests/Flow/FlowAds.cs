using VexaMobileAds;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>
/// An ad network that is always ready: every interstitial and rewarded request that gets past the
/// facade is written to the journal; interstitials close at once unless <see cref="HoldInterstitials"/>,
/// rewarded videos reward at once unless <see cref="HoldVideos"/> (then <see cref="FinishVideo"/>).
/// </summary>
internal sealed class FlowAds(FlowJournal journal) : ICustomAds
{
    public bool VideoReady = true;
    public bool HoldInterstitials;
    public bool HoldVideos;
    public readonly List<Action> HeldInterstitials = [];
    public readonly List<Action<bool>> HeldVideos = [];

    public int Interstitials => journal.Count("interstitial");

    public void FinishVideo()
    {
        var done = HeldVideos[0];
        HeldVideos.RemoveAt(0);
        done(true);
    }

    public static Advertiser Pair(FlowAds ads)
    {
        AdTypeSettings For(SupportedAdTypes t) => new(t) { Order = 1, Weight = 100 };
        var mediation = new MediationSettings(SupportedAdvertisers.Admob, For(SupportedAdTypes.Banner), For(SupportedAdTypes.Interstitial),
            For(SupportedAdTypes.Rewarded), For(SupportedAdTypes.AppOpen));
        return new Advertiser(ads, mediation, []);
    }

    public bool IsInterstitialAvailable() => true;

    public void ShowInterstitial(Action InterstitialClosed)
    {
        journal.Add("interstitial");
        if (HoldInterstitials) HeldInterstitials.Add(InterstitialClosed);
        else InterstitialClosed();
    }

    public void ShowInterstitial(Action<string> InterstitialClosed) => ShowInterstitial(() => InterstitialClosed("Admob"));

    public bool IsRewardVideoAvailable() => VideoReady;

    public void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        journal.Add("rewarded");
        if (HoldVideos) HeldVideos.Add(CompleteMethod);
        else CompleteMethod(true);
    }

    public void ShowRewardVideo(Action<bool, string> CompleteMethod) => ShowRewardVideo(r => CompleteMethod(r, "Admob"));

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public bool IsAppOpenAvailable() => false;
    public void ShowAppOpenAd() { }
    public bool IsBannerAvailable() => false;
    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult) { }
    public void HideBanner() { }
    public bool BannerAlreadyUsed() => false;
    public void ResetBannerUsage() { }
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }
}
