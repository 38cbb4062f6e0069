namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// What interstitial and rewarded ads share: the game loads them itself and hears of the load, the
/// opening, the closing, a failed show, the impression and the paid value.
/// </summary>
public abstract class DesktopLoadableAd : DesktopFullScreenAd, IFullScreenAd
{
    private protected DesktopLoadableAd(DesktopMobileAds network, AdFormat format, string adUnitId)
        : base(network, format, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;
    public event Action? Impression;
    public event Action<AdValue>? Paid;

    public void Load(AdRequest request) => StartLoad(request);

    public void Show() => StartShow();

    private protected override void Deliver(AdNoticeKind kind, AdNoticeArgs args)
    {
        switch (kind)
        {
            case AdNoticeKind.Loaded: Loaded?.Invoke(); break;
            case AdNoticeKind.FailedToLoad: FailedToLoad?.Invoke(args.Error!); break;
            case AdNoticeKind.Opening: Opening?.Invoke(); break;
            case AdNoticeKind.Closed: Closed?.Invoke(); break;
            case AdNoticeKind.FailedToShow: FailedToShow?.Invoke(args.Error!); break;
            case AdNoticeKind.Impression: Impression?.Invoke(); break;
            case AdNoticeKind.Paid: Paid?.Invoke(args.Value!); break;
        }
    }
}
