using System.Numerics;
using System.Text.Json.Nodes;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services.CrossPromo;
using Tracewalk.Game.Tests.Fixtures;
using Tracewalk.Game.Wiring;
using Tracewalk.Promo.Server;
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
internal sealed class WiringHost : HostedGame
{
    private readonly PromoServer? _promo;

    private WiringHost(Action<JsonObject>? mod, Action<JsonObject>? remote, Action<JsonObject>? ads, DesktopAppServicesOptions? appServices,
        DateTime now, bool promotion) : base(NewFolder("wiring"))
    {
        var content = ContentRoot;
        ShippedContent.CopyResource("CommonSettingsData", content, ShippedContent.DebugBuild);
        ShippedContent.CopyResource("ModSettingsData", content, o =>
        {
            o["debugMode"] = true;
            mod?.Invoke(o);
        });
        ShippedContent.CopyResource("AdSettingsData", content, o => ads?.Invoke(o));
        ShippedContent.CopyPatched("remote-config.json", content, o => remote?.Invoke(o));
        // What no test changes is the shipped content itself.
        foreach (var folder in new[] { "levels", "sounds", "fonts", Path.Combine("resources", "ProgressSkins") })
            if (Directory.Exists(Path.Combine(ShippedContent.Folder, folder)))
                Directory.CreateSymbolicLink(Path.Combine(content, folder), Path.Combine(ShippedContent.Folder, folder));
        _promo = promotion
            ? PromoServer.StartAsync(new PromoServerOptions { ContentFolder = Path.Combine(ShippedContent.Folder, "promo") }).GetAwaiter().GetResult()
            : null;
        Boot(GameLaunch.In(Root, ownContent: true) with
        {
            Now = now,
            StandIns = new DesktopStandInsOptions
            {
                Services = new DesktopServicesOptions { AppServices = appServices ?? new DesktopAppServicesOptions() },
                Ads = DeterministicAds,
            },
            Setup = rt =>
            {
                if (_promo is not null) CrossPromoConst.ServerConfig.SERVER_DOMAIN = _promo.BaseUrl;
                GameScenes.Register(rt);
            },
        });
    }

    public string ContentRoot => Path.Combine(Root, "content");

    /// <summary>The data folder every "process" of this host shares: the record, the event logs.</summary>
    public string DataFolder => Path.Combine(Root, "data");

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
        DesktopAppServicesOptions? appServices = null, DateTime? now = null, bool promotion = false) =>
        new(mod, remote, ads, appServices, now ?? new DateTime(2026, 3, 1, 9, 0, 0), promotion);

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

    /// <summary>Ends this process with a pause notice and starts the next on the same data folder.</summary>
    public void Restart(DateTime now)
    {
        Host.DeliverNow(AppNotice.Paused);
        Reboot(now);
    }

    public int ActiveScene => Do(() => Host.Runtime.Scenes.ActiveScene.BuildIndex);

    /// <summary>Opens the app as the program does: the loading scene.</summary>
    public void Launch() => Host.LoadScene(GameScenes.LoadingSceneIndex);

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

    public override void Dispose()
    {
        base.Dispose();
        _promo?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
