namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A single-use rewarded ad: the reward notice comes when the user has watched enough of it.</summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action<Reward>? UserEarnedReward;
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
