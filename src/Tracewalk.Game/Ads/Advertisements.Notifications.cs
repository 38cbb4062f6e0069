using Tracewalk.Game.Services;

namespace VexaMobileAds;

// What the adapters report, on the main thread, each naming its network.
public sealed partial class Advertisements
{
    public void HandleBannerLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnBannerLoaded, h => h(advertiser.ToString()));

    public void HandleBannerLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnBannerLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleBannerShowEvent(SupportedAdvertisers advertiser) => Raise(OnBannerShow, h => h(advertiser.ToString()));

    public void HandleInterstitialLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnInterstitialLoaded, h => h(advertiser.ToString()));

    public void HandleInterstitialLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnInterstitialLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleInterstitialShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        Raise(OnInterstitialShow, h => h(advertiser.ToString()));
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleInterstitialShowFailedEvent(SupportedAdvertisers advertiser)
    {
        FullScreenEnded(SupportedAdTypes.Interstitial);
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleInterstitialClosedEvent(SupportedAdvertisers advertiser)
    {
        FullScreenEnded(SupportedAdTypes.Interstitial);
        Raise(OnInterstitialClosed, h => h(advertiser.ToString()));
    }

    public void HandleRewardedShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        Raise(OnRewardedShow, h => h(advertiser.ToString()));
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleRewardShowFailedEvent(SupportedAdvertisers advertiser)
    {
        FullScreenEnded(SupportedAdTypes.Rewarded);
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleRewardedLoadedEvent(SupportedAdvertisers advertiser) => Raise(OnRewardedLoaded, h => h(advertiser.ToString()));

    public void HandleRewardedLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        Raise(OnRewardedLoadFailed, h => h(advertiser.ToString(), failedData));

    public void HandleRewardedClosedEvent(SupportedAdvertisers advertiser)
    {
        FullScreenEnded(SupportedAdTypes.Rewarded);
        Raise(OnRewardedClosed, h => h(advertiser.ToString()));
    }

    public void HandleUserEarnRewardedEvent(SupportedAdvertisers advertiser) => Raise(OnUserEarnRewarded, h => h(advertiser.ToString()));

    public void HandleAppOpenShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        Raise(OnAppOpenShow, h => h(advertiser.ToString()));
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleAppOpenShowFailedEvent(SupportedAdvertisers advertiser)
    {
        FullScreenEnded(SupportedAdTypes.AppOpen);
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleAppOpenClosedEvent(SupportedAdvertisers advertiser) => FullScreenEnded(SupportedAdTypes.AppOpen);

    /// <summary>Raises <see cref="OnPaid"/> and always reports the revenue to attribution, in currency units.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        Raise(OnPaid, h => h(advertiser.ToString(), adType.ToString(), paidData));
        AdServices.LogRevenue(advertiser.ToString(), paidData.Mediation, adType.ToString(), paidData.ValueMicro, paidData.CurrencyCode);
    }

    // Handler by handler: one that throws is logged, and neither the other handlers nor the adapter's
    // next step (the game's callback) are cut short by it.
    private static void Raise<T>(T? handlers, Action<T> invoke) where T : Delegate =>
        ServiceEvents.RaiseEach(handlers, invoke, "An ad event handler failed");
}
