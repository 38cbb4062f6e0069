using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

public sealed class DesktopRewardedAd : DesktopLoadableAd, IRewardedAd
{
    internal DesktopRewardedAd(DesktopMobileAds network, string adUnitId) : base(network, AdFormat.Rewarded, adUnitId) { }

    public event Action<Reward>? UserEarnedReward;

    internal override void OnRewardEarned(Reward reward) => Notify(AdNoticeKind.UserEarnedReward, () => UserEarnedReward?.Invoke(reward));

    public override void Raise(AdNoticeKind kind)
    {
        if (kind == AdNoticeKind.UserEarnedReward) UserEarnedReward?.Invoke(Network.Reward);
        else base.Raise(kind);
    }
}
