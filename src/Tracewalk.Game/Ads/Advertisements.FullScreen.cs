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
        if (InterstitialBlocked)
        {
            InterstitialClosed();
            return;
        }
        if (_inShowSequence.Contains(SupportedAdTypes.Interstitial))
        {
            Refused("Interstitial");
            InterstitialClosed();
            return;
        }
        if (GetInterstitialAdvertiser() is not { } selected)
        {
            InterstitialClosed();
            return;
        }
        StartInterstitial(selected, () => selected.advertiserScript.ShowInterstitial(InterstitialClosed));
    }

    /// <summary>The form with the network's name: "Unknown" when refused up front; no answer when none is ready.</summary>
    public void ShowInterstitial(Action<string> InterstitialClosed)
    {
        if (InterstitialBlocked)
        {
            InterstitialClosed("Unknown");
            return;
        }
        if (_inShowSequence.Contains(SupportedAdTypes.Interstitial))
        {
            Refused("Interstitial");
            return;
        }
        if (GetInterstitialAdvertiser() is not { } selected) return;
        StartInterstitial(selected, () => selected.advertiserScript.ShowInterstitial(InterstitialClosed));
    }

    /// <summary>An interstitial of the named network when it has one ready, else any as <see cref="ShowInterstitial(Action)"/>.</summary>
    public void ShowInterstitial(SupportedAdvertisers advertiser, Action InterstitialClosed)
    {
        if (InterstitialBlocked)
        {
            InterstitialClosed();
            return;
        }
        var entry = interstitialAdvertisers.FirstOrDefault(a => a.advertiser == advertiser);
        if (entry is not null && entry.advertiserScript.IsInterstitialAvailable())
        {
            DebugLog("Interstitial from " + advertiser + " is available");
            if (_inShowSequence.Contains(SupportedAdTypes.Interstitial))
            {
                Refused("Interstitial");
                InterstitialClosed();
                return;
            }
            timeShowInterstitial = Now;
            StartShowSequence(SupportedAdTypes.Interstitial, () => entry.advertiserScript.ShowInterstitial(InterstitialClosed));
            return;
        }
        DebugLog("Interstitial from " + advertiser + " is NOT available");
        ShowInterstitial(InterstitialClosed);
    }

    private void StartInterstitial(Advertiser selected, Action show)
    {
        DebugLog("Interstitial loaded from " + selected.advertiser);
        timeShowInterstitial = Now;
        StartShowSequence(SupportedAdTypes.Interstitial, show);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="CompleteMethod"/> gets whether the reward was earned. In test
    /// mode, or with no rewarded network at all, it is called at once with true; when no video is ready it
    /// is not called (ask <see cref="IsRewardVideoAvailable"/> first).
    /// </summary>
    public void ShowRewardedVideo(Action<bool> CompleteMethod)
    {
        if (debugMode || rewardedAdvertisers.Count == 0)
        {
            CompleteMethod(true);
            return;
        }
        StartRewarded(a => a.advertiserScript.ShowRewardVideo(CompleteMethod));
    }

    public void ShowRewardedVideo(Action<bool, string> CompleteMethod)
    {
        if (debugMode || rewardedAdvertisers.Count == 0)
        {
            CompleteMethod(true, "Unknown");
            return;
        }
        StartRewarded(a => a.advertiserScript.ShowRewardVideo(CompleteMethod));
    }

    public void ShowRewardedVideo(SupportedAdvertisers advertiser, Action<bool> CompleteMethod)
    {
        if (debugMode)
        {
            CompleteMethod(true);
            return;
        }
        var entry = rewardedAdvertisers.FirstOrDefault(a => a.advertiser == advertiser);
        if (entry is not null && entry.advertiserScript.IsRewardVideoAvailable())
        {
            DebugLog("Rewarded Video from " + advertiser + " is available");
            if (_inShowSequence.Contains(SupportedAdTypes.Rewarded))
            {
                Refused("Rewarded video");
                return;
            }
            timeShowRewarded = Now;
            StartShowSequence(SupportedAdTypes.Rewarded, () => entry.advertiserScript.ShowRewardVideo(CompleteMethod));
            return;
        }
        DebugLog("Rewarded Video from " + advertiser + " is NOT available");
        ShowRewardedVideo(CompleteMethod);
    }

    private void StartRewarded(Action<Advertiser> show)
    {
        if (_inShowSequence.Contains(SupportedAdTypes.Rewarded))
        {
            // No callback, as when no video is ready: a reward is only ever given for a shown ad.
            Refused("Rewarded video");
            return;
        }
        if (Select(rewardedAdvertisers, rewardedMediation, SupportedAdTypes.Rewarded) is not { } selected) return;
        DebugLog("Rewarded video loaded from " + selected.advertiser);
        timeShowRewarded = Now;
        StartShowSequence(SupportedAdTypes.Rewarded, () => show(selected));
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
        if (_inShowSequence.Contains(SupportedAdTypes.AppOpen))
        {
            Refused("App open ad");
            return;
        }
        if (Select(appOpenAdvertisers, appOpenMediation, SupportedAdTypes.AppOpen) is not { } selected) return;
        DebugLog("App Open Show from " + selected.advertiser);
        timeShowAppOpen = Now;
        StartShowSequence(SupportedAdTypes.AppOpen, () => selected.advertiserScript.ShowAppOpenAd());
    }

    private void StartShowSequence(SupportedAdTypes adType, Action show)
    {
        _fullScreenUp.Add(adType);
        StartSequence(ShowSequence(adType, show));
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
