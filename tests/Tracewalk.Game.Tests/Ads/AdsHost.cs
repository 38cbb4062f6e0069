using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>
/// A headless game with the ad layer's shipped settings (patched per test), the stand-in ad network
/// answering at once and deterministically, and optional remote values and attribution. Frames are run
/// only after the network has answered everything that is due, so each answer lands in a known frame.
/// <see cref="Restart"/> starts the next "process" on the same data folder.
/// </summary>
internal sealed class AdsHost : IDisposable
{
    private static readonly string ShippedContent = ContentLocator.Find();

    private readonly string _root;
    private readonly DesktopAdsOptions _network;
    private readonly Action<VexaRemoteConfig>? _remote;
    private readonly bool _attribution;

    private AdsHost(string root, DesktopAdsOptions network, Action<VexaRemoteConfig>? remote, bool attribution)
    {
        _root = root;
        _network = network;
        _remote = remote;
        _attribution = attribution;
        Host = Boot();
    }

    public HeadlessHost Host { get; private set; }

    public DesktopMobileAds Network { get; private set; } = null!;

    public DesktopServices? Services { get; private set; }

    public MemoryLogSink Log { get; private set; } = null!;

    public IReadOnlyList<string> Lines => Log.Lines;

    /// <summary>
    /// <paramref name="settings"/> patches the shipped "AdSettingsData" (null: no settings resource at all);
    /// <paramref name="remote"/> sets remote configuration values before the layer starts.
    /// </summary>
    public static AdsHost Create(Action<JsonObject>? settings = null, DesktopAdsOptions? network = null,
        Action<VexaRemoteConfig>? remote = null, bool attribution = false, bool withSettings = true)
    {
        var root = Path.Combine(Path.GetTempPath(), "tracewalk-ads-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(root, "content", "resources");
        Directory.CreateDirectory(resources);
        Patch("CommonSettingsData", resources, o =>
        {
            o["EnableProductBuild"] = false;
            o["DisableAllDebugLog"] = false;
            o["DisableAllDebugMode"] = false;
        });
        Patch("ModSettingsData", resources, _ => { });
        if (withSettings) Patch(AdSettings.ResourceName, resources, o => settings?.Invoke(o));
        return new AdsHost(root, network ?? Deterministic, remote, attribution);
    }

    /// <summary>Answers at once, always fills, no back-off: the network is not what these tests are about.</summary>
    public static DesktopAdsOptions Deterministic => DesktopAdsOptions.Deterministic() with { FailuresBeforeBackoff = int.MaxValue };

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

    private HeadlessHost Boot()
    {
        Log = new MemoryLogSink();
        var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(_root, "data"), ContentRoot = Path.Combine(_root, "content"), Seed = 1 },
            setup: rt =>
            {
                rt.LogSinks.Add(Log);
                rt.Calendar.Set(new DateTime(2026, 3, 1, 9, 0, 0));
                Network = DesktopMobileAds.Install(_network);
                if (_attribution)
                {
                    Services = new DesktopServices(rt);
                    SdkProvider.Use(Services);
                }
                if (_remote is null && !_attribution) return;
                var mod = VexaMOD.Instance;
                if (_remote is not null)
                {
                    mod.remoteConfig = mod.AddComponent<VexaRemoteConfig>();
                    _remote(mod.remoteConfig);
                }
                if (_attribution)
                {
                    mod.appsFlyer = mod.AddComponent<VexaAppsFlyer>();
                    mod.appsFlyer.EnableAppsFlyer = true;
                    mod.appsFlyer.EnableAppsFlyerPaidEvent = true;
                }
            });
        return host;
    }

    public Advertisements Ads => Do(() => Advertisements.Instance);

    public CustomAdmob Admob => Do(() => Advertisements.Instance.GetComponent<CustomAdmob>()!);

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    /// <summary>Starts the layer and lets the network's first answers (SDK start, first loads) arrive.</summary>
    public Advertisements Start()
    {
        Do(() => Advertisements.Instance.Initialize());
        Frames(3);
        return Ads;
    }

    /// <summary>Runs frames, letting the network answer before each one.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Assert.True(Network.Settle(), "the ad network never answered");
            Host.RunFrames(1);
        }
        Assert.True(Network.Settle(), "the ad network never answered");
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 1e-3f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            Assert.True(Network.Settle(), "the ad network never answered");
            if (Do(condition)) return true;
            if (i < maxFrames) Host.RunFrames(1);
        }
        return false;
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
        Assert.True(Network.Settle());
        Host.ClickScreen(rect.Center);
        Frames(1);
    }

    public void Restart()
    {
        Host.Dispose();
        Host = Boot();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Patch(string resource, string folder, Action<JsonObject> patch)
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent, "resources", resource + ".json")))!.AsObject();
        patch(record);
        File.WriteAllText(Path.Combine(folder, resource + ".json"), record.ToJsonString());
    }
}
