using System.Diagnostics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.Device;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;
using Xunit;

namespace Tracewalk.Game.Tests.Fixtures;

/// <summary>
/// What every headless game fixture shares: the host with its log recorded, the desktop stand-ins installed
/// in its set-up as the program's composition root does, and the steps a test drives the game by. Before
/// every frame it lets every answer on its way arrive (stand-ins, promotion work, a background scene load's
/// reading), so each answer lands in a known frame however busy the machine is; frames a test runs on the
/// host itself wait for all but the ad network. The fixture's device
/// records the openers it would start instead of starting them. Each fixture works in a folder of its own
/// (<see cref="Root"/>), deleted with the host unless the test brought it.
/// </summary>
public abstract class HostedGame(string root, bool ownsRoot = true) : IDisposable
{
    /// <summary>How long one settle may wait: far beyond any healthy answer.</summary>
    public static readonly TimeSpan SettleBound = TimeSpan.FromSeconds(30);

    /// <summary>An ad network that answers at once, always fills and never backs off: for tests not about the network.</summary>
    public static DesktopAdsOptions DeterministicAds => DesktopAdsOptions.Deterministic() with { FailuresBeforeBackoff = int.MaxValue };

    private GameLaunch? _launch;

    /// <summary>The fixture's folder: the data folder and any content of its own are in it.</summary>
    public string Root { get; } = root;

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The log of the current process.</summary>
    public MemoryLogSink Log { get; private set; } = null!;

    public IReadOnlyList<string> Lines => Log.Lines;

    public DesktopStandIns StandIns { get; private set; } = null!;

    public DesktopServices Sdk => StandIns.Services;

    public DesktopMobileAds Network => StandIns.Ads;

    public DesktopDevice Device => StandIns.Device;

    /// <summary>Every opener the device would have started, over every process.</summary>
    public List<ProcessStartInfo> Opened { get; } = [];

    public SaveGameData Data => Do(() => DataManager.Instance.SaveGameData);

    /// <summary>Starts a "process" of the game: the host, its log, the stand-ins, then the launch's own set-up.</summary>
    protected void Boot(GameLaunch launch)
    {
        _launch = launch;
        Log = new MemoryLogSink();
        var device = launch.StandIns.Device with { StartProcess = launch.Opener ?? Record };
        Host = new HeadlessHost(launch.Options, launch.Width, launch.Height, rt =>
        {
            rt.LogSinks.Add(Log);
            if (launch.Now is { } now) rt.Calendar.Set(now);
            StandIns = DesktopStandIns.Install(rt, launch.StandIns with { Device = device });
            launch.Setup?.Invoke(rt);
        });
        Host.BeforeFrame += SettleBesideTheAdNetwork;
    }

    /// <summary>Ends this process and starts the next on the same folders, at <paramref name="now"/> when given.</summary>
    protected void Reboot(DateTime? now = null)
    {
        var launch = _launch ?? throw new InvalidOperationException("the game was never launched");
        Host.Dispose();
        Boot(now is null ? launch : launch with { Now = now });
    }

    private bool Record(ProcessStartInfo info)
    {
        Opened.Add(info);
        return true;
    }

    public T Do<T>(Func<T> action) => Host.Do(action);

    public void Do(Action action) => Host.Do(action);

    /// <summary>Runs frames, each after every answer on its way has arrived.</summary>
    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            Settle();
            Host.RunFrames(1);
        }
        Settle();
    }

    /// <summary>Runs the frames of <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames(HeadlessHost.FramesFor(seconds));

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

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="seconds"/> of game time.</summary>
    public bool UntilWithin(Func<bool> condition, float seconds) => Until(condition, HeadlessHost.FramesFor(seconds));

    /// <summary>Taps a control where a player would: a press and a release on the middle of its box.</summary>
    public void Tap(Component control) => Host.ClickScreen(Do(() => control.GetComponent<UiRect>()!.ScreenRect.Center));

    /// <summary>Waits until nothing is on its way to the game: stand-in answers, promotion work, a scene load's reading.</summary>
    public void Settle()
    {
        Assert.True(StandIns.Ads.Settle(SettleBound), "the ad network never answered");
        SettleBesideTheAdNetwork();
    }

    // Also before every frame a test runs on the host itself. The ad network is left to Settle: a test
    // that runs its own frames (the ad storm) keeps the network's thread answering beside them.
    private void SettleBesideTheAdNetwork()
    {
        Assert.True(StandIns.Services.Settle(SettleBound), "an app-services answer never arrived");
        Assert.True(Do(() => CrossPromoWork.Current.Settle(SettleBound)), "the promotion server never answered");
        var load = Do(() => Host.Runtime.Scenes.PendingAsyncLoad);
        if (load is not null) Assert.True(load.WaitForContent(SettleBound), "a scene's content never finished loading");
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        if (!ownsRoot) return;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms no test.
        }
    }

    /// <summary>On the game's thread: analytics on and its backend ready, so every event is recorded.</summary>
    protected static void EnableAnalytics()
    {
        var mod = VexaMOD.Instance;
        mod.analytics = mod.AddComponent<VexaAnalytics>();
        mod.analytics.EnableAnalytics = true;
        mod.analytics.IsFirebaseInitialized = true;
    }

    /// <summary>A fresh folder under the machine's temporary folder, named after its fixture.</summary>
    public static string NewFolder(string what) => Path.Combine(Path.GetTempPath(), $"tracewalk-{what}-{Guid.NewGuid():N}");
}
