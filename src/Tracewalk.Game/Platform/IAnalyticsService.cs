namespace Tracewalk.Game.Platform;

/// <summary>
/// The analytics service. Sending is fire-and-forget: the service checks the event against its limits
/// and silently leaves out one that breaks them.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters);
}
