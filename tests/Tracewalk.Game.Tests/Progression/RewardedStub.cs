using VexaMobileAds;

namespace Tracewalk.Game.Tests.Progression;

/// <summary>An ad network whose rewarded video a test makes ready and then finishes by hand.</summary>
internal sealed class RewardedStub : ICustomAds
{
    public bool Ready;
    public readonly List<Action<bool>> Pending = [];

    public int Shown { get; private set; }

    /// <summary>Finishes the oldest video on its way, as the network's close notice would.</summary>
    public void Finish(bool rewarded = true)
    {
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(rewarded);
    }

    public static Advertiser PairWith(RewardedStub ads)
    {
        AdTypeSettings For(SupportedAdTypes t) => new(t) { Order = 1, Weight = 100 };
        var mediation = new MediationSettings(SupportedAdvertisers.Admob, For(SupportedAdTypes.Banner), For(SupportedAdTypes.Interstitial),
            For(SupportedAdTypes.Rewarded), For(SupportedAdTypes.AppOpen));
        return new Advertiser(ads, mediation, []);
    }

    public bool IsRewardVideoAvailable() => Ready;

    public void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        Shown++;
        Pending.Add(CompleteMethod);
    }

    public void ShowRewardVideo(Action<bool, string> CompleteMethod) => ShowRewardVideo(r => CompleteMethod(r, "Admob"));

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public bool IsAppOpenAvailable() => false;
    public void ShowAppOpenAd() { }
    public bool IsInterstitialAvailable() => false;
    public void ShowInterstitial(Action InterstitialClosed) { }
    public void ShowInterstitial(Action<string> InterstitialClosed) { }
    public bool IsBannerAvailable() => false;
    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult) { }
    public void HideBanner() { }
    public bool BannerAlreadyUsed() => false;
    public void ResetBannerUsage() { }
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }
}
