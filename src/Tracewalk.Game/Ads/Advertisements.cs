using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services;

namespace VexaMobileAds;

/// <summary>
/// The ad mediation layer's facade: one process-wide component on the persistent object
/// "DadedAdsScripts". It starts one adapter per switched-on network, keeps the ordered network list of
/// each format, decides whether a show request may go ahead (test mode, the on/off switch, pacing),
/// picks the network, and turns the adapters' notifications into its public events. Main thread only.
/// </summary>
public sealed partial class Advertisements : Component
{
    private const string userConsent = "UserConsent";
    private const string ccpaConsent = "CcpaConsent";
    private const string removeAds = "RemoveAds";
    internal const string HostName = "DadedAdsScripts";

    private static readonly ScopedStatic<Advertisements?> _instance = new(() => null);
    private static readonly ScopedStatic<bool> _initialized = new(false);
    private static readonly ScopedStatic<SceneObject?> _go = new(() => null);

    // The pacing intervals in force: a copy of the settings' own, with the remote values that are set.
    private AdSettings pacing = new();
    internal float intervalAppOpenFromStart { get => pacing.IntervalAppOpenFromStart; set => pacing.IntervalAppOpenFromStart = value; }
    internal float intervalBetweenAppOpen { get => pacing.IntervalBetweenAppOpen; set => pacing.IntervalBetweenAppOpen = value; }
    internal float intervalBetweenAppOpenInterstitial { get => pacing.IntervalBetweenAppOpenInterstitial; set => pacing.IntervalBetweenAppOpenInterstitial = value; }
    internal float intervalBetweenAppOpenRewarded { get => pacing.IntervalBetweenAppOpenRewarded; set => pacing.IntervalBetweenAppOpenRewarded = value; }
    internal float intervalInterstitialFromStart { get => pacing.IntervalInterstitialFromStart; set => pacing.IntervalInterstitialFromStart = value; }
    internal float intervalBetweenInterstitial { get => pacing.IntervalBetweenInterstitial; set => pacing.IntervalBetweenInterstitial = value; }
    internal float intervalBetweenInterstitialRewarded { get => pacing.IntervalBetweenInterstitialRewarded; set => pacing.IntervalBetweenInterstitialRewarded = value; }
    internal float intervalBetweenInterstitialAppOpen { get => pacing.IntervalBetweenInterstitialAppOpen; set => pacing.IntervalBetweenInterstitialAppOpen = value; }
    internal bool enableLoadingShow;
    internal float timeLoadingShow;
    internal float timeShowAppOpen;
    internal float timeShowInterstitial;
    internal float timeShowRewarded;
    internal ICustomAds? currentBannerAdvertiser;
    internal BannerPosition bannerPosition = BannerPosition.TOP;
    internal BannerType bannerType = BannerType.Banner;

    private List<Advertiser> allAdvertisers = [];
    private List<Advertiser> bannerAdvertisers = [];
    private List<Advertiser> interstitialAdvertisers = [];
    private List<Advertiser> rewardedAdvertisers = [];
    private List<Advertiser> appOpenAdvertisers = [];
    internal SupportedMediation bannerMediation = SupportedMediation.OrderMediation;
    internal SupportedMediation interstitialMediation = SupportedMediation.OrderMediation;
    internal SupportedMediation rewardedMediation = SupportedMediation.OrderMediation;
    internal SupportedMediation appOpenMediation = SupportedMediation.OrderMediation;
    internal bool isBannerOnScreen;
    internal bool hideBanners;

    /// <summary>Verbose logging of the layer; adapters follow it.</summary>
    public bool debug { get; private set; }

    /// <summary>Test mode: no ads, show requests answered at once.</summary>
    public bool debugMode { get; private set; }

    public AdSettings? adSettings { get; private set; }

    /// <summary>The draw of percent mediation; the game's seeded source unless a test sets one.</summary>
    internal IRandomSource? random;

    public static Advertisements Instance
    {
        get
        {
            if (_instance.Value is { } existing && SceneObject.Exists(existing)) return existing;
            var host = SceneObject.Create(HostName);
            SceneObject.DontDestroyOnLoad(host);
            _go.Value = host;
            return _instance.Value = host.AddComponent<Advertisements>();
        }
    }

    public static bool initialized
    {
        get => _initialized.Value;
        private set => _initialized.Value = value;
    }

    internal static SceneObject? go => _go.Value;

    private float Now => Runtime.Clock.Time;

    /// <summary>Starts the layer; later calls do nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        AdServices.InitializeCommon();
        initialized = true;
        StartSequence(WaitForConsent(ContinueInitialization));
    }

    // No consent dialog is asked for: the continuation runs at once, with the consents stored now.
    private static IEnumerator<object?> WaitForConsent(Action continuation)
    {
        continuation();
        yield return null;
    }

    private void ContinueInitialization()
    {
        if (!ImportAdSettings()) return;
        initialized = true;
        var settings = adSettings!;
        foreach (var network in Enum.GetValues<SupportedAdvertisers>())
        {
            var entry = settings.advertiserSettings.FirstOrDefault(a => a is not null && a.advertiser == network);
            if (entry is not { useSDK: true }) continue;
            var mediation = settings.GetAdvertiserSettings(network);
            if (mediation is null)
            {
                // The pairing takes its network from the mediation entry; without one the network cannot run.
                Log.Error(network + " is switched on but has no mediation settings; it is left out");
                continue;
            }
            var adapter = AddAdapter(network);
            allAdvertisers.Add(new Advertiser(adapter, mediation, settings.GetPlaftormSettings(network)));
        }
        foreach (var advertiser in allAdvertisers)
            advertiser.advertiserScript.InitializeAds(GetUserConsent(), GetCCPAConsent(), advertiser.platformSettings);
        ApplySettings();
        LoadRemoteConfigAdOrder();
        ListenForRemoteFetch();
    }

    private ICustomAds AddAdapter(SupportedAdvertisers network) => network switch
    {
        SupportedAdvertisers.Admob => AddComponent<CustomAdmob>(),
        SupportedAdvertisers.Vungle => AddComponent<CustomVungle>(),
        SupportedAdvertisers.AdColony => AddComponent<CustomAdColony>(),
        SupportedAdvertisers.Chartboost => AddComponent<CustomChartboost>(),
        SupportedAdvertisers.Torvan => AddComponent<CustomTorvanAds>(),
        SupportedAdvertisers.Heyzap => AddComponent<CustomHeyzap>(),
        SupportedAdvertisers.AppLovin => AddComponent<CustomAppLovin>(),
        SupportedAdvertisers.Facebook => AddComponent<CustomFacebook>(),
        SupportedAdvertisers.MoPub => AddComponent<CustomMoPub>(),
        _ => AddComponent<CustomIronSource>(),
    };

    private bool ImportAdSettings()
    {
        AdSettings? settings;
        try
        {
            settings = Resources.LoadJson<AdSettings>(AdSettings.ResourceName);
        }
        catch (FormatException)
        {
            settings = null;
        }
        if (settings is null)
        {
            Log.Error("Vexa Ads Plugin is not properly configured. Go to VexaPlugins > Mobile Ads to set up the plugin. See the documentation");
            return false;
        }
        // JSON nulls in place of the lists would stop the start-up half-way; they read as empty lists.
        settings.mediationSettings ??= [];
        settings.advertiserSettings ??= [];
        foreach (var entry in settings.advertiserSettings) entry?.platformSettings ??= [];
        adSettings = settings;
        pacing = settings.Copy();
        enableLoadingShow = settings.enableLoadingShow;
        timeLoadingShow = settings.timeLoadingShow;

        if (AdServices.RemoteConfig is { } remote) ApplyRemoteValues(remote);

        bannerMediation = settings.bannerMediation;
        interstitialMediation = settings.interstitialMediation;
        rewardedMediation = settings.rewardedMediation;
        appOpenMediation = settings.appOpenMediation;
        debug = !AdServices.DisableAllDebugLog && settings.debugLog;
        debugMode = !AdServices.DisableAllDebugMode && settings.debugMode;
        return true;
    }

    /// <summary>The remote pacing and popup values that are set (above 0) replace the current ones.</summary>
    private void ApplyRemoteValues(VexaRemoteConfig remote)
    {
        if (remote.IntervalAppOpenFromStart > 0) intervalAppOpenFromStart = remote.IntervalAppOpenFromStart;
        if (remote.IntervalBetweenAppOpen > 0) intervalBetweenAppOpen = remote.IntervalBetweenAppOpen;
        if (remote.IntervalBetweenAppOpenInterstitial > 0) intervalBetweenAppOpenInterstitial = remote.IntervalBetweenAppOpenInterstitial;
        if (remote.IntervalBetweenAppOpenRewarded > 0) intervalBetweenAppOpenRewarded = remote.IntervalBetweenAppOpenRewarded;
        if (remote.IntervalInterstitialFromStart > 0) intervalInterstitialFromStart = remote.IntervalInterstitialFromStart;
        if (remote.IntervalBetweenInterstitial > 0) intervalBetweenInterstitial = remote.IntervalBetweenInterstitial;
        if (remote.IntervalBetweenInterstitialRewarded > 0) intervalBetweenInterstitialRewarded = remote.IntervalBetweenInterstitialRewarded;
        if (remote.IntervalBetweenInterstitialAppOpen > 0) intervalBetweenInterstitialAppOpen = remote.IntervalBetweenInterstitialAppOpen;
        // A popup time of 0 means the remote configuration has no say on the popup at all.
        if (remote.TimeShowLoadingAds > 0)
        {
            enableLoadingShow = remote.EnableShowLoadingAds;
            timeLoadingShow = remote.TimeShowLoadingAds;
        }
    }

    // The remote configuration usually settles after the layer has started, on its local values: the
    // fetched pacing, popup values and ad order apply from then on, the ad unit ids at each format's next load.
    private void ListenForRemoteFetch()
    {
        if (AdServices.RemoteConfig is { IsFetchDone: true }) return;
        AdServices.OnRemoteFetchDone(ApplyFetchedRemoteConfig);
    }

    private void ApplyFetchedRemoteConfig()
    {
        if (AdServices.RemoteConfig is not { } remote) return;
        ApplyRemoteValues(remote);
        foreach (var advertiser in allAdvertisers) advertiser.advertiserScript.ReadRemoteAdUnitIds();
        LoadRemoteConfigAdOrder();
    }

    /// <summary>Back from the background: an app-open ad, when the pacing allows and one is ready.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (CanShowAds() && CanShowOpenAd() && IsAppOpenAvailable()) ShowAppOpenAd();
    }

    private void DebugLog(string text)
    {
        if (!debug) return;
        Log.Info(text);
        ScreenWriter.Write(text);
    }
}
