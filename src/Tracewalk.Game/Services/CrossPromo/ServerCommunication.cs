using System.Collections;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Net;
using Tracewalk.Engine.Sequences;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Services;
using Tracewalk.Game.Services.CrossPromo;

namespace Vexa.CrossPromo;

/// <summary>
/// The web client of the cross-promotion server. Requests run as sequences on this object and are
/// polled from the main loop; there is no retry and no caching.
/// </summary>
public sealed class ServerCommunication : PersistentLazySingleton<ServerCommunication>
{
    public const string CrossDataQueryFormat = "?package_name={0}&operation={1}&placement={2}";

    /// <summary>GET of <paramref name="url"/>, its reply read as a <typeparamref name="T"/>.</summary>
    public void SendRequest<T>(string url, Action<T>? onSuccess, Action<string>? onFail) =>
        StartSequence(RequestSequence(() => WebRequest.Get(url), onSuccess, onFail));

    /// <summary>POST of a JSON body to <paramref name="url"/>.</summary>
    public void SendRequest<T>(string url, string jsonPost, Action<T>? onSuccess, Action<string>? onFail) =>
        StartSequence(RequestSequence(() => WebRequest.Post(url, jsonPost, "application/json"), onSuccess, onFail));

    /// <summary>Reads the reply text as JSON of <typeparamref name="T"/>; a reply that is not one raises, it is not a failure callback.</summary>
    public void ParseResponse<T>(string data, Action<T>? onSuccess, Action<string>? onFail)
    {
        var value = Json.Deserialize<T>(data);
        onSuccess?.Invoke(value);
    }

    public string GetStringAPIUrl() => CrossPromoConst.ServerConfig.SERVER_DOMAIN + CrossPromoConst.ServerConfig.SERVER_API_URL_FORMAT;

    public void GetCrossAdVersion(Action<CrossPromoVersionData>? onSuccess, Action<string>? onFail) =>
        SendRequest(MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_VERSION), onSuccess, onFail);

    public void GetCrossAdData(Action<List<CrossPromoData>>? onSuccess, Action<string>? onFail) =>
        SendRequest(MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO), onSuccess, onFail);

    public void GetAPICrossData(string placementId, Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail) =>
        SendRequest(CrossDataUrl(placementId), onSuccess, onFail);

    public void PostAPICrossData(Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail)
    {
        var body = Json.Serialize(new CrossPostData { package_name = CrossPromoDevice.ApplicationIdentifier, operation = 0 });
        SendRequest(MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO), body, onSuccess, onFail);
    }

    /// <summary>The cross-apps address for a placement. The values are escaped so neither the game's id nor a placement can add or change query parameters.</summary>
    public string CrossDataUrl(string placementId) =>
        MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO)
        + string.Format(CrossDataQueryFormat, Uri.EscapeDataString(CrossPromoDevice.ApplicationIdentifier), 0, Uri.EscapeDataString(placementId ?? ""));

    private string MethodUrl(string method) => GetStringAPIUrl().Replace("{0}", method, StringComparison.Ordinal);

    private IEnumerator RequestSequence<T>(Func<WebRequest> create, Action<T>? onSuccess, Action<string>? onFail)
    {
        WebRequest request;
        try
        {
            request = create().Send();
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A server address that is no address fails like an unreachable server.
            Log.Error(e.Message);
            onFail?.Invoke(e.Message);
            yield break;
        }
        yield return Wait.Until(() => request.IsDone);
        if (!string.IsNullOrEmpty(request.Error))
        {
            Log.Error(request.Error);
            onFail?.Invoke(request.Error);
            yield break;
        }
        Log.Info(request.Text);
        ParseResponse(request.Text, onSuccess, onFail);
    }
}
