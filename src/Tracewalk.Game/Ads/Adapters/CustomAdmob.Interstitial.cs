using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// Interstitials: load, timed retries, show with the caller's callback, and the SDK's notices.
public sealed partial class CustomAdmob
{
    public bool IsInterstitialAvailable() => interstitial?.IsLoaded() == true;

    public void ShowInterstitial(Action InterstitialClosed)
    {
        if (interstitial is { } ad && ad.IsLoaded())
        {
            OnInterstitialClosed = InterstitialClosed;
            triggerInterstitialCallback = true;
            interstitialSpent = true;
            ad.Show();
            return;
        }
        // Spent or gone during the popup wait: answer now, so the caller still gets its one callback.
        InterstitialClosed();
        AdNotShown(f => f.HandleInterstitialShowFailedEvent(Network));
    }

    public void ShowInterstitial(Action<string> InterstitialClosed)
    {
        if (interstitial is { } ad && ad.IsLoaded())
        {
            OnInterstitialClosedWithAdvertiser = InterstitialClosed;
            triggerInterstitialCallback = true;
            interstitialSpent = true;
            ad.Show();
            return;
        }
        InterstitialClosed(NetworkName);
        AdNotShown(f => f.HandleInterstitialShowFailedEvent(Network));
    }

    private void AdNotShown(Action<Advertisements> notify)
    {
        Say("Admob ad was no longer loaded when asked to show", onlyInDebug: true);
        if (facade is { } f) notify(f);
    }

    private void LoadInterstitial()
    {
        if (sdk is null) return;
        Say("Admob Start Loading Interstitial", onlyInDebug: true);
        lock (_gate)
        {
            if (interstitial is { } old)
            {
                old.Loaded -= InterstitialLoaded;
                old.Closed -= InterstitialClosed;
                old.FailedToLoad -= InterstitialFailedToLoad;
                old.Opening -= InterstitialOpening;
                old.FailedToShow -= InterstitialFailedToShow;
                old.Paid -= InterstitialPaid;
                old.Destroy();
            }
            var ad = sdk.CreateInterstitialAd(interstitialId);
            ad.Loaded += InterstitialLoaded;
            ad.Closed += InterstitialClosed;
            ad.FailedToLoad += InterstitialFailedToLoad;
            ad.Opening += InterstitialOpening;
            ad.FailedToShow += InterstitialFailedToShow;
            ad.Paid += InterstitialPaid;
            interstitial = ad;
            interstitialSpent = false;
            ad.Load(CreateRequest());
        }
    }

    private void InterstitialLoaded()
    {
        Say("Admob Interstitial Loaded", onlyInDebug: true);
        currentRetryInterstitial = 0;
        Report(f => f.HandleInterstitialLoadedEvent(Network));
    }

    private void InterstitialFailedToLoad(AdError error)
    {
        Say("Load error string: " + error);
        Say("Response info: " + error.ResponseInfo);
        var data = FailureData(error);
        interstitialErrorLoadFailed = data;
        Report(f => f.HandleInterstitialLoadFailedEvent(Network, data));
        lock (_gate)
        {
            if (currentRetryInterstitial >= maxRetryCount) return;
            currentRetryInterstitial++;
            Say("Admob RETRY " + currentRetryInterstitial, onlyInDebug: true);
            interstitialFailedToLoad = true;
        }
    }

    private void InterstitialOpening() => Report(f => f.HandleInterstitialShowEvent(Network));

    private void InterstitialFailedToShow(AdError error)
    {
        sdk!.MainThread.Post(() =>
        {
            CallInterstitialCallbacks();
            facade!.HandleInterstitialShowFailedEvent(Network);
        });
        // The failed ad is spent; without a new one no interstitial would show again this session.
        LoadInterstitial();
    }

    private void InterstitialClosed()
    {
        Say("Admob Reload Interstitial", onlyInDebug: true);
        LoadInterstitial();
    }

    private void InterstitialPaid(AdValue value) =>
        interstitialPaidData = Paid(SupportedAdTypes.Interstitial, "Interstitial received a paid event. (currency: {0}, value: {1}",
            value, interstitialId, interstitial?.ResponseInfo);
}
