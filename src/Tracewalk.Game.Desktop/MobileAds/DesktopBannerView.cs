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
            Send(AdNoticeKind.Loaded);
            if (!_hidden) Send(AdNoticeKind.Paid, new AdNoticeArgs(Value: Network.DrawPaidValue()));
        }, error =>
        {
            ResponseInfo = error.ResponseInfo;
            Send(AdNoticeKind.FailedToLoad, new AdNoticeArgs(Error: error));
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
    internal void Click() => Send(AdNoticeKind.Opening);

    private protected override void Deliver(AdNoticeKind kind, AdNoticeArgs args)
    {
        switch (kind)
        {
            case AdNoticeKind.Loaded: Loaded?.Invoke(); break;
            case AdNoticeKind.FailedToLoad: FailedToLoad?.Invoke(args.Error!); break;
            case AdNoticeKind.Opening: Opening?.Invoke(); break;
            case AdNoticeKind.Paid: Paid?.Invoke(args.Value!); break;
        }
    }
}
