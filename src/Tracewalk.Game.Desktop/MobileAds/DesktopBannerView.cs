using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// A banner view of the stand-in network. Like the real one it shows itself when its ad has loaded unless
/// it was hidden; a hidden view keeps its ad. The network's screen draws the views that are visible.
/// </summary>
public sealed class DesktopBannerView : DesktopAd, IBannerView
{
    private volatile bool _loaded;
    private volatile bool _hidden;

    internal DesktopBannerView(DesktopMobileAds network, string adUnitId, AdSize size, AdPosition position)
        : base(network, AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdValue>? Paid;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool HasAd => _loaded;

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => _loaded && !_hidden && !IsDestroyed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        Network.ScheduleLoad(Format, AdUnitId, request, info =>
        {
            if (IsDestroyed) return;
            ResponseInfo = info;
            _loaded = true;
            Notify(AdNoticeKind.Loaded, () => Loaded?.Invoke());
            if (!_hidden) Notify(AdNoticeKind.Paid, () => Paid?.Invoke(Network.DrawPaidValue()));
        }, error =>
        {
            ResponseInfo = error.ResponseInfo;
            Notify(AdNoticeKind.FailedToLoad, () => FailedToLoad?.Invoke(error));
        });
    }

    public void Show()
    {
        Network.Counters.Shown(Format);
        _hidden = false;
    }

    public void Hide() => _hidden = true;

    public void Destroy() => MarkDestroyed();

    /// <summary>A tap on the banner: it opens its overlay.</summary>
    internal void Click() => Notify(AdNoticeKind.Opening, () => Opening?.Invoke());

    public override void Raise(AdNoticeKind kind)
    {
        switch (kind)
        {
            case AdNoticeKind.Loaded: Loaded?.Invoke(); break;
            case AdNoticeKind.FailedToLoad: FailedToLoad?.Invoke(Network.MakeError(LoadOutcome.NoFill, AdUnitId)); break;
            case AdNoticeKind.Opening: Opening?.Invoke(); break;
            case AdNoticeKind.Paid: Paid?.Invoke(Network.DrawPaidValue()); break;
        }
    }
}
