/*
 * Stands in for the attribution SDK by appending each call to an event log under one of four
 * kinds: attribution, ad_revenue, cross_promo_impression or cross_promo_click. Sent exposes that
 * log, and Events and Revenues filter it by kind. A click also passes a store address to the
 * configured opener or the current device. The debug lines and opened store pages are separate
 * in-memory lists, guarded by their own lock.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.Device;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// The attribution SDK on the desktop: events, ad revenue and cross-promotion impressions and clicks go
/// to the data folder's attribution event log; a click also opens (or records) the app's store page.
/// </summary>
public sealed class DesktopAttribution : IAttributionService
{
    /// <summary>
    /// With an app id appended, this gives the form DesktopDevice.OpenUrl accepts: host "details"
    /// and the package in the "id" query value.
    /// </summary>
    public const string StoreAddressPrefix = "market://details?id=";

    private readonly EventLogWriter _log;
    private readonly LogSinks _sinks;
    private readonly DesktopAttributionOptions _options;
    private readonly List<string> _sdkLog = [];
    private readonly List<string> _openedStorePages = [];
    private readonly Lock _lock = new();

    public DesktopAttribution(GameRuntime runtime, DesktopAttributionOptions? options = null)
    {
        _options = options ?? new DesktopAttributionOptions();
        _sinks = runtime.LogSinks;
        _log = new EventLogWriter(Path.Combine(runtime.DataFolder, EventLog.AttributionFileName), runtime.Calendar, runtime.LogSinks);
    }

    public bool IsInitialized { get; private set; }

    public string? DevKey { get; private set; }

    public string? AppId { get; private set; }

    /// <summary>Everything sent, in order (events, revenue, impressions, clicks).</summary>
    public IReadOnlyList<EventLogEntry> Sent => _log.Written;

    /// <summary>
    /// Filtered anew into an array on each call, so a result already taken does not grow with later
    /// events.
    /// </summary>
    public IReadOnlyList<EventLogEntry> Events => Sent.Where(e => e.Kind == "attribution").ToArray();

    public IReadOnlyList<EventLogEntry> Revenues => Sent.Where(e => e.Kind == "ad_revenue").ToArray();

    /// <summary>The SDK's own debug log, "method: text" per line.</summary>
    public IReadOnlyList<string> SdkLog
    {
        // Returns a copy, so a caller can enumerate it while WriteLog adds lines on another
        // thread.
        get { lock (_lock) return _sdkLog.ToArray(); }
    }

    public IReadOnlyList<string> OpenedStorePages
    {
        get { lock (_lock) return _openedStorePages.ToArray(); }
    }

    public void Init(string devKey, string appId)
    {
        DevKey = devKey;
        AppId = appId;
        IsInitialized = true;
    }

    public void WriteLog(string method, string text)
    {
        var line = method + ": " + text;
        // The lock covers only the list; the sinks are called after it is released.
        lock (_lock) _sdkLog.Add(line);
        if (_options.DebugLog) _sinks.Write(LogLevel.Info, "AppsFlyer " + line);
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        _log.Append("attribution", eventName, values.Select(v => KeyValuePair.Create(v.Key, (object?)v.Value)));

    public void LogAdRevenue(AdRevenueData revenue, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        // The revenue stays a number here, while the additional parameters are text. Those follow
        // the three fixed entries and do not replace one of the same name.
        var parameters = new List<KeyValuePair<string, object?>>
        {
            new("mediation_network", revenue.MediationNetwork.ToString()),
            new("currency", revenue.CurrencyIso4217Code),
            new("revenue", revenue.EventRevenue),
        };
        if (additionalParameters is not null)
            parameters.AddRange(additionalParameters.Select(v => KeyValuePair.Create(v.Key, (object?)v.Value)));
        _log.Append("ad_revenue", revenue.MonetizationNetwork, parameters);
    }

    public void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters) =>
        _log.Append("cross_promo_impression", appId, CampaignAnd(campaign, parameters));

    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string> parameters, Component caller)
    {
        // The click and its address are recorded before the opener runs, so both remain even if
        // the address is then refused. For example, DesktopDevice accepts "com.example.game" but
        // refuses "game", which has no dot, yet OpenedStorePages lists both.
        _log.Append("cross_promo_click", appId, CampaignAnd(campaign, parameters));
        var address = StoreAddressPrefix + appId;
        lock (_lock) _openedStorePages.Add(address);
        // The app id came from the promotion server: the device's opener takes only a well-formed store address.
        (_options.OpenUrl ?? DeviceProvider.Current.OpenUrl)(address);
    }

    /// <summary>
    /// The campaign comes first; a parameter also named "campaign" is kept as a second entry.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, object?>> CampaignAnd(string campaign, IReadOnlyDictionary<string, string> parameters) =>
        parameters.Select(v => KeyValuePair.Create(v.Key, (object?)v.Value)).Prepend(KeyValuePair.Create("campaign", (object?)campaign));
}
