using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

/// <summary>
/// A self-contained AdMob component that a scene may carry beside the ad mediation layer: it drives the
/// mobile ads SDK itself, loads an app-open ad, an interstitial, a rewarded ad and a bottom banner, shows
/// the app-open ad on the return to the foreground, paces interstitials by remote intervals and reports
/// straight to the app-services analytics. Nothing else in the game calls it. The SDK's notices arrive on
/// its own threads and are handed to the main thread whole, log lines included: the game's log and its
/// analytics are only reachable there. The ad kinds are in the other parts of this class.
/// </summary>
public sealed partial class AdmobManager : Component
{
    public const string KeyIntervalBetweenTwoOpen = "interval_between_two_open";
    public const string KeyLevelStartShowInter = "level_start_show_inter_type1";
    public const string KeyTimeToStartShowingInter = "time_to_start_showing_inter";
    public const string KeyIntervalBetweenTwoInter = "interval_between_two_inter";
    public const string KeyIntervalBetweenVideoInter = "interval_between_video_inter";
    public const string KeyIntervalBetweenOpenInter = "interval_between_open_inter";

    /// <summary>View counts that are worth a campaign event of their own.</summary>
    public static readonly IReadOnlyList<int> Milestones = [1, 3, 5, 8, 10, 15, 20];

    private static readonly ScopedStatic<AdmobManager?> _instance = new(() => null);

    public IBannerView? bannerView;
    /// <summary>The loaded app-open ad, or null.</summary>
    public IAppOpenAd? ad;

    /// <summary>Build setting: the one targeting keyword the interstitial requests carry.</summary>
    public const string TargetingKeyword = "puzzle";

    // Build settings: the network's test units until the release ids are filled in.
    private string BannerAdsAndroiId = "ca-app-pub-3940256099942544/6300978111";
    private string InterstitialAdsAndroiId = "ca-app-pub-3940256099942544/1033173712";
    private string RewardAdsAndroiId = "ca-app-pub-3940256099942544/5224354917";
    private string ApOpenAppAndroiID = "ca-app-pub-3940256099942544/9257395921";

    private bool checkPauseOtherAds;
    private bool isShowingAd;
    public bool destroyInter;
    public bool isClosedRewardAds;
    public bool isShowedRewardAds;
    private Action? _interCallback;
    private Action? _rewardCallback;

    private IMobileAdsSdk _sdk = null!;
    private MainThreadQueue _mainThread = null!;
    private FullScreenAdSlot<IInterstitialAd> _interstitial = null!;
    private FullScreenAdSlot<IRewardedAd> _rewarded = null!;

    public IInterstitialAd? interstitial => _interstitial?.Ad;

    public IRewardedAd? rewardedAd => _rewarded?.Ad;

    public static AdmobManager? instance { get => _instance.Value; private set => _instance.Value = value; }

    public bool IsAdAvailable => ad is not null;

    /// <summary>Seconds since the app started.</summary>
    private float Now => Runtime.Clock.Time;

    protected override void Awake()
    {
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        SceneObject.DontDestroyOnLoad(Object);
        _mainThread = Runtime.MainThread;
        _sdk = MobileAdsSdk.Current;
        _interstitial = InterstitialSlot();
        _rewarded = RewardedSlot();
        _sdk.Initialize(_ => OnMain(OnInitialized));
    }

    private void OnInitialized()
    {
        LoadOpenAd();
        RequestInterstitial();
        RequestRewardedVideo();
        RequestBanner();
        bannerView?.Hide();
        CheckMilestone("campaign_ad_total_view_", GameInfo.AdsCount);
        if (GameInfo.FirstAppOpenCount <= 0)
        {
            var before = GameInfo.FirstAppOpenCount;
            GameInfo.FirstAppOpenCount = before + 1;
            if (before == 0) SendEvent("campaign_first_open");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("Pause Game: " + paused + " ");
        if (paused) return;
        Log.Info("==> Check Reward: " + checkPauseOtherAds);
        if (!checkPauseOtherAds)
        {
            ShowApOpenAd();
            return;
        }
        // Coming back from this component's own interstitial or rewarded ad is no app open.
        checkPauseOtherAds = false;
        Log.Info("Reward return false");
    }

    /// <summary>The ads SDK's app-state notice: on the way to the foreground a loaded app-open ad is shown.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        if (state == AppState.Foreground && IsAdAvailable) ShowApOpenAd();
    }

    /// <summary>A remote integer of the game's own keys; one that is not a number counts as 0, so a caller's callback still runs.</summary>
    private static int RemoteInt(string key)
    {
        if (VexaMOD.instance?.remoteConfig is not { } remote) return 0;
        try
        {
            return remote.GetIntCustomConfig(key);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A number beyond 32 bits is no integer of these keys either.
            Log.Error("Remote value \"" + key + "\" is not an integer: " + e.Message);
            return 0;
        }
    }

    private void CheckMilestone(string prefix, int count)
    {
        if (!Milestones.Contains(count)) return;
        SendEvent(prefix + count.ToString(CultureInfo.InvariantCulture),
            AnalyticsParameter.Integer("day", 1), AnalyticsParameter.Integer("session", 1));
    }

    /// <summary>Straight to the app-services analytics, and only once its dependencies were found.</summary>
    private static void SendEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (GameInfo.IsFirebaseInit) SdkProvider.AppServices.Analytics.LogEvent(name, parameters);
    }

    private static AnalyticsParameter[] AllFail(string position) =>
    [
        AnalyticsParameter.Text(position, "fail"),
        AnalyticsParameter.Text("ad_error_domain", "fail"),
        AnalyticsParameter.Text("ad_error_code", "fail"),
        AnalyticsParameter.Text("ad_error_message", "fail"),
        AnalyticsParameter.Text("ad_error_response", "fail"),
        AnalyticsParameter.Text("internet_status", "fail"),
    ];

    /// <summary>For SDK notices: they may come on any thread, and run on the main thread in the next frame.</summary>
    private void OnMain(Action action) => _mainThread.Post(action);

    /// <summary>A slot of this component: its notices, log lines included, are handled on the main thread.</summary>
    private FullScreenAdSlot<TAd> Slot<TAd>(FullScreenAdTexts texts, Func<TAd> create, Func<AdRequest> request, FullScreenAdReactions reactions,
        Action<TAd>? release = null) where TAd : class, IFullScreenAd =>
        new(texts, create, request, (text, _) => Log.Info(text)) { HandOff = OnMain, Release = release, Reactions = reactions };

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
