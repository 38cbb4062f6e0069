using Tracewalk.Engine.Sequences;

namespace VexaMobileAds;

// Interstitial, rewarded and app-open requests and the show sequence in front of them.
public sealed partial class Advertisements
{
    private const float LoadingTimeOut = 15f;

    // A format whose request is in its show sequence (the popup wait) takes no second request: the
    // adapter holds one pending callback per format, and every caller expects exactly one answer.
    private readonly HashSet<SupportedAdTypes> _inShowSequence = [];

    // Formats asked to show and not yet closed or failed. While one is up no app-open ad is tried over
    // it (it would be refused, and its reload would throw the held one away) and no banner comes back.
    private readonly HashSet<SupportedAdTypes> _fullScreenUp = [];

    /// <summary>A full-screen ad is on its way to the screen or on it.</summary>
    internal bool IsFullScreenAdUp => _fullScreenUp.Count > 0;

    private bool InterstitialBlocked => debugMode || !CanShowAds() || !CanShowInterstitial();

    /// <summary>Shows an interstitial; <paramref name="InterstitialClosed"/> runs once, when it closes, fails, or at once when none may show.</summary>
    public void ShowInterstitial(Action InterstitialClosed)
    {
        if (InterstitialBlocked) InterstitialClosed();
        else ShowSelected(SupportedAdTypes.Interstitial, a => a.ShowInterstitial(InterstitialClosed), notShown: InterstitialClosed);
    }

    /// <summary>The form with the network's name: "Unknown" when refused up front; no answer when none is ready.</summary>
    public void ShowInterstitial(Action<string> InterstitialClosed)
    {
        if (InterstitialBlocked) InterstitialClosed("Unknown");
        else ShowSelected(SupportedAdTypes.Interstitial, a => a.ShowInterstitial(InterstitialClosed));
    }

    /// <summary>An interstitial of the named network when it has one ready, else any as <see cref="ShowInterstitial(Action)"/>.</summary>
    public void ShowInterstitial(SupportedAdvertisers advertiser, Action InterstitialClosed)
    {
        if (InterstitialBlocked) InterstitialClosed();
        else if (!ShowNamed(SupportedAdTypes.Interstitial, advertiser, a => a.ShowInterstitial(InterstitialClosed), refused: InterstitialClosed))
            ShowInterstitial(InterstitialClosed);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="CompleteMethod"/> gets whether the reward was earned. In test
    /// mode, or with no rewarded network at all, it is called at once with true; when no video is ready it
    /// is not called (ask <see cref="IsRewardVideoAvailable"/> first).
    /// </summary>
    public void ShowRewardedVideo(Action<bool> CompleteMethod)
    {
        if (debugMode || rewardedAdvertisers.Count == 0) CompleteMethod(true);
        else ShowSelected(SupportedAdTypes.Rewarded, a => a.ShowRewardVideo(CompleteMethod));
    }

    public void ShowRewardedVideo(Action<bool, string> CompleteMethod)
    {
        if (debugMode || rewardedAdvertisers.Count == 0) CompleteMethod(true, "Unknown");
        else ShowSelected(SupportedAdTypes.Rewarded, a => a.ShowRewardVideo(CompleteMethod));
    }

    // Refused while the last one is still on its way: no callback, as when no video is ready, since a
    // reward is only ever given for a shown ad.
    public void ShowRewardedVideo(SupportedAdvertisers advertiser, Action<bool> CompleteMethod)
    {
        if (debugMode) CompleteMethod(true);
        else if (!ShowNamed(SupportedAdTypes.Rewarded, advertiser, a => a.ShowRewardVideo(CompleteMethod), refused: null))
            ShowRewardedVideo(CompleteMethod);
    }

    /// <summary>Shows an app-open ad if one is ready; pacing is the caller's (the return-to-foreground check).</summary>
    public void ShowAppOpenAd()
    {
        if (debugMode || !CanShowAds()) return;
        if (IsFullScreenAdUp)
        {
            DebugLog("App open ad not shown: another full-screen ad is up");
            return;
        }
        ShowSelected(SupportedAdTypes.AppOpen, a => a.ShowAppOpenAd());
    }

    /// <summary>The format's ad from the network its mediation picks; <paramref name="notShown"/> when none may show now.</summary>
    private void ShowSelected(SupportedAdTypes adType, Action<ICustomAds> show, Action? notShown = null)
    {
        var format = FullScreenFormat.Of(adType);
        if (InShowSequence(format) || Select(adType) is not { } selected)
        {
            notShown?.Invoke();
            return;
        }
        DebugLog(format.PickedText + selected.advertiser);
        StartShow(format, () => show(selected.advertiserScript));
    }

    /// <summary>
    /// The named network's ad when it has one ready: true when the request was taken (on its way, or
    /// refused as a second one), false when it is to go to the format's selection instead.
    /// </summary>
    private bool ShowNamed(SupportedAdTypes adType, SupportedAdvertisers advertiser, Action<ICustomAds> show, Action? refused)
    {
        var format = FullScreenFormat.Of(adType);
        var entry = NetworksOf(adType).List.FirstOrDefault(a => a.advertiser == advertiser);
        if (entry is null || !IsReady(entry, adType))
        {
            DebugLog(format.NamedText + advertiser + " is NOT available");
            return false;
        }
        DebugLog(format.NamedText + advertiser + " is available");
        if (InShowSequence(format)) refused?.Invoke();
        else StartShow(format, () => show(entry.advertiserScript));
        return true;
    }

    private bool InShowSequence(FullScreenFormat format)
    {
        if (!_inShowSequence.Contains(format.Type)) return false;
        Refused(format.Name);
        return true;
    }

    // The show time is stamped when the request goes ahead, before the popup wait and whether or not the
    // ad then really shows.
    private void StartShow(FullScreenFormat format, Action show)
    {
        switch (format.Type)
        {
            case SupportedAdTypes.Interstitial: timeShowInterstitial = Now; break;
            case SupportedAdTypes.Rewarded: timeShowRewarded = Now; break;
            default: timeShowAppOpen = Now; break;
        }
        _fullScreenUp.Add(format.Type);
        StartSequence(ShowSequence(format.Type, show));
    }

    /// <summary>The format's ad closed or failed to show: the banner comes back once no other full-screen ad is up.</summary>
    private void FullScreenEnded(SupportedAdTypes adType)
    {
        _fullScreenUp.Remove(adType);
        StartBannerReshow();
    }

    // The app has its own screen back, so no full-screen ad is up any more, even one whose close notice
    // never came (as networks sometimes lose it); its format would otherwise keep banners away for good.
    // The network's own screen holds the window's focus changes back while an ad shows.
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) _fullScreenUp.Clear();
    }

    // The popup tells the player an ad is coming; readiness is not asked again after the wait.
    private IEnumerator<object?> ShowSequence(SupportedAdTypes adType, Action show)
    {
        if (enableLoadingShow)
        {
            _inShowSequence.Add(adType);
            AdServices.PopupLoading?.ShowLoading(true, LoadingTimeOut);
            yield return Wait.Seconds(timeLoadingShow);
            _inShowSequence.Remove(adType);
        }
        show();
    }
}
