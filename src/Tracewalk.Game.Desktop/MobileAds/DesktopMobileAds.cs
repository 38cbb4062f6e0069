using System.Collections.Concurrent;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Time;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// A desktop stand-in of the mobile ads SDK that behaves like the real network where the game can tell:
/// loads answer after a latency on the network's own thread and fill or fail by the configured rates,
/// failed units back off, test units always fill, full-screen ads are single-use overlays that take the
/// window's focus while they show, app-open ads expire after four hours, and every impression pays.
/// Tests make it deterministic (seed, latency 0, forced outcomes) and watch it (counters, requests,
/// notice hook).
/// </summary>
public sealed partial class DesktopMobileAds : IMobileAdsSdk
{
    public static readonly IReadOnlySet<string> TestAdUnitIds = new HashSet<string>
    {
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917",
        "ca-app-pub-3940256099942544/9257395921",
    };

    public const string AdapterClassName = "com.google.ads.mediation.admob.AdMobAdapter";

    private readonly GameRuntime _runtime;
    private readonly MainThreadQueue _mainQueue;
    private readonly LocalClock _calendar;
    private readonly AdNetworkPump _pump;
    private readonly Lock _lock = new();
    private readonly Random _random;
    private readonly ConcurrentQueue<LoadRecord> _requests = new();
    private volatile RequestConfiguration _requestConfiguration = new();

    private DesktopMobileAds(GameRuntime runtime, DesktopAdsOptions options)
    {
        _runtime = runtime;
        _mainQueue = runtime.MainThread;
        _calendar = runtime.Calendar;
        Options = options;
        _random = options.Seed is { } seed ? new Random(seed) : new Random();
        _pump = new AdNetworkPump(e => _runtime.LogSinks.Write(LogLevel.Error, "Ad network notice handler failed: " + e));
        MainThread = new DesktopMainThreadExecutor(_mainQueue);
        Clock = () => _pump.Now;
    }

    /// <summary>
    /// Makes the stand-in for the game on this thread, puts its screen (banners and full-screen overlays)
    /// into the persistent scene, puts the window's focus notices behind its full-screen ads and installs it
    /// as <see cref="MobileAdsSdk.Current"/>. Call on the main thread.
    /// </summary>
    public static DesktopMobileAds Install(DesktopAdsOptions options)
    {
        var runtime = GameRuntime.Current;
        var network = new DesktopMobileAds(runtime, options);
        var host = SceneObject.Create("MobileAdsScreen");
        SceneObject.DontDestroyOnLoad(host);
        network.Screen = host.AddComponent<DesktopAdScreen>();
        network.Screen.Build(network);
        runtime.WindowNoticeFilter = network.PassWindowNotice;
        MobileAdsSdk.Use(network);
        return network;
    }

    public DesktopAdsOptions Options { get; }

    public DesktopAdCounters Counters { get; } = new();

    public IMainThreadExecutor MainThread { get; }

    public DesktopAdScreen Screen { get; private set; } = null!;

    /// <summary>The network's clock in seconds, for the failure back-off; tests may replace it.</summary>
    public Func<double> Clock { get; set; }

    /// <summary>Sees every notice before it leaves the network, on the network's thread.</summary>
    public Func<AdNotice, NoticeDelivery>? NoticeHook { get; set; }

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<LoadRecord> Requests => _requests.ToArray();

    public bool IsInitialized { get; private set; }

    public bool PausesAppDuringFullScreenAdOnIos { get; private set; }

    public ScreenOrientation DeviceOrientation =>
        _runtime.Screen.Width > _runtime.Screen.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public Reward Reward => new(Options.RewardType, Options.RewardAmount);

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        Counters.Initialized();
        IsInitialized = true;
        var status = new InitializationStatus(new Dictionary<string, bool> { [AdapterClassName] = true });
        _pump.Post(() => onComplete(status), DrawLatency());
    }

    public void SetRequestConfiguration(RequestConfiguration configuration) => _requestConfiguration = configuration;

    public RequestConfiguration GetRequestConfiguration() => _requestConfiguration;

    public void SetPauseAppDuringFullScreenAdOnIos(bool pause) => PausesAppDuringFullScreenAdOnIos = pause;

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => Track(new DesktopInterstitialAd(this, adUnitId));

    public IRewardedAd CreateRewardedAd(string adUnitId) => Track(new DesktopRewardedAd(this, adUnitId));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        Track(new DesktopBannerView(this, adUnitId, size, position));

    public AdSize AnchoredAdaptiveSize(int width) => new(width, 0, AdSizeKind.AnchoredAdaptive, DeviceOrientation);

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        var notice = new AdNotice(AdFormat.AppOpen, AdNoticeKind.Loaded, adUnitId);
        ScheduleLoad(AdFormat.AppOpen, adUnitId, request,
            info =>
            {
                var ad = Track(new DesktopAppOpenAd(this, adUnitId, info, _calendar.Now));
                Notify(notice, () => onLoaded(ad, null));
            },
            error => Notify(notice with { Kind = AdNoticeKind.FailedToLoad }, () => onLoaded(null, error)));
    }

    /// <summary>Blocks until the network has answered everything whose latency has passed; false on time-out.</summary>
    public bool Settle(TimeSpan? timeout = null) => _pump.Settle(timeout ?? TimeSpan.FromSeconds(10));
}
