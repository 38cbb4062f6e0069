namespace VexaMobileAds;

/// <summary>
/// What the facade asks of one network's adapter. Show callbacks are single-shot: the adapter calls each
/// at most once, on the main thread.
/// </summary>
public interface ICustomAds
{
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);

    bool IsAppOpenAvailable();

    void ShowAppOpenAd();

    bool IsRewardVideoAvailable();

    /// <summary>Calls back with whether the reward was earned.</summary>
    void ShowRewardVideo(Action<bool> CompleteMethod);

    void ShowRewardVideo(Action<bool, string> CompleteMethod);

    bool IsInterstitialAvailable();

    void ShowInterstitial(Action InterstitialClosed);

    void ShowInterstitial(Action<string> InterstitialClosed);

    bool IsBannerAvailable();

    /// <summary>Shows a banner and reports (successfullyDisplayed, position, type) through <paramref name="DisplayResult"/>.</summary>
    void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult);

    void HideBanner();

    bool BannerAlreadyUsed();

    void ResetBannerUsage();

    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);

    /// <summary>
    /// The remote configuration has fetched: a network whose ad unit ids it can replace reads them again,
    /// each to take effect at its format's next load. Networks without remote ids have nothing to do.
    /// </summary>
    void ReadRemoteAdUnitIds() { }
}
