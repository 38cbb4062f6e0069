namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>
/// The mobile ads SDK as the game reaches it. Its notices (loads, shows, closes, rewards, revenue) arrive on
/// the SDK's own threads; <see cref="MainThread"/> hands work back to the game's frame loop.
/// </summary>
public interface IMobileAdsSdk
{
    /// <summary>Starts the SDK once; <paramref name="onComplete"/> is called on an SDK thread.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>The global request configuration; set it before the first load.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    RequestConfiguration GetRequestConfiguration();

    /// <summary>On iOS, pause the app while a full-screen ad shows; other platforms ignore it.</summary>
    void SetPauseAppDuringFullScreenAdOnIos(bool pause);

    /// <summary>Runs queued actions on the main thread during the next frame.</summary>
    IMainThreadExecutor MainThread { get; }

    /// <summary>How the device is held now.</summary>
    ScreenOrientation DeviceOrientation { get; }

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>The anchored adaptive size for the current orientation; <see cref="AdSize.FullWidth"/> for the screen's width.</summary>
    AdSize AnchoredAdaptiveSize(int width);

    /// <summary>Loads an app-open ad; the callback gets the ad or an error, on an SDK thread.</summary>
    void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
