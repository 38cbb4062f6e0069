using Tracewalk.Engine.Core;

namespace VexaMobileAds;

/// <summary>
/// A network the layer knows but does not serve on this platform: every query answers false and every
/// command does nothing (show callbacks are not called, as when no ad is ready).
/// </summary>
public abstract class EmptyAdapter : Component, ICustomAds
{
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public bool IsAppOpenAvailable() => false;
    public void ShowAppOpenAd() { }
    public bool IsRewardVideoAvailable() => false;
    public void ShowRewardVideo(Action<bool> CompleteMethod) { }
    public void ShowRewardVideo(Action<bool, string> CompleteMethod) { }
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
