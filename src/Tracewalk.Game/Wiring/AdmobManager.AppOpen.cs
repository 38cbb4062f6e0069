/*
 * Runs the app-open ad as a loop: a load fills the ad field, a show uses it, and the dismissed or
 * failed notice empties it and loads the next. The SDK's notices all pass through OnMain, so the
 * ad field and isShowingAd change on the main thread. Start must have set the SDK before a load is
 * requested.
 */
using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Wiring;

// App-open ads: loading, the paced show and the shown ad's notices.
public sealed partial class AdmobManager
{
    /// <summary>Shows the loaded app-open ad once "interval_between_two_open" seconds have passed since the last try.</summary>
    public void ShowApOpenAd()
    {
        var now = Now;
        // With an interval of 30 and a last try at 100, a call at 120 returns here and one at 130
        // goes on. A missing key reads as 0 and lets the call through.
        if (now - GameInfo.TimeCoolDownOpen < RemoteInt(KeyIntervalBetweenTwoOpen)) return;
        // Stamped before the ad is checked, so a try without a loaded ad restarts the interval
        // too; PressInterstitial also measures its gap from this time.
        GameInfo.TimeCoolDownOpen = now;
        GameInfo.AdsCount++;
        if (ad is { } open && !isShowingAd)
        {
            // The handlers are attached before Show so that no notice of this showing is missed.
            open.Dismissed += () => OnMain(HandleAppOpenDismissed);
            open.FailedToPresent += error => OnMain(() => HandleAppOpenFailedToPresent(error));
            open.Presented += () => OnMain(HandleAppOpenPresented);
            open.Impression += () => OnMain(() => Log.Info("Recorded ad impression"));
            open.Paid += value => OnMain(() => Log.Info(string.Format(CultureInfo.InvariantCulture,
                "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value)));
            open.Show();
        }
        Log.Info("Showed ApOpenAd");
    }

    public void LoadOpenAd()
    {
        _sdk.LoadAppOpenAd(ApOpenAppAndroiID, ScreenOrientation.Portrait, AdRequest.Builder().Build(),
            (loaded, error) => OnMain(() => HandleAppOpenLoaded(loaded, error)));
        SendEvent("ad_open_load_success", AnalyticsParameter.Text("ad_open_position", "Load Open Ads Success"));
        Log.Info("ApOpen Ready");
    }

    private void HandleAppOpenLoaded(IAppOpenAd? loaded, AdError? error)
    {
        // A failed load leaves the ad field as it was and is not retried here.
        if (error is not null || loaded is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
            return;
        }
        SendEvent("ad_open_load", AnalyticsParameter.Text("ad_open_position", "Load Open Ads"));
        ad = loaded;
    }

    private void HandleAppOpenPresented()
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
        bannerView?.Hide();
    }

    private void HandleAppOpenDismissed()
    {
        Log.Info("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadOpenAd();
        // Brings back the banner that was hidden when the ad was presented.
        PressBanner();
        SendEvent("ad_open_show", AnalyticsParameter.Text("ad_open_position", " App Open Showed"));
    }

    private void HandleAppOpenFailedToPresent(AdError error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
        ad = null;
        LoadOpenAd();
        SendEvent("ad_open_load_fail", AllFail("ad_open_position"));
    }
}
