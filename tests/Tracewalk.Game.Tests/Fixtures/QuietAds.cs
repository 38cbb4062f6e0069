using VexaMobileAds;

namespace Tracewalk.Game.Tests.Fixtures;

/// <summary>
/// An ad network for tests that serves nothing: every query answers false and every command does
/// nothing, except what a test's network overrides. <see cref="Pair"/> puts one in the facade's list.
/// </summary>
internal abstract class QuietAds : ICustomAds
{
    /// <summary>A pairing of <paramref name="ads"/> with one order and weight for every format.</summary>
    public static Advertiser Pair(ICustomAds ads, SupportedAdvertisers network = SupportedAdvertisers.Admob, int order = 1, int weight = 100)
    {
        AdTypeSettings For(SupportedAdTypes t) => new(t) { Order = order, Weight = weight };
        var mediation = new MediationSettings(network, For(SupportedAdTypes.Banner), For(SupportedAdTypes.Interstitial),
            For(SupportedAdTypes.Rewarded), For(SupportedAdTypes.AppOpen));
        return new Advertiser(ads, mediation, []);
    }

    public virtual void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public virtual bool IsAppOpenAvailable() => false;
    public virtual void ShowAppOpenAd() { }
    public virtual bool IsRewardVideoAvailable() => false;
    public virtual void ShowRewardVideo(Action<bool> CompleteMethod) { }
    public virtual void ShowRewardVideo(Action<bool, string> CompleteMethod) { }
    public virtual bool IsInterstitialAvailable() => false;
    public virtual void ShowInterstitial(Action InterstitialClosed) { }
    public virtual void ShowInterstitial(Action<string> InterstitialClosed) { }
    public virtual bool IsBannerAvailable() => false;
    public virtual void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult) { }
    public virtual void HideBanner() { }
    public virtual bool BannerAlreadyUsed() => false;
    public virtual void ResetBannerUsage() { }
    public virtual void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }
}
