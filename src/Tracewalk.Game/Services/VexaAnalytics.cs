using System.Globalization;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

/// <summary>
/// The game's one analytics facade. Each event goes to the analytics service once the app services
/// are ready (nothing is kept for later), then to the attribution forwarding, then to the debug log.
/// The named event operations live in the other part of this class.
/// </summary>
public sealed partial class VexaAnalytics : Component
{
    public bool IsFirebaseInitialized;
    /// <summary>Master switch: when off the event operations send nothing anywhere.</summary>
    public bool EnableAnalytics;
    public bool EnableDebug;
    /// <summary>Milestones of the five counted campaign events.</summary>
    public List<int> campaignValidArray = [1, 3, 8, 10, 15, 20];
    public List<int> campaignDayValid = [1, 2, 3, 4, 5, 6, 7];
    public List<int> campaignSessionValid = [1, 2, 3, 4, 5];

    private static IAnalyticsService Firebase => SdkProvider.AppServices.Analytics;

    private VexaAppsFlyer? AppsFlyer => GetComponent<VexaAppsFlyer>();

    public void LogEvent(string eventName)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) Firebase.LogEvent(eventName);
        AppsFlyer?.LogEvent(eventName, "", null);
        LogDebug(eventName, "");
    }

    public void LogEvent(string eventName, string paramName, string paramValue) =>
        LogOne(eventName, paramName, paramValue, AnalyticsParameter.Text(paramName, paramValue));

    public void LogEvent(string eventName, string paramName, int paramValue) =>
        LogOne(eventName, paramName, paramValue, AnalyticsParameter.Integer(paramName, paramValue));

    public void LogEvent(string eventName, string paramName, long paramValue) =>
        LogOne(eventName, paramName, paramValue, AnalyticsParameter.Integer(paramName, paramValue));

    public void LogEvent(string eventName, string paramName, double paramValue) =>
        LogOne(eventName, paramName, paramValue, AnalyticsParameter.Real(paramName, paramValue));

    /// <summary>One text parameter per entry, in the map's order.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> map)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized)
            Firebase.LogEvent(eventName, map.Select(e => AnalyticsParameter.Text(e.Key, e.Value)).ToArray());
        AppsFlyer?.LogEvent(eventName, map.ToDictionary(e => e.Key, e => (object?)e.Value));
        LogDebug(eventName, eventName);
    }

    /// <summary>Forwards to attribution only, whatever <see cref="EnableAnalytics"/> says.</summary>
    public void LogObjectParamEvent(string eventName, IReadOnlyDictionary<string, object?> map)
    {
        AppsFlyer?.LogEvent(eventName, map);
        LogDebug(eventName, eventName);
    }

    /// <summary>Forwards to attribution only, whatever <see cref="EnableAnalytics"/> says.</summary>
    public void LogAppsFlyerEvent(string eventName, string paramName, object? value) =>
        AppsFlyer?.LogEvent(eventName, paramName, value);

    /// <summary>Forwards to attribution only, whatever <see cref="EnableAnalytics"/> says.</summary>
    public void LogAppsFlyerEvent(string eventName, IReadOnlyDictionary<string, object?> map) =>
        AppsFlyer?.LogEvent(eventName, map);

    public void LogDebug(string eventName, string detail)
    {
        if (!EnableDebug) return;
        Log.Info(detail.Length == 0
            ? "[<color=orange>Analytics</color>] <color=yellow>" + eventName + "</color>"
            : "[<color=orange>Analytics</color>] <color=yellow>" + eventName + " : " + detail + "</color>");
        if (IsFirebaseInitialized) Log.Info("[<color=orange>Analytics</color>] <color=white>Send Firebase Success!!!</color>");
    }

    public void LogDebug(string eventName, string paramName, object? value) =>
        LogDebug(eventName, paramName + " : " + TextOf(value));

    /// <summary>The map as "{key : value; key : value}"; no map gives the bare event line.</summary>
    public void LogDebug(string eventName, IReadOnlyDictionary<string, object?>? map) =>
        LogDebug(eventName, map is null ? "" : "{" + string.Join("; ", map.Select(e => e.Key + " : " + TextOf(e.Value))) + "}");

    private void LogOne(string eventName, string paramName, object value, AnalyticsParameter parameter)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) Firebase.LogEvent(eventName, parameter);
        AppsFlyer?.LogEvent(eventName, paramName, value);
        LogDebug(eventName, paramName, value);
    }

    /// <summary>
    /// An event with a parameter list: integers as integer parameters, times as floating-point ones, the
    /// rest as texts; attribution gets the same names and values as a map.
    /// </summary>
    private void LogComposed(string eventName, params (string Name, object? Value)[] parameters)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) Firebase.LogEvent(eventName, parameters.Select(ToParameter).ToArray());
        var map = new Dictionary<string, object?>();
        foreach (var (name, value) in parameters) map[name] = value;
        LogAppsFlyerEvent(eventName, map);
        LogDebug(eventName, eventName);
    }

    private static AnalyticsParameter ToParameter((string Name, object? Value) p) => p.Value switch
    {
        int i => AnalyticsParameter.Integer(p.Name, i),
        long l => AnalyticsParameter.Integer(p.Name, l),
        float f => AnalyticsParameter.Real(p.Name, f),
        double d => AnalyticsParameter.Real(p.Name, d),
        _ => AnalyticsParameter.Text(p.Name, p.Value?.ToString()),
    };

    internal static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
