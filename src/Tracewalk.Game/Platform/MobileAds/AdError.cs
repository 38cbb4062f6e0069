namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A failed load or show: the error's domain, integer code, message and the response information.</summary>
public sealed class AdError(string domain, int code, string message, ResponseInfo? responseInfo = null)
{
    public const string SdkDomain = "com.google.android.gms.ads";

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public string Domain { get; } = domain;
    public int Code { get; } = code;
    public string Message { get; } = message;
    public ResponseInfo? ResponseInfo { get; } = responseInfo;

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
