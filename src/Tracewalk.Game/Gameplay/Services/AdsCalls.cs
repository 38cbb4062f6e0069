namespace Tracewalk.Game.Gameplay.Services;

/// <summary>
/// Gameplay's ad requests in one place, answered as the ad layer answers when no ad network is configured:
/// an interstitial's close callback runs at once, no rewarded video is available (a forced request rewards
/// at once), and banners and app-open ads show nothing. Switch the bodies to the ad facade when it lands.
/// </summary>
internal static class AdsCalls
{
    public static void ShowBottomAdaptiveBanner() { }

    public static void ShowAppOpenAd() { }

    public static void ShowInterstitial(Action closed) => closed();

    public static bool IsRewardVideoAvailable() => false;

    public static void ShowRewardedVideo(Action<bool> completed) => completed(true);
}
