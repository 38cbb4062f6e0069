using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Wiring;

// Interstitials: the pacing gates, the show, and the ad's notices.
public sealed partial class AdmobManager
{
    /// <summary>
    /// Shows an interstitial when the level, the time since start and the gaps since the last
    /// interstitial, rewarded and app-open ad allow it. <paramref name="interCallBack"/> runs when the ad
    /// closes or fails to show, or at once when none is shown.
    /// </summary>
    public void PressInterstitial(Action interCallBack)
    {
        var now = Now;
        var allowed = DataManager.Instance.SaveGameData.CurentLevel >= RemoteInt(KeyLevelStartShowInter)
                      && now >= RemoteInt(KeyTimeToStartShowingInter)
                      && now - GameInfo.TimeCoolDownInter >= RemoteInt(KeyIntervalBetweenTwoInter)
                      && now - GameInfo.TimeCoolDownVideo >= RemoteInt(KeyIntervalBetweenVideoInter)
                      && now - GameInfo.TimeCoolDownOpen >= RemoteInt(KeyIntervalBetweenOpenInter);
        if (!allowed)
        {
            interCallBack?.Invoke();
            return;
        }
        GameInfo.TimeCoolDownInter = now;
        if (interstitial is { } ready && ready.IsLoaded())
        {
            Log.Info("InterShow");
            _interCallback = interCallBack;
            ready.Show();
            bannerView?.Hide();
            checkPauseOtherAds = true;
            GameInfo.AdsCount++;
            GameInfo.InterCount++;
            CheckMilestone("campaign_ad_inter_view_", GameInfo.InterCount);
            return;
        }
        RequestInterstitial();
        Log.Info("Fresh Inter");
        interCallBack?.Invoke();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var next = _sdk.CreateInterstitialAd(InterstitialAdsAndroiId);
        next.Loaded += () => OnMain(HandleInterstitialLoaded);
        next.FailedToLoad += error => OnMain(() => HandleInterstitialFailedToLoad(error));
        next.Opening += () => OnMain(() => Log.Info("Interstitial ad opening."));
        next.Closed += () => OnMain(HandleInterstitialClosed);
        next.FailedToShow += _ => OnMain(HandleInterstitialFailedToShow);
        next.Impression += () => OnMain(() => Log.Info("Interstitial ad recorded an impression."));
        next.Paid += value => OnMain(() => Log.Info(string.Format(CultureInfo.InvariantCulture,
            "{0} (currency: {1}, value: {2}", "Interstitial ad received a paid event.", value.CurrencyCode, value.Value)));
        interstitial = next;
        next.Load(AdRequest.Builder().AddKeyword(TargetingKeyword).Build());
        Log.Info("Inter ready");
    }

    public void DestroyInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        Log.Info("Inter destroy");
        destroyInter = true;
    }

    private static void HandleInterstitialLoaded()
    {
        Log.Info("Interstitial ad loaded.");
        SendEvent("ad_inter_load_success", AnalyticsParameter.Text("ad_inter_position", "Interstitial ad loaded."));
    }

    private static void HandleInterstitialFailedToLoad(AdError error)
    {
        Log.Info("Interstitial ad failed to load with error: " + error.Message);
        SendEvent("ad_inter_load_fail", AllFail("ad_inter_position"));
    }

    private void HandleInterstitialClosed()
    {
        Log.Info("Interstitial ad closed.");
        PressBanner();
        RequestInterstitial();
        SendEvent("ad_inter_show", AnalyticsParameter.Text("ad_inter_position", "Inter Showed"));
        Take(ref _interCallback)?.Invoke();
    }

    private void HandleInterstitialFailedToShow()
    {
        Log.Info("Interstitial ad failed to show.");
        Take(ref _interCallback)?.Invoke();
    }
}
