using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Analytics stand-in: checks every event against the service's limits, warns about and drops one that
/// breaks them, and appends the others to the analytics event log.
/// </summary>
public sealed class DesktopAppServicesAnalytics : IAnalyticsService
{
    private readonly EventLogWriter _log;
    private readonly LogSinks _sinks;
    private int _logged;
    private int _dropped;

    public DesktopAppServicesAnalytics(EventLogWriter log, LogSinks sinks)
    {
        _log = log;
        _sinks = sinks;
    }

    public int LoggedCount => Volatile.Read(ref _logged);

    public int DroppedCount => Volatile.Read(ref _dropped);

    /// <summary>The recorded events, in order.</summary>
    public IReadOnlyList<EventLogEntry> Events => _log.Written;

    public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (DesktopAppServicesEventRules.Check(name, parameters) is { } problem)
        {
            Interlocked.Increment(ref _dropped);
            _sinks.Write(LogLevel.Warning, $"Analytics event \"{name}\" dropped: {problem}");
            return;
        }
        Interlocked.Increment(ref _logged);
        _log.Append("analytics", name, parameters.Select(p => KeyValuePair.Create(p.Name, p.Value)));
    }
}
