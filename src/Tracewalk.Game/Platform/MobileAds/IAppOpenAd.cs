namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A loaded app-open ad, shown when the app opens or returns from the background.</summary>
public interface IAppOpenAd
{
    event Action? Presented;
    event Action? Dismissed;
    event Action<AdError>? FailedToPresent;
    /// <summary>The network counted the presented ad as seen.</summary>
    event Action? Impression;
    event Action<AdValue>? Paid;

    string AdUnitId { get; }

    void Show();

    void Destroy();

    ResponseInfo? ResponseInfo { get; }
}
