using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// What interstitial, rewarded and app-open ads share: a single load, a single show, then spent. The
/// overlay that shows it is the network's (<see cref="DesktopMobileAds.Showing"/>).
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

    private protected void StartLoad(AdRequest request, Action onLoaded, Action<AdError> onFailed)
    {
        if (_loading || _loaded || IsDestroyed) return;
        _loading = true;
        Network.ScheduleLoad(Format, AdUnitId, request, info =>
        {
            _loading = false;
            if (IsDestroyed) return;
            ResponseInfo = info;
            _loaded = true;
            Notify(AdNoticeKind.Loaded, onLoaded);
        }, error =>
        {
            _loading = false;
            ResponseInfo = error.ResponseInfo;
            Notify(AdNoticeKind.FailedToLoad, () => onFailed(error));
        });
    }

    /// <summary>Called on the main thread by Show of the concrete ad.</summary>
    private protected void StartShow() => Network.ShowFullScreen(this);

    internal void MarkUsed() => _used = true;

    private protected void MarkLoaded() => _loaded = true;

    internal abstract void OnOpened();

    internal abstract void OnClosed();

    internal abstract void OnShowFailed(AdError error);

    internal virtual void OnRewardEarned(Reward reward) { }

    internal abstract void OnImpression();

    internal abstract void OnPaid(AdValue value);
}
