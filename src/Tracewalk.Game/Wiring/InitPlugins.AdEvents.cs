/*
 * Turns the ad layer's events into log lines and analytics calls. InitAdEvents, run from Start
 * once the ad layer is initialized, attaches a handler to each event it lists; from then on the ad
 * layer drives this code, and the handlers neither share state nor call one another. A handler
 * logs first and then, if it reports at all, calls VexaMOD.Analytics through a null check, so
 * without analytics the log line is still written and only the report is dropped.
 */
using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

// The ad layer's events as the game hears them: a log line each and, for most, an analytics event.
// The string every handler gets is the name of the ad network.
public sealed partial class InitPlugins
{
    /// <summary>
    /// Subscribes with +=, so a second call would make every event log and report twice. Start
    /// calls it once, and only on the component that Awake kept as the instance.
    /// </summary>
    public void InitAdEvents()
    {
        var ads = Advertisements.Instance;
        // This event is heard as a tap, so the banner impression is reported from OnBannerLoaded
        // instead.
        ads.OnBannerShow += HandleBannerClick;
        ads.OnBannerLoaded += HandleBannerLoaded;
        ads.OnBannerLoadFailed += HandleBannerLoadFailed;
        ads.OnInterstitialShow += HandleInterstitialShow;
        ads.OnInterstitialLoaded += HandleInterstitialLoaded;
        ads.OnInterstitialLoadFailed += HandleInterstitialLoadFailed;
        ads.OnInterstitialClosed += HandleInterstitialClosed;
        ads.OnRewardedShow += HandleRewardedShow;
        ads.OnRewardedLoaded += HandleRewardedLoaded;
        ads.OnRewardedLoadFailed += HandleRewardedLoadFailed;
        ads.OnRewardedClosed += HandleRewardedClosed;
        ads.OnUserEarnRewarded += HandleUserEarnRewarded;
        ads.OnAppOpenShow += HandleAppOpenShow;
        ads.OnPaid += HandlePaidImpress;
    }

    /// <summary>A banner opened its overlay, which means it was tapped.</summary>
    public void HandleBannerClick(string network) => Log.Info("==> Banner Click");

    /// <summary>A loaded banner is what counts as a shown one.</summary>
    public void HandleBannerLoaded(string network)
    {
        Log.Info("==> Banner Loaded");
        VexaMOD.Analytics?.AdBannerShow();
    }

    /// <summary>
    /// Log only: unlike a failed interstitial or rewarded load, a failed banner load is not sent to
    /// analytics.
    /// </summary>
    public void HandleBannerLoadFailed(string network, AdLoadFailedData data) =>
        Log.Info("==> Banner Load Failed " + data.ErrorMessage);

    public void HandleInterstitialShow(string network)
    {
        Log.Info("==> Interstitial Show");
        VexaMOD.Analytics?.AdInterShow("");
    }

    public void HandleInterstitialLoaded(string network)
    {
        Log.Info("==> Interstitial Loaded");
        VexaMOD.Analytics?.AdInterLoadSuccess("");
    }

    public void HandleInterstitialLoadFailed(string network, AdLoadFailedData data)
    {
        Log.Info("==> Interstitial Load Failed " + data.ErrorMessage);
        VexaMOD.Analytics?.AdInterLoadFailed(network, data.ErrorMessage, "", "", "");
    }

    public void HandleInterstitialClosed(string network) => Log.Info("==> Interstitial Closed");

    public void HandleRewardedShow(string network)
    {
        Log.Info("==> Rewarded Show");
        VexaMOD.Analytics?.AdVideoShow("");
    }

    public void HandleRewardedLoaded(string network)
    {
        Log.Info("==> Rewarded Loaded");
        VexaMOD.Analytics?.AdVideoLoadSuccess("");
    }

    public void HandleRewardedLoadFailed(string network, AdLoadFailedData data)
    {
        Log.Info("==> Rewarded Load Failed " + data.ErrorMessage);
        VexaMOD.Analytics?.AdVideoLoadFailed(network, data.ErrorMessage, "", "", "");
    }

    public void HandleRewardedClosed(string network) => Log.Info("==> Rewarded Closed");

    public void HandleUserEarnRewarded(string network)
    {
        Log.Info("==> User Earn Rewarded");
        VexaMOD.Analytics?.UnlockAchievement("", "");
    }

    public void HandleAppOpenShow(string network)
    {
        Log.Info("==> On App Open Show ");
        VexaMOD.Analytics?.AdOpenShow("");
    }

    /// <summary>
    /// Log only. ValueMicro is written unscaled, and the invariant culture keeps the line the same
    /// whatever the device's language.
    /// </summary>
    public void HandlePaidImpress(string platform, string adType, AdPaidData paidData) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, paidData.ValueMicro));
}
