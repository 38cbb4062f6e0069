/*
 * Turns the adapters' reports into the layer's public events and keeps the full-screen state in
 * step with them. Load, banner and reward reports only raise an event. A shown full-screen ad goes
 * through FullScreenShown, which hides banners and the loading popup; a close or a failed show
 * goes through FullScreenEnded, which frees the format and lets the banner return. StartShow has
 * already marked the format as up before any of these reports arrive.
 */
using Tracewalk.Game.Services;

namespace VexaMobileAds;

// What the adapters report, on the main thread, each naming its network.
public sealed partial class Advertisements
{
    /// <summary>
    /// Only raises the event; isBannerOnScreen is set by BannerDisplayedResult, the callback given
    /// to the adapter.
    /// </summary>
    public void HandleBannerLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnBannerLoaded, advertiser);

    public void HandleBannerLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnBannerLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleBannerShowEvent(SupportedAdvertisers advertiser) => Raise(OnBannerShow, advertiser);

    public void HandleInterstitialLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnInterstitialLoaded, advertiser);

    public void HandleInterstitialLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnInterstitialLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleInterstitialShowEvent(SupportedAdvertisers advertiser) => FullScreenShown(OnInterstitialShow, advertiser);

    public void HandleInterstitialShowFailedEvent(SupportedAdvertisers advertiser) => FullScreenFailedToShow(SupportedAdTypes.Interstitial);

    public void HandleInterstitialClosedEvent(SupportedAdvertisers advertiser) => FullScreenClosed(SupportedAdTypes.Interstitial, OnInterstitialClosed, advertiser);

    public void HandleRewardedShowEvent(SupportedAdvertisers advertiser) => FullScreenShown(OnRewardedShow, advertiser);

    public void HandleRewardShowFailedEvent(SupportedAdvertisers advertiser) => FullScreenFailedToShow(SupportedAdTypes.Rewarded);

    public void HandleRewardedLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnRewardedLoaded, advertiser);

    public void HandleRewardedLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnRewardedLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleRewardedClosedEvent(SupportedAdvertisers advertiser) => FullScreenClosed(SupportedAdTypes.Rewarded, OnRewardedClosed, advertiser);

    /// <summary>
    /// Only raises the event. The caller's CompleteMethod went to the adapter with the show request
    /// and is not called from here.
    /// </summary>
    public void HandleUserEarnRewardedEvent(SupportedAdvertisers advertiser) => Raise(OnUserEarnRewarded, advertiser);

    public void HandleAppOpenShowEvent(SupportedAdvertisers advertiser) => FullScreenShown(OnAppOpenShow, advertiser);

    public void HandleAppOpenShowFailedEvent(SupportedAdvertisers advertiser) => FullScreenFailedToShow(SupportedAdTypes.AppOpen);

    /// <summary>
    /// There is no event for a closed app-open ad, hence the null; the state change and the
    /// banner's return still happen.
    /// </summary>
    public void HandleAppOpenClosedEvent(SupportedAdvertisers advertiser) => FullScreenClosed(SupportedAdTypes.AppOpen, null, advertiser);

    /// <summary>Raises <see cref="OnPaid"/> and always reports the revenue to attribution, in currency units.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        // Subscribers and attribution both get the enum members' names as text, so renaming a
        // member changes what they receive.
        Raise(OnPaid, h => h(advertiser.ToString(), adType.ToString(), paidData));
        AdServices.LogRevenue(advertiser.ToString(), paidData.Mediation, adType.ToString(), paidData.ValueMicro, paidData.CurrencyCode);
    }

    // A full-screen ad opened: the banner goes, the game hears of it, the popup in front of it goes.
    private void FullScreenShown(Action<string>? shown, SupportedAdvertisers advertiser)
    {
        // This also sets hideBanners, so a banner request that fails while the ad is up doesn't go
        // on to the next network.
        HideBanner();
        Raise(shown, advertiser);
        AdServices.PopupLoading?.HideLoading();
    }

    /// <summary>
    /// A failed show raises no event. The popup must be hidden here because FullScreenShown, which
    /// otherwise hides it, did not run.
    /// </summary>
    private void FullScreenFailedToShow(SupportedAdTypes adType)
    {
        FullScreenEnded(adType);
        AdServices.PopupLoading?.HideLoading();
    }

    private void FullScreenClosed(SupportedAdTypes adType, Action<string>? closed, SupportedAdvertisers advertiser)
    {
        // Comes before the event so that a handler sees the format as no longer up: one that calls
        // ShowAppOpenAd on an interstitial's close is not refused on that interstitial's account.
        // If a handler starts another full-screen ad, the delayed banner re-show finds it up and
        // gives way.
        FullScreenEnded(adType);
        Raise(closed, advertiser);
    }

    private static void Raise(Action<string>? handlers, SupportedAdvertisers advertiser) => Raise(handlers, h => h(advertiser.ToString()));

    // Handler by handler: one that throws is logged, and neither the other handlers nor the adapter's
    // next step (the game's callback) are cut short by it.
    private static void Raise<T>(T? handlers, Action<T> invoke) where T : Delegate =>
        ServiceEvents.RaiseEach(handlers, invoke, "An ad event handler failed");
}
