namespace VexaMobileAds;

// What the layer tells the rest of the app, always on the main thread. The string is the network's
// name ("Admob").
public sealed partial class Advertisements
{
    public event Action<string>? OnBannerLoaded;
    public event Action<string, AdLoadFailedData>? OnBannerLoadFailed;
    /// <summary>A banner opened its overlay: the user tapped it.</summary>
    public event Action<string>? OnBannerShow;
    public event Action<string>? OnInterstitialLoaded;
    public event Action<string, AdLoadFailedData>? OnInterstitialLoadFailed;
    public event Action<string>? OnInterstitialShow;
    public event Action<string>? OnInterstitialClosed;
    public event Action<string>? OnRewardedLoaded;
    public event Action<string, AdLoadFailedData>? OnRewardedLoadFailed;
    public event Action<string>? OnRewardedShow;
    public event Action<string>? OnRewardedClosed;
    public event Action<string>? OnUserEarnRewarded;
    public event Action<string>? OnAppOpenShow;
    /// <summary>An ad earned revenue: network, ad type name ("Interstitial"), the revenue.</summary>
    public event Action<string, string, AdPaidData>? OnPaid;
}
