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
/// polled from the main loop; there is no retry and no caching. Until the server's address is known (the
/// game's own server is still starting) the server's methods wait for it rather than ask elsewhere. A
/// reply is kept to <see cref="CrossPromoLimits.MaxReplyBytes"/> and logged by its first characters.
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
        StartSequence(WhenAddressKnown(() => MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_VERSION), null, onSuccess, onFail));

    public void GetCrossAdData(Action<List<CrossPromoData>>? onSuccess, Action<string>? onFail) =>
        StartSequence(WhenAddressKnown(() => MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO), null, onSuccess, onFail));

    public void GetAPICrossData(string placementId, Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail) =>
        StartSequence(WhenAddressKnown(() => CrossDataUrl(placementId), null, onSuccess, onFail));

    public void PostAPICrossData(Action<CrossPromoServerResponse>? onSuccess, Action<string>? onFail)
    {
        var body = Json.Serialize(new CrossPostData { package_name = CrossPromoDevice.ApplicationIdentifier, operation = 0 });
        StartSequence(WhenAddressKnown(() => MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO), body, onSuccess, onFail));
    }

    /// <summary>The start of a reply as the log shows it: up to <see cref="CrossPromoLimits.LoggedReplyChars"/> characters and how many there were.</summary>
    public static string Preview(string text)
    {
        var max = Math.Max(0, CrossPromoLimits.Current.LoggedReplyChars);
        return text.Length <= max ? text : text[..max] + $"… ({text.Length} characters)";
    }

    /// <summary>The cross-apps address for a placement. The values are escaped so neither the game's id nor a placement can add or change query parameters.</summary>
    public string CrossDataUrl(string placementId) =>
        MethodUrl(CrossPromoConst.ServerConfig.API_GET_CROSS_INFO)
        + string.Format(CrossDataQueryFormat, Uri.EscapeDataString(CrossPromoDevice.ApplicationIdentifier), 0, Uri.EscapeDataString(placementId ?? ""));

    private string MethodUrl(string method) => GetStringAPIUrl().Replace("{0}", method, StringComparison.Ordinal);

    private IEnumerator WhenAddressKnown<T>(Func<string> url, string? jsonPost, Action<T>? onSuccess, Action<string>? onFail)
    {
        if (!CrossPromoConst.ServerConfig.IsKnown) yield return Wait.Until(() => CrossPromoConst.ServerConfig.IsKnown);
        var address = url();
        yield return jsonPost is null
            ? RequestSequence(() => WebRequest.Get(address), onSuccess, onFail)
            : RequestSequence(() => WebRequest.Post(address, jsonPost, "application/json"), onSuccess, onFail);
    }

    private IEnumerator RequestSequence<T>(Func<WebRequest> create, Action<T>? onSuccess, Action<string>? onFail)
    {
        WebRequest request;
        try
        {
            var limits = CrossPromoLimits.Current;
            request = create();
            request.MaxBytes = limits.MaxReplyBytes;
            request.IdleTimeout = limits.StallTimeout;
            CrossPromoWork.Current.Send(request);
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
        Log.Info(Preview(request.Text));
        ParseResponse(request.Text, onSuccess, onFail);
    }
}
