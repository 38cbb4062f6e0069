namespace VexaMobileAds;

// What the adapters report, on the main thread, each naming its network.
public sealed partial class Advertisements
{
    public void HandleBannerLoadedEvent(SupportedAdvertisers advertiser) => OnBannerLoaded?.Invoke(advertiser.ToString());

    public void HandleBannerLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        OnBannerLoadFailed?.Invoke(advertiser.ToString(), failedData);

    public void HandleBannerShowEvent(SupportedAdvertisers advertiser) => OnBannerShow?.Invoke(advertiser.ToString());

    public void HandleInterstitialLoadedEvent(SupportedAdvertisers advertiser) => OnInterstitialLoaded?.Invoke(advertiser.ToString());

    public void HandleInterstitialLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        OnInterstitialLoadFailed?.Invoke(advertiser.ToString(), failedData);

    public void HandleInterstitialShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        OnInterstitialShow?.Invoke(advertiser.ToString());
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleInterstitialShowFailedEvent(SupportedAdvertisers advertiser)
    {
        StartBannerReshow();
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleInterstitialClosedEvent(SupportedAdvertisers advertiser)
    {
        StartBannerReshow();
        OnInterstitialClosed?.Invoke(advertiser.ToString());
    }

    public void HandleRewardedShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        OnRewardedShow?.Invoke(advertiser.ToString());
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleRewardShowFailedEvent(SupportedAdvertisers advertiser)
    {
        StartBannerReshow();
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleRewardedLoadedEvent(SupportedAdvertisers advertiser) => OnRewardedLoaded?.Invoke(advertiser.ToString());

    public void HandleRewardedLoadFailedEvent(SupportedAdvertisers advertiser, AdLoadFailedData failedData) =>
        OnRewardedLoadFailed?.Invoke(advertiser.ToString(), failedData);

    public void HandleRewardedClosedEvent(SupportedAdvertisers advertiser)
    {
        StartBannerReshow();
        OnRewardedClosed?.Invoke(advertiser.ToString());
    }

    public void HandleUserEarnRewardedEvent(SupportedAdvertisers advertiser) => OnUserEarnRewarded?.Invoke(advertiser.ToString());

    public void HandleAppOpenShowEvent(SupportedAdvertisers advertiser)
    {
        HideBanner();
        OnAppOpenShow?.Invoke(advertiser.ToString());
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleAppOpenShowFailedEvent(SupportedAdvertisers advertiser)
    {
        StartBannerReshow();
        AdServices.PopupLoading?.HideLoading();
    }

    public void HandleAppOpenClosedEvent(SupportedAdvertisers advertiser) => StartBannerReshow();

    /// <summary>Raises <see cref="OnPaid"/> and always reports the revenue to attribution, in currency units.</summary>
    public void HandlePaidEvent(SupportedAdvertisers advertiser, SupportedAdTypes adType, AdPaidData paidData)
    {
        OnPaid?.Invoke(advertiser.ToString(), adType.ToString(), paidData);
        AdServices.LogRevenue(advertiser.ToString(), paidData.Mediation, adType.ToString(), paidData.ValueMicro, paidData.CurrencyCode);
    }
}
