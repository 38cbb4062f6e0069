namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>Who answered a request: the response id and the mediation adapter that served it.</summary>
public sealed class ResponseInfo(string responseId, string mediationAdapterClassName)
{
    public string ResponseId { get; } = responseId;

    /// <summary>Empty when the request got no ad.</summary>
    public string MediationAdapterClassName { get; } = mediationAdapterClassName;

    public override string ToString() =>
        $"{{ \"Response ID\": \"{ResponseId}\", \"Mediation Adapter Class Name\": \"{MediationAdapterClassName}\" }}";
}
