using System.Globalization;
using Tracewalk.Game.Platform.MobileAds;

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

    /// <summary>The record of a failed load; the AdMob network leaves the internet status empty.</summary>
    public static AdLoadFailedData From(AdError error) => new()
    {
        ErrorDomain = error.Domain,
        ErrorCode = error.Code.ToString(CultureInfo.InvariantCulture),
        ErrorMessage = error.Message,
        ErrorResponse = error.ResponseInfo?.ToString() ?? "",
    };
}
