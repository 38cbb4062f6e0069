namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// What interstitial, rewarded and app-open ads share: a single load, a single show, then spent, and the
/// notices of a show. The overlay that shows it is the network's (<see cref="DesktopMobileAds.Showing"/>).
/// </summary>
public abstract class DesktopFullScreenAd : DesktopAd
{
    private volatile bool _loaded;
    private volatile bool _loading;
    private volatile bool _used;

    private protected DesktopFullScreenAd(DesktopMobileAds network, AdFormat format, string adUnitId)
        : base(network, format, adUnitId) { }

    /// <summary>Loaded and not yet shown: single-use ads stop reporting loaded once shown.</summary>
    public bool IsLoaded() => _loaded && !_used && !IsDestroyed;

    public bool WasShown => _used;

    private protected void StartLoad(AdRequest request)
    {
        if (_loading || _loaded || IsDestroyed) return;
        _loading = true;
        Network.ScheduleLoad(Format, AdUnitId, request, info =>
        {
            _loading = false;
            if (IsDestroyed) return;
            ResponseInfo = info;
            _loaded = true;
            Send(AdNoticeKind.Loaded);
        }, error =>
        {
            _loading = false;
            ResponseInfo = error.ResponseInfo;
            Send(AdNoticeKind.FailedToLoad, new AdNoticeArgs(Error: error));
        });
    }

    /// <summary>Called on the main thread by Show of the concrete ad.</summary>
    private protected void StartShow() => Network.ShowFullScreen(this);

    internal void MarkUsed() => _used = true;

    private protected void MarkLoaded() => _loaded = true;

    internal void OnOpened() => Send(AdNoticeKind.Opening);

    internal void OnClosed() => Send(AdNoticeKind.Closed);

    internal void OnShowFailed(AdError error) => Send(AdNoticeKind.FailedToShow, new AdNoticeArgs(Error: error));

    internal void OnRewardEarned(Reward reward) => Send(AdNoticeKind.UserEarnedReward, new AdNoticeArgs(Reward: reward));

    internal void OnImpression() => Send(AdNoticeKind.Impression);

    internal void OnPaid(AdValue value) => Send(AdNoticeKind.Paid, new AdNoticeArgs(Value: value));
}
