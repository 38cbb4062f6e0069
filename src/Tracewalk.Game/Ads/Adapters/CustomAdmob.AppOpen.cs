using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// App-open ads: one held at a time, good for four hours, the next loaded after each show.
public sealed partial class CustomAdmob
{
    public bool IsAppOpenAvailable() => AvailableAppOpenAd() is not null;

    public void ShowAppOpenAd()
    {
        if (AvailableAppOpenAd() is { } ad)
        {
            ad.Show();
            return;
        }
        // Expired or gone during the popup wait: the facade still hears that nothing showed.
        AdNotShown(f => f.HandleAppOpenShowFailedEvent(Network));
    }

    // One read: a dismissal on an SDK thread forgets the ad (its reload), and may do so while a show runs.
    private IAppOpenAd? AvailableAppOpenAd() =>
        appOpenAd is { } ad && calendar is { } clock && clock.Now < appOpenExpireTime ? ad : null;

    private void LoadAppOpenAd()
    {
        if (sdk is null) return;
        DestroyAppOpenAd();
        var orientation = sdk.DeviceOrientation switch
        {
            ScreenOrientation.LandscapeLeft => ScreenOrientation.LandscapeLeft,
            ScreenOrientation.LandscapeRight => ScreenOrientation.LandscapeRight,
            _ => ScreenOrientation.Portrait,
        };
        sdk.LoadAppOpenAd(appOpenId, orientation, AdRequest.Builder().Build(), AppOpenLoadCompleted);
    }

    // On an SDK thread. A failed load is not tried again: the next load follows a shown ad.
    private void AppOpenLoadCompleted(IAppOpenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Say("App open ad failed to load with error: " + error);
            return;
        }
        if (ad is null)
        {
            Say("App open ad failed to load.");
            return;
        }
        Say("App Open ad loaded. Please background the app and return.", onlyInDebug: true);
        lock (_gate)
        {
            // The expiry first: the main thread reads it once it sees the new ad.
            appOpenExpireTime = calendar!.Now + APPOPEN_TIMEOUT;
            appOpenAd = ad;
            ad.Dismissed += AppOpenDismissed;
            ad.FailedToPresent += AppOpenFailedToPresent;
            ad.Presented += AppOpenPresented;
            ad.Paid += AppOpenPaid;
        }
    }

    private void AppOpenPresented() => Report(f => f.HandleAppOpenShowEvent(Network));

    private void AppOpenDismissed()
    {
        LoadAppOpenAd();
        Report(f => f.HandleAppOpenClosedEvent(Network));
    }

    private void AppOpenFailedToPresent(AdError error)
    {
        LoadAppOpenAd();
        Report(f => f.HandleAppOpenShowFailedEvent(Network));
    }

    private void AppOpenPaid(AdValue value) =>
        appOpenPaidData = Paid(SupportedAdTypes.AppOpen, "App open ad received a paid event. (currency: {0}, value: {1}",
            value, appOpenId, appOpenAd?.ResponseInfo);

    private void DestroyAppOpenAd()
    {
        lock (_gate)
        {
            if (appOpenAd is not { } ad) return;
            ad.Dismissed -= AppOpenDismissed;
            ad.FailedToPresent -= AppOpenFailedToPresent;
            ad.Paid -= AppOpenPaid;
            ad.Destroy();
            appOpenAd = null;
        }
    }
}
