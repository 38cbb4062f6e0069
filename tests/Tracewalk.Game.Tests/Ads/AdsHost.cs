using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Fixtures;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>
/// A headless game with the ad layer's shipped settings (patched per test), the stand-in ad network
/// answering at once and deterministically, and optional remote values and attribution. Frames are run
/// only after the network has answered everything that is due, so each answer lands in a known frame.
/// <see cref="Restart"/> starts the next "process" on the same data folder.
/// </summary>
internal sealed class AdsHost : HostedGame
{
    private AdsHost(Action<JsonObject>? settings, bool withSettings, DesktopAdsOptions network, Action<VexaRemoteConfig>? remote, bool attribution)
        : base(NewFolder("ads"))
    {
        var content = Path.Combine(Root, "content");
        ShippedContent.CopyResource("CommonSettingsData", content, ShippedContent.DebugBuild);
        ShippedContent.CopyResource("ModSettingsData", content, _ => { });
        if (withSettings) ShippedContent.CopyResource(AdSettings.ResourceName, content, o => settings?.Invoke(o));
        Boot(GameLaunch.In(Root, ownContent: true) with
        {
            Now = new DateTime(2026, 3, 1, 9, 0, 0),
            StandIns = new DesktopStandInsOptions { Ads = network },
            Setup = _ => Prepare(remote, attribution),
        });
    }

    /// <summary>
    /// <paramref name="settings"/> patches the shipped "AdSettingsData" (null: no settings resource at all);
    /// <paramref name="remote"/> sets remote configuration values before the layer starts.
    /// </summary>
    public static AdsHost Create(Action<JsonObject>? settings = null, DesktopAdsOptions? network = null,
        Action<VexaRemoteConfig>? remote = null, bool attribution = false, bool withSettings = true) =>
        new(settings, withSettings, network ?? Deterministic, remote, attribution);

    /// <summary>Answers at once, always fills, no back-off: the network is not what these tests are about.</summary>
    public static DesktopAdsOptions Deterministic => DeterministicAds;

    /// <summary>No pacing, no popup wait: requests go straight to the adapter.</summary>
    public static void Unpaced(JsonObject o)
    {
        foreach (var key in IntervalKeys) o[key] = 0;
        o["enableLoadingShow"] = false;
    }

    public static readonly string[] IntervalKeys =
    [
        "IntervalAppOpenFromStart", "IntervalBetweenAppOpen", "IntervalBetweenAppOpenInterstitial", "IntervalBetweenAppOpenRewarded",
        "IntervalInterstitialFromStart", "IntervalBetweenInterstitial", "IntervalBetweenInterstitialRewarded", "IntervalBetweenInterstitialAppOpen",
    ];

    /// <summary>The AdMob network's Android ids and child setting.</summary>
    public static JsonObject AdmobAndroid(JsonObject settings) =>
        settings["advertiserSettings"]![0]!["platformSettings"]![0]!.AsObject();

    public static JsonObject AdmobMediation(JsonObject settings) => settings["mediationSettings"]![0]!.AsObject();

    // In the host's set-up: remote values and attribution, as the services layer would have them.
    private static void Prepare(Action<VexaRemoteConfig>? remote, bool attribution)
    {
        if (remote is null && !attribution) return;
        var mod = VexaMOD.Instance;
        if (remote is not null)
        {
            mod.remoteConfig = mod.AddComponent<VexaRemoteConfig>();
            remote(mod.remoteConfig);
        }
        if (attribution)
        {
            mod.appsFlyer = mod.AddComponent<VexaAppsFlyer>();
            mod.appsFlyer.EnableAppsFlyer = true;
            mod.appsFlyer.EnableAppsFlyerPaidEvent = true;
        }
    }

    public Advertisements Ads => Do(() => Advertisements.Instance);

    public CustomAdmob Admob => Do(() => Advertisements.Instance.GetComponent<CustomAdmob>()!);

    /// <summary>Starts the layer and lets the network's first answers (SDK start, first loads) arrive.</summary>
    public Advertisements Start()
    {
        Do(() => Advertisements.Instance.Initialize());
        Frames(3);
        return Ads;
    }

    /// <summary>
    /// Runs frames until the condition holds, for answers that come in real time (a file read off the
    /// main thread): bounded by the clock rather than a frame count, so a busy machine does not fail it,
    /// and played frame after frame, as the game would while it waits.
    /// </summary>
    public bool UntilRealTime(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
            if (Until(condition, maxFrames: 1)) return true;
        return Do(condition);
    }

    /// <summary>Presses the overlay's close control as a player would: press and release on it.</summary>
    public void ClickClose()
    {
        var rect = Do(() => Network.Screen.CloseButton.GetComponent<Tracewalk.Engine.UI.UiRect>()!.ScreenRect);
        Settle();
        Host.ClickScreen(rect.Center);
        Frames(1);
    }

    public void Restart() => Reboot();
}
