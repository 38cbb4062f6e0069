/*
 * Shows, hides and loads the AdMob banner and tells the caller and the facade how it went.
 * ShowBanner either shows the held view at once or has LoadBanner create one, whose result arrives
 * later through BannerLoaded or BannerFailedToLoad. Those notices run on SDK threads, so they post
 * the caller's answer to the main thread. The view is created, replaced and destroyed under the
 * gate shared with the app-open ad.
 */
using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// Banners: one view, reused while its placement stays the same, abandoned when hidden before it loaded.
public sealed partial class CustomAdmob
{
    /// <summary>Always: a banner is asked for on demand, so the facade always tries this network when it is not used.</summary>
    public bool IsBannerAvailable() => true;

    /// <summary>
    /// True from any ShowBanner call on, even one whose load fails, until ResetBannerUsage clears
    /// it.
    /// </summary>
    public bool BannerAlreadyUsed() => bannerUsed;

    public void ResetBannerUsage() => bannerUsed = false;

    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType> DisplayResult)
    {
        this.DisplayResult = DisplayResult;
        // Cleared before a load starts, so that a HideBanner during the load takes the give-up
        // path.
        bannerLoaded = false;
        bannerUsed = true;
        // One read: a failed load on an SDK thread forgets the view, and may do so while this runs.
        var view = banner;
        // A view held for TOP serves another TOP request of the same type, but a BOTTOM request
        // needs a new load.
        if (view is null || this.position != position || this.bannerType != bannerType || forceReload)
        {
            LoadBanner(position, bannerType);
            return;
        }
        Say("Admob Show banner", onlyInDebug: true);
        bannerLoaded = true;
        view.Show();
        CallDisplayResult(true, position, bannerType);
    }

    public void HideBanner()
    {
        Say("Admob Hide banner", onlyInDebug: true);
        if (banner is not { } view) return;
        if (bannerLoaded)
        {
            view.Hide();
            // The hidden view stays loaded, so the next request for the same placement can show it
            // without a load.
            forceReload = false;
            return;
        }
        // Still loading: give up on it, and make the next request start a new view.
        CallDisplayResult(false, position, bannerType);
        lock (_gate)
        {
            Unsubscribe(view);
            view.Paid -= BannerPaid;
            view.Destroy();
        }
        // The field still refers to the destroyed view; this flag keeps ShowBanner from showing
        // it.
        forceReload = true;
    }

    private void CallDisplayResult(bool shown, BannerPosition position, BannerType bannerType)
    {
        // Cleared before the call, so a second result finds nothing to answer and a callback that
        // asks for another banner keeps its new registration.
        var result = DisplayResult;
        DisplayResult = null;
        result?.Invoke(shown, position, bannerType);
    }

    private void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        // Without an SDK no notice would ever come, so the caller is answered here.
        if (sdk is null)
        {
            CallDisplayResult(false, position, bannerType);
            return;
        }
        Say("Admob  Start Loading Banner", onlyInDebug: true);
        lock (_gate)
        {
            if (banner is { } old)
            {
                Unsubscribe(old);
                old.Paid -= BannerPaid;
                old.Destroy();
            }
            this.position = position;
            this.bannerType = bannerType;
            var size = bannerType switch
            {
                BannerType.SmartBanner => AdSize.SmartBanner,
                BannerType.Adaptive => sdk.AnchoredAdaptiveSize(AdSize.FullWidth),
                _ => AdSize.Banner,
            };
            var view = sdk.CreateBannerView(bannerId, size, position == BannerPosition.TOP ? AdPosition.Top : AdPosition.Bottom);
            // Subscribed and stored before Load, so that even an immediate notice finds its
            // handlers and the current view.
            view.Loaded += BannerLoaded;
            view.FailedToLoad += BannerFailedToLoad;
            view.Opening += BannerOpening;
            view.Paid += BannerPaid;
            banner = view;
            view.Load(CreateRequest());
        }
    }

    private void Unsubscribe(IBannerView view)
    {
        view.Loaded -= BannerLoaded;
        view.FailedToLoad -= BannerFailedToLoad;
        view.Opening -= BannerOpening;
    }

    private void BannerLoaded()
    {
        Say("Admob Banner Loaded", onlyInDebug: true);
        bannerLoaded = true;
        // Copied now, because a new request may change the fields before the posted action runs.
        var (p, t) = (position, bannerType);
        sdk!.MainThread.Post(() => CallDisplayResult(true, p, t));
        Report(f => f.HandleBannerLoadedEvent(Network));
    }

    private void BannerFailedToLoad(AdError error)
    {
        Say("Admob Banner -> Load error string: " + error);
        Say("Admob Banner -> Response info: " + error.ResponseInfo);
        lock (_gate)
        {
            if (banner is { } view)
            {
                Unsubscribe(view);
                view.Destroy();
            }
            // With no view held, the next ShowBanner starts a fresh load; nothing here retries.
            banner = null;
        }
        bannerLoaded = false;
        var (p, t) = (position, bannerType);
        sdk!.MainThread.Post(() => CallDisplayResult(false, p, t));
        var data = AdLoadFailedData.From(error);
        bannerErrorLoadFailed = data;
        Report(f => f.HandleBannerLoadFailedEvent(Network, data));
    }

    private void BannerOpening() => Report(f => f.HandleBannerShowEvent(Network));

    /// <summary>
    /// A value of 2500 micro-units is logged as 2500 and recorded as 0.0025 currency units too.
    /// </summary>
    private void BannerPaid(AdValue value) =>
        bannerPaidData = Paid(SupportedAdTypes.Banner, "Banner received a paid event. (currency: {0}, value: {1}",
            value, bannerId, banner?.ResponseInfo);
}
