namespace VexaMobileAds;

/// <summary>Why an ad failed to load, as the SDK told it.</summary>
public sealed class AdLoadFailedData
{
    public string ErrorDomain = "";
    /// <summary>The SDK's integer code in decimal.</summary>
    public string ErrorCode = "";
    public string ErrorMessage = "";
    /// <summary>Text form of the SDK's response information.</summary>
    public string ErrorResponse = "";
    public string InternetStatus = "";
}
