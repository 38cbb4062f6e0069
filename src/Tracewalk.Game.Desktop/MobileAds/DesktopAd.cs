using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// An ad object of the stand-in network. Its notices leave on the network's thread; <see cref="Raise"/>
/// lets a test raise one itself, on any thread, to play duplicate, late or stray notices.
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

    /// <summary>Raises the notice at once on the calling thread, past the notice hook.</summary>
    public abstract void Raise(AdNoticeKind kind);

    private protected void MarkDestroyed()
    {
        if (_destroyed) return;
        _destroyed = true;
        Network.Counters.Destroyed(Format);
    }

    /// <summary>Sends a notice through the network's hook, on the network's thread.</summary>
    private protected void Notify(AdNoticeKind kind, Action deliver, double delaySeconds = 0) =>
        Network.Notify(new AdNotice(Format, kind, AdUnitId), () =>
        {
            if (!_destroyed) deliver();
        }, delaySeconds);
}
