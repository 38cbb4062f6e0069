using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// What interstitial and rewarded ads share: the game loads them itself and hears of the load, the
/// opening, the closing, a failed show, the impression and the paid value.
/// </summary>
public abstract class DesktopLoadableAd : DesktopFullScreenAd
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

    public void Load(AdRequest request) =>
        StartLoad(request, () => Loaded?.Invoke(), e => FailedToLoad?.Invoke(e));

    public void Show() => StartShow();

    internal override void OnOpened() => Notify(AdNoticeKind.Opening, () => Opening?.Invoke());

    internal override void OnClosed() => Notify(AdNoticeKind.Closed, () => Closed?.Invoke());

    internal override void OnShowFailed(AdError error) => Notify(AdNoticeKind.FailedToShow, () => FailedToShow?.Invoke(error));

    internal override void OnImpression() => Notify(AdNoticeKind.Impression, () => Impression?.Invoke());

    internal override void OnPaid(AdValue value) => Notify(AdNoticeKind.Paid, () => Paid?.Invoke(value));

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
        }
    }
}
