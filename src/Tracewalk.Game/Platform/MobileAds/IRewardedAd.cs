namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>A rewarded ad: the reward notice comes when the user has watched enough of it.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action<Reward>? UserEarnedReward;
}
