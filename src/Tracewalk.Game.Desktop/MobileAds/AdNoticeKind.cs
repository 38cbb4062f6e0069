namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>The notices an ad object raises. App-open ads use Opening, Closed and FailedToShow for presented, dismissed and failed to present.</summary>
public enum AdNoticeKind
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
    FailedToShow,
    Paid,
    UserEarnedReward,
    Impression,
}
