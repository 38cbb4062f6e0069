using Tracewalk.Engine.Core;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// The app-services SDK on the desktop: a dependency check with a configurable answer, analytics into
/// the data folder's analytics event log, remote configuration from a file or address, and messaging.
/// Built on the main thread of a runtime; answers on worker threads.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly DesktopAppServicesWorker _worker;
    private int _dependencyChecks;

    public DesktopAppServices(GameRuntime runtime, DesktopAppServicesOptions? options = null)
    {
        options ??= new DesktopAppServicesOptions();
        _worker = new DesktopAppServicesWorker(options.Latency, options.LatencyJitter, options.Seed);
        DependencyStatus = options.DependencyStatus;
        var log = new EventLogWriter(Path.Combine(runtime.DataFolder, EventLog.AnalyticsFileName), runtime.Calendar, runtime.LogSinks);
        Analytics = new DesktopAppServicesAnalytics(log, runtime.LogSinks);
        var source = options.RemoteConfigSource ?? Path.Combine(runtime.ContentRoot, "remote-config.json");
        RemoteConfig = new DesktopAppServicesRemoteConfig(_worker, runtime.Calendar, runtime.LogSinks, source,
            options.FetchOutcome, options.ThrottleDuration);
        Messaging = new DesktopAppServicesMessaging(_worker, options.Seed);
    }

    /// <summary>What the next dependency checks answer.</summary>
    public DependencyStatus DependencyStatus { get; set; }

    public int DependencyCheckCount => Volatile.Read(ref _dependencyChecks);

    public DesktopAppServicesAnalytics Analytics { get; }

    public DesktopAppServicesRemoteConfig RemoteConfig { get; }

    public DesktopAppServicesMessaging Messaging { get; }

    IAnalyticsService IAppServices.Analytics => Analytics;

    IRemoteConfigService IAppServices.RemoteConfig => RemoteConfig;

    IMessagingService IAppServices.Messaging => Messaging;

    public DesktopAppServicesWorker Worker => _worker;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _dependencyChecks);
        var status = DependencyStatus;
        return _worker.Run(() => status);
    }

    /// <summary>Blocks until every answer on its way has been delivered; false on time-out (tests call it between frames).</summary>
    public bool Settle(TimeSpan? timeout = null) => _worker.Settle(timeout ?? TimeSpan.FromSeconds(10));
}
