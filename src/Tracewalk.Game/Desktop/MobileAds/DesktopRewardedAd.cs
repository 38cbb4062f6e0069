/*
 * Gives desktop rewarded ads their public events, while the base class does the loading and
 * showing. Load and Show start the base's work, and the On... overrides hand Notify the matching
 * event as a callback, tagged with its AdNoticeKind. Raise fires the same events directly by kind,
 * taking any payload from Network.
 */
using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

public sealed class DesktopRewardedAd : DesktopFullScreenAd, IRewardedAd
{
    internal DesktopRewardedAd(DesktopMobileAds network, string adUnitId) : base(network, AdFormat.Rewarded, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action<Reward>? UserEarnedReward;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action? Impression;
    public event Action<AdValue>? Paid;

    /// <summary>
    /// The callbacks look up the subscribers when they run, so a handler added after Load is called
    /// still hears the result.
    /// </summary>
    public void Load(AdRequest request) =>
        StartLoad(request, () => Loaded?.Invoke(), e => FailedToLoad?.Invoke(e));

    public void Show() => StartShow();

    internal override void OnOpened() => Notify(AdNoticeKind.Opening, () => Opening?.Invoke());

    internal override void OnClosed() => Notify(AdNoticeKind.Closed, () => Closed?.Invoke());

    internal override void OnShowFailed(AdError error) => Notify(AdNoticeKind.FailedToShow, () => FailedToShow?.Invoke(error));

    internal override void OnRewardEarned(Reward reward) => Notify(AdNoticeKind.UserEarnedReward, () => UserEarnedReward?.Invoke(reward));

    internal override void OnImpression() => Notify(AdNoticeKind.Impression, () => Impression?.Invoke());

    internal override void OnPaid(AdValue value) => Notify(AdNoticeKind.Paid, () => Paid?.Invoke(value));

    /// <summary>
    /// Invokes the handlers at once, without Notify and without starting a load or show. Payloads
    /// come from Network: FailedToLoad, for instance, carries a NoFill error for this ad unit. A
    /// kind not listed does nothing.
    /// </summary>
    public override void Raise(AdNoticeKind kind)
    {
        switch (kind)
        {
            case AdNoticeKind.Loaded: Loaded?.Invoke(); break;
            case AdNoticeKind.FailedToLoad: FailedToLoad?.Invoke(Network.MakeError(LoadOutcome.NoFill, AdUnitId)); break;
            case AdNoticeKind.Opening: Opening?.Invoke(); break;
            case AdNoticeKind.Closed: Closed?.Invoke(); break;
            case AdNoticeKind.FailedToShow: FailedToShow?.Invoke(Network.ShowError("The ad failed to show.")); break;
            case AdNoticeKind.Paid: Paid?.Invoke(Network.DrawPaidValue()); break;
            case AdNoticeKind.Impression: Impression?.Invoke(); break;
            case AdNoticeKind.UserEarnedReward: UserEarnedReward?.Invoke(Network.Reward); break;
        }
    }
}
