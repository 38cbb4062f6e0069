using System.Numerics;
using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.PromoServer;
using Tracewalk.Game.Wiring;
using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.Wiring;

/// <summary>
/// A headless game with the build's two scenes registered over a copy of the shipped content (settings
/// patched per test, debug output on), the app-services and attribution stand-ins and the stand-in ad
/// network answering at once, and, when asked, the shipped promotion catalogue on a loopback server. Before
/// every frame it lets every answer on its way arrive (promotion downloads too), and a background scene
/// load finish reading, so each answer lands in a known frame. Without a promotion server the game knows
/// no server address and asks none. <see cref="Restart"/> starts the next "process" on the same data folder.
/// </summary>
internal sealed class WiringHost : IDisposable
{
    private static readonly string Shipped = ContentLocator.Find();

    private readonly string _root;
    private readonly DesktopServicesOptions _services;
    private readonly PromoServer.PromoServer? _promo;

    private WiringHost(string root, DesktopServicesOptions services, DateTime now, PromoServer.PromoServer? promo)
    {
        _root = root;
        _services = services;
        _promo = promo;
        Host = Boot(now);
    }

    public HeadlessHost Host { get; private set; }

    public DesktopServices Sdk { get; private set; } = null!;

    public DesktopMobileAds Network { get; private set; } = null!;

    public MemoryLogSink Log { get; private set; } = null!;

    public IReadOnlyList<string> Lines => Log.Lines;

    public string ContentRoot => Path.Combine(_root, "content");

    /// <summary>The data folder every "process" of this host shares: the record, the event logs.</summary>
    public string DataFolder => Path.Combine(_root, "data");

    /// <summary>Events the analytics service received, oldest first.</summary>
    public IReadOnlyList<EventLogEntry> Analytics => Sdk.AppServices.Analytics.Events;

    /// <summary>Everything the attribution service received (events, impressions, clicks), oldest first.</summary>
    public IReadOnlyList<EventLogEntry> Attribution => Sdk.Attribution.Sent;

    /// <summary>
    /// <paramref name="mod"/> patches "ModSettingsData", <paramref name="remote"/> the values the remote
    /// configuration serves, <paramref name="ads"/> "AdSettingsData"; <paramref name="promotion"/> serves the
    /// shipped promotion catalogue.
    /// </summary>
    public static WiringHost Create(Action<JsonObject>? mod = null, Action<JsonObject>? remote = null, Action<JsonObject>? ads = null,
        DesktopAppServicesOptions? appServices = null, DateTime? now = null, bool promotion = false)
    {
        var root = Path.Combine(Path.GetTempPath(), "tracewalk-wiring-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        var resources = Path.Combine(content, "resources");
        Directory.CreateDirectory(resources);
        Patch(Path.Combine("resources", "CommonSettingsData.json"), content, o =>
        {
            o["EnableProductBuild"] = false;
            o["DisableAllDebugLog"] = false;
            o["DisableAllDebugMode"] = false;
        });
        Patch(Path.Combine("resources", "ModSettingsData.json"), content, o =>
        {
            o["debugMode"] = true;
            mod?.Invoke(o);
        });
        Patch(Path.Combine("resources", "AdSettingsData.json"), content, o => ads?.Invoke(o));
        Patch("remote-config.json", content, o => remote?.Invoke(o));
        // What no test changes is the shipped content itself.
        foreach (var folder in new[] { "levels", "sounds", "fonts", Path.Combine("resources", "ProgressSkins") })
            if (Directory.Exists(Path.Combine(Shipped, folder)))
                Directory.CreateSymbolicLink(Path.Combine(content, folder), Path.Combine(Shipped, folder));
        var services = new DesktopServicesOptions { AppServices = appServices ?? new DesktopAppServicesOptions() };
        var promo = promotion
            ? PromoServer.PromoServer.StartAsync(new PromoServerOptions { ContentFolder = Path.Combine(Shipped, "promo") }).GetAwaiter().GetResult()
            : null;
        return new WiringHost(root, services, now ?? new DateTime(2026, 3, 1, 9, 0, 0), promo);
    }

    /// <summary>Sets a custom remote entry of the services settings.</summary>
    public static Action<JsonObject> Custom(params (string Key, string Value)[] entries) => o =>
    {
        var list = o["CustomRemoteConfigs"]!.AsArray();
        foreach (var (key, value) in entries)
        {
            var existing = list.FirstOrDefault(e => (string?)e!["key"] == key);
            if (existing is not null) existing["value"] = value;
            else list.Add(new JsonObject { ["key"] = key, ["value"] = value });
        }
    };

    private HeadlessHost Boot(DateTime now)
    {
        Log = new MemoryLogSink();
        return new HeadlessHost(new HostOptions { DataFolder = DataFolder, ContentRoot = ContentRoot, Seed = 1 }, setup: rt =>
        {
            rt.LogSinks.Add(Log);
            rt.Calendar.Set(now);
            Sdk = new DesktopServices(rt, _services);
            SdkProvider.Use(Sdk);
            Network = DesktopMobileAds.Install(DesktopAdsOptions.Deterministic() with { FailuresBeforeBackoff = int.MaxValue });
            if (_promo is not null) CrossPromoConst.ServerConfig.SERVER_DOMAIN = _promo.BaseUrl;
            GameScenes.Register(rt);
        });
    }

    /// <summary>Ends this process with a pause notice and starts the next on the same data folder.</summary>
    public void Restart(DateTime now)
    {
        Host.DeliverNow(AppNotice.Paused);
        Host.Dispose();
        Host = Boot(now);
    }

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    public int ActiveScene => Do(() => Host.Runtime.Scenes.ActiveScene.BuildIndex);

    /// <summary>Opens the app as the program does: the loading scene.</summary>
    public void Launch() => Host.LoadScene(GameScenes.LoadingSceneIndex);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Settle();
            Host.RunFrames(1);
        }
        Settle();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / HeadlessHost.FrameTime - 1e-3f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            Settle();
            if (Do(condition)) return true;
            if (i < maxFrames) Host.RunFrames(1);
        }
        return false;
    }

    /// <summary>A full-screen ad covers the game (main thread).</summary>
    public bool AdOnScreen => Network.Showing is not null || Network.Screen.OverlayVisible;

    /// <summary>
    /// Runs frames until the condition holds, tapping the close control of every full-screen ad as soon
    /// as it offers one, as a player would; false if it did not hold within <paramref name="maxFrames"/>.
    /// </summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            Settle();
            if (Do(() => Network.Screen.OverlayVisible && Network.Showing is { CanClose: true })) Tap(() => Network.Screen.CloseButton);
            else if (Do(condition)) return true;
            else if (i < maxFrames) Host.RunFrames(1);
        }
        return false;
    }

    /// <summary>A tap on a control: pressed in one frame, released in the next, in the middle of its box.</summary>
    public void Tap(Func<Component> control)
    {
        var at = Do(() => control().GetComponent<UiRect>()!.ScreenRect.Center);
        Point(true, at);
        Point(false, at);
    }

    /// <summary>A finger drawn through world points: down on the first, one frame per point, up on the last.</summary>
    public void Draw(IReadOnlyList<Vector2> points)
    {
        var screen = points.Select(Host.WorldToScreen).ToList();
        foreach (var p in screen) Point(true, p);
        Point(false, screen[^1]);
    }

    private void Point(bool held, Vector2 screen)
    {
        Host.Backend.Pointer = new PointerState(held, screen);
        Frames(1);
    }

    /// <summary>Launches and runs until the game scene is live.</summary>
    public void LaunchIntoGame()
    {
        Launch();
        Assert.True(Until(() => ActiveScene == GameScenes.GameSceneIndex), "the game scene never loaded");
    }

    private void Settle()
    {
        Assert.True(Sdk.WaitIdle(TimeSpan.FromSeconds(10)), "an app-services answer never arrived");
        Assert.True(Network.Settle(), "the ad network never answered");
        Assert.True(Do(() => CrossPromoWork.Current.Settle(TimeSpan.FromSeconds(30))), "the promotion server never answered");
        var load = Do(() => Host.Runtime.Scenes.PendingAsyncLoad);
        if (load is not null)
            Assert.True(SpinWait.SpinUntil(() => load.Progress >= 0.9f, TimeSpan.FromSeconds(10)), "the game scene's content never finished loading");
    }

    public void Dispose()
    {
        Host.Dispose();
        _promo?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Patch(string file, string content, Action<JsonObject> patch)
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(Shipped, file)))!.AsObject();
        patch(record);
        var path = Path.Combine(content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, record.ToJsonString());
    }
}
