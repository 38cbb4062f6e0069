/*
 * Raises a reward notice to this ad's own subscribers and passes other kinds to the base ad; a
 * reward notice must carry its Reward.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

public sealed class DesktopRewardedAd : DesktopLoadableAd, IRewardedAd
{
    internal DesktopRewardedAd(DesktopMobileAds network, string adUnitId) : base(network, AdFormat.Rewarded, adUnitId) { }

    public event Action<Reward>? UserEarnedReward;

    private protected override void Deliver(AdNoticeKind kind, AdNoticeArgs args)
    {
        if (kind == AdNoticeKind.UserEarnedReward) UserEarnedReward?.Invoke(args.Reward!);
        else base.Deliver(kind, args);
    }
}
