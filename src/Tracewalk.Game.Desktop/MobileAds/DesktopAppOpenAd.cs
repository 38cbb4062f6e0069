/*
 * Holds an app-open ad that LoadAppOpenAd builds once its load has filled, so it starts out loaded
 * and has no load call of its own. Show hands it to the network, which checks its age against
 * LoadedAt before putting it on screen, and the notices of that show come back through Deliver as
 * events.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>An app-open ad handed out loaded; it expires four hours after its load, as on the real network.</summary>
public sealed class DesktopAppOpenAd : DesktopFullScreenAd, IAppOpenAd
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    internal DesktopAppOpenAd(DesktopMobileAds network, string adUnitId, ResponseInfo info, DateTime loadedAt)
        : base(network, AdFormat.AppOpen, adUnitId)
    {
        ResponseInfo = info;
        LoadedAt = loadedAt;
        MarkLoaded();
    }

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Impression;
    public event Action<AdValue>? Paid;

    /// <summary>Local clock time of the load.</summary>
    public DateTime LoadedAt { get; }

    public void Show() => StartShow();

    public void Destroy() => MarkDestroyed();

    private protected override string ShowFailedMessage => "The ad failed to present.";

    /// <summary>
    /// Loaded and FailedToLoad have no case here, because LoadAppOpenAd reports both through its
    /// callback.
    /// </summary>
    private protected override void Deliver(AdNoticeKind kind, AdNoticeArgs args)
    {
        switch (kind)
        {
            case AdNoticeKind.Opening: Presented?.Invoke(); break;
            case AdNoticeKind.Closed: Dismissed?.Invoke(); break;
            case AdNoticeKind.FailedToShow: FailedToPresent?.Invoke(args.Error!); break;
            case AdNoticeKind.Impression: Impression?.Invoke(); break;
            case AdNoticeKind.Paid: Paid?.Invoke(args.Value!); break;
        }
    }
}
