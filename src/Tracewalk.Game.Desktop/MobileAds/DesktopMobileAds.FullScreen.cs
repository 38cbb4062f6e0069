using Tracewalk.Engine.Hosting;

namespace Tracewalk.Game.Desktop.MobileAds;

// The full-screen overlay: one ad at a time, the window's focus taken while it shows, the rewarded countdown.
public sealed partial class DesktopMobileAds
{
    private readonly List<DesktopAd> _ads = [];

    // From a full-screen ad's show until its close has given the focus back, the window's own focus
    // changes are held back from the game: on a phone the ad is a screen of its own, and the game cannot
    // get the focus back from under it. Main thread only.
    private bool _holdsWindowFocus;

    private bool PassWindowNotice(AppNotice notice) =>
        !_holdsWindowFocus || notice is not (AppNotice.FocusLost or AppNotice.FocusGained);

    /// <summary>The full-screen ad on screen, or null. Main thread only.</summary>
    public FullScreenAdSession? Showing { get; private set; }

    /// <summary>The ads made so far that are not destroyed, oldest first.</summary>
    public IReadOnlyList<DesktopAd> LiveAds
    {
        get
        {
            lock (_lock) return _ads.Where(a => !a.IsDestroyed).ToArray();
        }
    }

    /// <summary>The newest live ad of the type.</summary>
    public T? Latest<T>() where T : DesktopAd
    {
        lock (_lock) return _ads.OfType<T>().LastOrDefault();
    }

    /// <summary>Banner views on screen now, for drawing.</summary>
    public IReadOnlyList<DesktopBannerView> VisibleBanners
    {
        get
        {
            lock (_lock) return _ads.OfType<DesktopBannerView>().Where(b => b.IsVisible).ToArray();
        }
    }

    private T Track<T>(T ad) where T : DesktopAd
    {
        lock (_lock)
        {
            // Spent ads are forgotten, so a long session does not keep every ad it ever showed.
            _ads.RemoveAll(a => a.IsDestroyed);
            if (_ads.Count >= 64) _ads.RemoveAt(_ads.FindIndex(a => a is not DesktopBannerView { IsVisible: true }));
            _ads.Add(ad);
        }
        return ad;
    }

    internal void ShowFullScreen(DesktopFullScreenAd ad)
    {
        Counters.Shown(ad.Format);
        if (!ad.IsLoaded())
        {
            ad.OnShowFailed(ShowError(ad.WasShown ? "The ad has already been shown." : "The ad is not ready to be shown."));
            return;
        }
        if (ad is DesktopAppOpenAd open && _calendar.Now - open.LoadedAt > DesktopAppOpenAd.Lifetime)
        {
            ad.MarkUsed();
            ad.OnShowFailed(ShowError("The ad has expired."));
            return;
        }
        if (Showing is not null)
        {
            ad.OnShowFailed(ShowError("Another full-screen ad is already showing."));
            return;
        }
        ad.MarkUsed();
        Showing = new FullScreenAdSession(ad, Options.InterstitialCloseDelaySeconds, Options.RewardSeconds);
        // The ad's own window comes up: the game loses the focus from the next frame.
        _holdsWindowFocus = true;
        _mainQueue.Post(() => _runtime.SendNotice(AppNotice.FocusLost));
        ad.OnOpened();
        // As on the real network: the impression is counted once the ad is up, and then it is paid for.
        ad.OnImpression();
        ad.OnPaid(DrawPaidValue());
    }

    /// <summary>Presses the overlay's close control; false when no ad shows or it may not close yet.</summary>
    public bool CloseFullScreenAd()
    {
        if (Showing is not { CanClose: true } session) return false;
        Showing = null;
        session.Ad.OnClosed();
        GiveFocusBack();
        return true;
    }

    /// <summary>Advances the overlay by real time (the ad plays on whatever the game's time scale is).</summary>
    internal void Tick(double realSeconds)
    {
        if (Showing is not { } session) return;
        session.ElapsedSeconds += realSeconds;
        if (session.Format == AdFormat.Rewarded && !session.RewardEarned && session.ElapsedSeconds >= session.RewardSeconds)
        {
            session.RewardEarned = true;
            session.Ad.OnRewardEarned(Reward);
        }
    }

    /// <summary>A tap on a visible banner.</summary>
    public void ClickBanner(DesktopBannerView view)
    {
        if (view.IsVisible) view.Click();
    }
}
