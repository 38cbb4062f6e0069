namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A single-use full-screen ad for one ad unit, loaded by the game: load, then show once; make a new one after it closes.</summary>
public interface IFullScreenAd
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action<AdError>? FailedToShow;
    /// <summary>The network counted the shown ad as seen.</summary>
    event Action? Impression;
    event Action<AdValue>? Paid;

    string AdUnitId { get; }

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();

    ResponseInfo? ResponseInfo { get; }
}
