using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Platform;

/// <summary>
/// The attribution SDK: in-app events as text maps, ad revenue, and cross-promotion impressions and
/// clicks. Every call is fire-and-forget.
/// </summary>
public interface IAttributionService
{
    /// <summary>Starts the SDK with the app's developer key and store id.</summary>
    void Init(string devKey, string appId);

    bool IsInitialized { get; }

    /// <summary>Writes a line to the SDK's own debug log.</summary>
    void WriteLog(string method, string text);

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(AdRevenueData revenue, IReadOnlyDictionary<string, string>? additionalParameters);

    void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Attributes a click on a promoted app and opens its store page.</summary>
    void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string> parameters, Component caller);
}
