using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Services;

/// <summary>Forwards analytics events and paid ad impressions to the attribution SDK.</summary>
public sealed class VexaAppsFlyer : Component
{
    public bool EnableDebug;
    public bool EnableAppsFlyer;
    public bool EnableAppsFlyerPaidEvent;
    /// <summary>Forward every analytics event, not only revenue.</summary>
    public bool EnableAppsFlyerAllEvent;

    private static IAttributionService Sdk => SdkProvider.Attribution;

    public void LogEvent(string eventName, string? paramName, object? value)
    {
        if (!EnableAppsFlyer || !EnableAppsFlyerAllEvent) return;
        var values = new Dictionary<string, string>();
        if (!string.IsNullOrEmpty(paramName) && value is not null) values[paramName] = VexaAnalytics.TextOf(value);
        Send(eventName, values);
    }

    /// <summary>Every value as text; an entry without a value drops the whole event, without a word.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> map)
    {
        if (!EnableAppsFlyer || !EnableAppsFlyerAllEvent) return;
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in map)
        {
            if (value is null) return;
            values[key] = VexaAnalytics.TextOf(value);
        }
        Send(eventName, values);
    }

    /// <summary>
    /// Reports one paid impression. <paramref name="network"/> picks the mediation network ("Admob",
    /// "AppLovin", "IronSource"; anything else counts as AdMob); <paramref name="mediation"/> names the
    /// network that earned it.
    /// </summary>
    public void LogRevenue(string network, string mediation, string adType, double value, string currencyCode)
    {
        if (!EnableAppsFlyer || !EnableAppsFlyerPaidEvent) return;
        var mediationNetwork = network switch
        {
            "Admob" => MediationNetwork.GoogleAdMob,
            "AppLovin" => MediationNetwork.ApplovinMax,
            "IronSource" => MediationNetwork.IronSource,
            _ => MediationNetwork.GoogleAdMob,
        };
        Sdk.LogAdRevenue(new AdRevenueData(mediation ?? "", mediationNetwork, currencyCode ?? "", value),
            new Dictionary<string, string> { ["type"] = adType ?? "" });
        Log.Info("Call Log Ad Revenue " + mediationNetwork);
    }

    private static void Send(string eventName, Dictionary<string, string> values)
    {
        Sdk.WriteLog("sendEvent", eventName + " " + string.Join(", ", values.Select(v => v.Key + "=" + v.Value)));
        Sdk.SendEvent(eventName, values);
        Log.Info("Send " + eventName + " AppsFlyer Success! ");
    }
}
