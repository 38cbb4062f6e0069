using Tracewalk.Engine.Mathematics;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>An adapter whose readiness a test sets and whose banner answers it gives by hand.</summary>
internal sealed class FakeAds : ICustomAds
{
    public bool Ready;
    public bool BannerUsed;
    public readonly List<string> Calls = [];
    /// <summary>
    /// Holds the latest ShowBanner callback uncalled until the test invokes it; another ShowBanner
    /// replaces it.
    /// </summary>
    public Action<bool, BannerPosition, BannerType>? PendingBanner;

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings) { }
    public bool IsAppOpenAvailable() => Ready;
    public void ShowAppOpenAd() => Calls.Add("appopen");
    public bool IsRewardVideoAvailable() => Ready;
    public void ShowRewardVideo(Action<bool> CompleteMethod) => Calls.Add("rewarded");
    public void ShowRewardVideo(Action<bool, string> CompleteMethod) => Calls.Add("rewarded");
    public bool IsInterstitialAvailable() => Ready;
    public void ShowInterstitial(Action InterstitialClosed) => Calls.Add("interstitial");
    public void ShowInterstitial(Action<string> InterstitialClosed) => Calls.Add("interstitial");
    public bool IsBannerAvailable() => Ready;

    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult)
    {
        // Set on the request, before any answer; HideBanner leaves it set and only
        // ResetBannerUsage clears it.
        BannerUsed = true;
        Calls.Add("banner");
        PendingBanner = DisplayResult;
    }

    public void HideBanner() => Calls.Add("hide");
    public bool BannerAlreadyUsed() => BannerUsed;
    public void ResetBannerUsage() => BannerUsed = false;
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }
}

/// <summary>A draw that always comes out as the value a test chose.</summary>
internal sealed class FixedDraw(int value) : IRandomSource
{
    public int Value = value;
    /// <summary>
    /// The upper bound is exclusive: 100 in Range(0, 100) gives 99. The inner Max makes an empty
    /// range return its minimum, where Math.Clamp would throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(Value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    float IRandomSource.Value => 0;
}
