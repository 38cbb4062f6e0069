namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// An ad object of the stand-in network. Its notices leave on the network's thread, each through the one
/// event of the ad's own that stands for its kind (<see cref="Deliver"/>); <see cref="Raise"/> lets a test
/// raise one itself, on any thread, to play duplicate, late or stray notices.
/// </summary>
public abstract class DesktopAd
{
    private volatile bool _destroyed;
    private volatile ResponseInfo? _responseInfo;

    private protected DesktopAd(DesktopMobileAds network, AdFormat format, string adUnitId)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        network.Counters.Created(format);
    }

    internal DesktopMobileAds Network { get; }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public ResponseInfo? ResponseInfo
    {
        get => _responseInfo;
        private protected set => _responseInfo = value;
    }

    public bool IsDestroyed => _destroyed;

    /// <summary>The message of a failed show that a test raises.</summary>
    private protected virtual string ShowFailedMessage => "The ad failed to show.";

    /// <summary>Raises the notice at once on the calling thread, past the notice hook.</summary>
    public void Raise(AdNoticeKind kind) => Deliver(kind, kind switch
    {
        AdNoticeKind.FailedToLoad => new AdNoticeArgs(Error: Network.MakeError(LoadOutcome.NoFill, AdUnitId)),
        AdNoticeKind.FailedToShow => new AdNoticeArgs(Error: Network.ShowError(ShowFailedMessage)),
        AdNoticeKind.Paid => new AdNoticeArgs(Value: Network.DrawPaidValue()),
        AdNoticeKind.UserEarnedReward => new AdNoticeArgs(Reward: Network.Reward),
        _ => default,
    });

    /// <summary>Raises the ad's own event for the notice; kinds the ad has no event for are not raised.</summary>
    private protected abstract void Deliver(AdNoticeKind kind, AdNoticeArgs args);

    private protected void MarkDestroyed()
    {
        if (_destroyed) return;
        _destroyed = true;
        Network.Counters.Destroyed(Format);
    }

    /// <summary>Sends a notice through the network's hook, on the network's thread; a destroyed ad sends nothing.</summary>
    private protected void Send(AdNoticeKind kind, AdNoticeArgs args = default, double delaySeconds = 0) =>
        Network.Notify(new AdNotice(Format, kind, AdUnitId), () =>
        {
            if (!_destroyed) Deliver(kind, args);
        }, delaySeconds);
}
