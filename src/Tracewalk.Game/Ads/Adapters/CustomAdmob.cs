using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Time;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Services;

namespace VexaMobileAds;

/// <summary>
/// The AdMob network's adapter: drives the mobile ads SDK for interstitial, rewarded, banner and app-open
/// ads. The SDK's notices arrive on its own threads; there the adapter only keeps its own books (flags,
/// counters, records, reloads) and queues everything meant for the facade or the game onto the main thread.
/// </summary>
public sealed partial class CustomAdmob : Component, ICustomAds
{
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public const float reloadTime = 30f;
    private const SupportedAdvertisers Network = SupportedAdvertisers.Admob;
    private const string NetworkName = "Admob";

    private Action<bool>? OnCompleteMethod;
    private Action<bool, string>? OnCompleteMethodWithAdvertiser;
    private Action? OnInterstitialClosed;
    private Action<string>? OnInterstitialClosedWithAdvertiser;
    private Action<bool, BannerPosition, BannerType>? DisplayResult;
    private volatile IBannerView? banner;
    private BannerPosition position = BannerPosition.TOP;
    private BannerType bannerType = BannerType.Banner;
    private volatile IAppOpenAd? appOpenAd;
    internal volatile string rewardedVideoId = "";
    internal volatile string interstitialId = "";
    internal volatile string bannerId = "";
    internal volatile string appOpenId = "";
    private volatile string consent = "0";
    private volatile string ccpaConsent = "0";
    private string designedForFamilies = "false";
    internal bool directedForChildren;
    internal const int maxRetryCount = 10;
    private volatile bool debug;
    private bool initialized;
    private volatile bool triggerCompleteMethod;
    private volatile bool bannerLoaded;
    private volatile bool bannerUsed;
    private DateTime appOpenExpireTime;
    private bool triggerRewardedVideoCallback;
    private bool triggerInterstitialCallback;
    private bool forceReload;
    internal AdLoadFailedData? bannerErrorLoadFailed;
    internal AdPaidData? bannerPaidData;
    internal AdPaidData? appOpenPaidData;

    // The interstitial and the rewarded video, each with its loads, retries, spent ad and records; made
    // when the SDK is known. The names the adapter's books go by read them.
    private FullScreenAdSlot<IInterstitialAd>? interstitialAds;
    private FullScreenAdSlot<IRewardedAd>? rewardedAds;
    internal int currentRetryInterstitial => interstitialAds?.RetriesUsed ?? 0;
    internal int currentRetryRewardedVideo => rewardedAds?.RetriesUsed ?? 0;
    internal AdLoadFailedData? interstitialErrorLoadFailed => interstitialAds?.LastFailure;
    internal AdLoadFailedData? rewardedErrorLoadFailed => rewardedAds?.LastFailure;
    internal AdPaidData? interstitialPaidData => interstitialAds?.LastPaid;
    internal AdPaidData? rewardedPaidData => rewardedAds?.LastPaid;

    // Taken on the main thread at initialization, so SDK threads never need the game's scope.
    private IMobileAdsSdk? sdk;
    private Advertisements? facade;
    private LogSinks? logSinks;
    private LocalClock? calendar;

    // Several SDK threads may reload at once (a doubled close notice, say); the banner and app-open ad
    // change hands under this gate so none is left destroyed yet current, or created twice and lost.
    private readonly Lock _gate = new();

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        facade = Advertisements.Instance;
        debug = facade.debug;
        if (initialized) return;
        sdk = MobileAdsSdk.Current;
        interstitialAds = InterstitialSlot(sdk);
        rewardedAds = RewardedSlot(sdk);
        logSinks = Runtime.LogSinks;
        calendar = Runtime.Calendar;
        Say("Admob Start Initialization", onlyInDebug: true);

        var android = platformSettings.FirstOrDefault(p => p is not null && p.platform == SupportedPlatforms.Android);
        if (android is null)
            Log.Error("Admob has no Android platform settings: without ad unit ids it loads no ads");
        interstitialId = android?.idInterstitial?.id ?? "";
        bannerId = android?.idBanner?.id ?? "";
        rewardedVideoId = android?.idRewarded?.id ?? "";
        appOpenId = android?.idAppOpen?.id ?? "";

        ReadRemoteAdUnitIds();

        directedForChildren = android?.directedForChildren ?? false;
        if (directedForChildren)
        {
            designedForFamilies = "true";
            sdk.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = TagForChildDirectedTreatment.True,
                TagForUnderAgeOfConsent = TagForUnderAgeOfConsent.True,
                MaxAdContentRating = MaxAdContentRating.G,
            });
        }
        else
        {
            designedForFamilies = "false";
            sdk.SetRequestConfiguration(new RequestConfiguration());
        }
        sdk.SetPauseAppDuringFullScreenAdOnIos(true);

        Say("Admob Banner ID: " + bannerId, onlyInDebug: true);
        Say("Admob Interstitial ID: " + interstitialId, onlyInDebug: true);
        Say("Admob Rewarded Video ID: " + rewardedVideoId, onlyInDebug: true);
        Say("Admob Directed for children: " + (directedForChildren ? "true" : "false"), onlyInDebug: true);

        this.consent = ConsentExtra(consent);
        this.ccpaConsent = ConsentExtra(ccpaConsent);
        sdk.Initialize(InitComplete);
        initialized = true;
    }

    /// <summary>The ids the remote "admob_key" gives replace the settings' ones; loads read them as they start.</summary>
    public void ReadRemoteAdUnitIds()
    {
        if (AdServices.RemoteConfig?.AdmobKey is not { } key) return;
        if (!string.IsNullOrEmpty(key.interstitial_id)) interstitialId = key.interstitial_id;
        if (!string.IsNullOrEmpty(key.banner_id)) bannerId = key.banner_id;
        if (!string.IsNullOrEmpty(key.rewarded_id)) rewardedVideoId = key.rewarded_id;
        if (!string.IsNullOrEmpty(key.app_open_id)) appOpenId = key.app_open_id;
    }

    /// <summary>"1" asks for non-personalised ads / restricted processing: any stored value but unset and accept denies.</summary>
    private static string ConsentExtra(UserConsent value) =>
        value is UserConsent.Unset or UserConsent.Accept ? "0" : "1";

    // On an SDK thread.
    private void InitComplete(InitializationStatus status)
    {
        Say(NetworkName + " Init Complete: ", onlyInDebug: true);
        if (!string.IsNullOrEmpty(rewardedVideoId)) LoadRewardedVideo();
        if (!string.IsNullOrEmpty(interstitialId)) LoadInterstitial();
        if (!string.IsNullOrEmpty(appOpenId)) LoadAppOpenAd();
    }

    /// <summary>The request of interstitial, rewarded and banner loads, with the privacy extras.</summary>
    internal AdRequest CreateRequest() => AdRequest.Builder()
        .AddExtra("npa", consent)
        .AddExtra("is_designed_for_families", designedForFamilies)
        .AddExtra("rdp", ccpaConsent)
        .Build();

    /// <summary>New consents reach the next loads; ads already loaded keep their request.</summary>
    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        this.consent = ConsentExtra(consent);
        this.ccpaConsent = ConsentExtra(ccpaConsent);
        Say("Admob Update consent to " + consent + " and CCPA " + ccpaConsent);
    }

    // Failed loads flagged on SDK threads are retried from here, after the reload time of game time.
    protected override void Update()
    {
        if (interstitialAds?.TakeDueRetry() == true) Invoke(LoadInterstitial, reloadTime);
        if (rewardedAds?.TakeDueRetry() == true) Invoke(LoadRewardedVideo, reloadTime);
    }

    // A full-screen ad takes the focus while it shows, so the game's callback follows the focus coming back.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || sdk is null) return;
        if (interstitialAds?.OutOfRetries == true) LoadInterstitial();
        if (rewardedAds?.OutOfRetries == true) LoadRewardedVideo();
        if (triggerRewardedVideoCallback)
        {
            triggerRewardedVideoCallback = false;
            StartSequence(CompleteRewardedVideo(!triggerCompleteMethod));
        }
        if (triggerInterstitialCallback)
        {
            triggerInterstitialCallback = false;
            StartSequence(CompleteInterstitial());
        }
    }

    private IEnumerator<object?> CompleteRewardedVideo(bool completed)
    {
        Say("==> Complete Method Reward Video " + (completed ? "true" : "false"));
        yield return null;
        var complete = OnCompleteMethod;
        OnCompleteMethod = null;
        Answer(complete, c => c(completed));
        var completeWithAdvertiser = OnCompleteMethodWithAdvertiser;
        OnCompleteMethodWithAdvertiser = null;
        Answer(completeWithAdvertiser, c => c(completed, NetworkName));
        if (completed) facade!.HandleUserEarnRewardedEvent(Network);
        facade!.HandleRewardedClosedEvent(Network);
        // A close notice that never came (the app sent away right after closing) would leave no video.
        if (rewardedAds!.Spent) LoadRewardedVideo();
    }

    private IEnumerator<object?> CompleteInterstitial()
    {
        yield return null;
        facade!.HandleInterstitialClosedEvent(Network);
        CallInterstitialCallbacks();
        if (interstitialAds!.Spent) LoadInterstitial();
    }

    private void CallInterstitialCallbacks()
    {
        var closed = OnInterstitialClosed;
        OnInterstitialClosed = null;
        Answer(closed, c => c());
        var closedWithAdvertiser = OnInterstitialClosedWithAdvertiser;
        OnInterstitialClosedWithAdvertiser = null;
        Answer(closedWithAdvertiser, c => c(NetworkName));
    }

    // The game's callback may throw: that is logged as the caller's fault, and the steps after it (the
    // facade's close, the banner, the reload) still run, or one broken caller would stop ads for the session.
    private static void Answer<T>(T? callback, Action<T> invoke) where T : Delegate =>
        ServiceEvents.RaiseEach(callback, invoke, "An ad callback failed");

    /// <summary>Queues a facade notification onto the main thread.</summary>
    private void Report(Action<Advertisements> notify)
    {
        var f = facade!;
        sdk!.MainThread.Post(() => notify(f));
    }

    /// <summary>Logs from any thread into the game's log.</summary>
    private void Say(string text, bool onlyInDebug = false)
    {
        if (onlyInDebug && !debug) return;
        if (logSinks is { } sinks) sinks.Write(LogLevel.Info, text);
        else Log.Info(text);
    }

    /// <summary>Logs a paid notice and reports its revenue record.</summary>
    private AdPaidData Paid(SupportedAdTypes format, string text, AdValue value, string adUnit, ResponseInfo? info)
    {
        Say(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value.CurrencyCode, value.Value));
        var data = AdPaidData.From(value, adUnit, info);
        Report(f => f.HandlePaidEvent(Network, format, data));
        return data;
    }
}
