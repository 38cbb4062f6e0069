using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// Interstitials: the slot that loads and retries them, the show with the caller's callback, the reactions.
public sealed partial class CustomAdmob
{
    public bool IsInterstitialAvailable() => interstitialAds?.IsLoaded == true;

    public void ShowInterstitial(Action InterstitialClosed) =>
        ShowInterstitial(() => OnInterstitialClosed = InterstitialClosed, () => InterstitialClosed());

    public void ShowInterstitial(Action<string> InterstitialClosed) =>
        ShowInterstitial(() => OnInterstitialClosedWithAdvertiser = InterstitialClosed, () => InterstitialClosed(NetworkName));

    private void ShowInterstitial(Action keepCallback, Action answerNow) =>
        ShowFullScreen(interstitialAds, () =>
        {
            keepCallback();
            triggerInterstitialCallback = true;
        }, answerNow, f => f.HandleInterstitialShowFailedEvent(Network));

    /// <summary>
    /// Shows the slot's ad if it is still loaded, keeping the caller's callback first; spent or gone during
    /// the popup wait, it answers the caller now, so the caller still gets its one callback.
    /// </summary>
    private void ShowFullScreen<TAd>(FullScreenAdSlot<TAd>? slot, Action keepCallback, Action answerNow, Action<Advertisements> notShown)
        where TAd : class, IFullScreenAd
    {
        if (slot?.Ad is { } ad && ad.IsLoaded())
        {
            keepCallback();
            slot.Show(ad);
            return;
        }
        Answer(answerNow, a => a());
        AdNotShown(notShown);
    }

    private void AdNotShown(Action<Advertisements> notify)
    {
        Say("Admob ad was no longer loaded when asked to show", onlyInDebug: true);
        if (facade is { } f) notify(f);
    }

    private void LoadInterstitial()
    {
        if (sdk is null) return;
        interstitialAds!.Load();
    }

    private FullScreenAdSlot<IInterstitialAd> InterstitialSlot(IMobileAdsSdk ads) =>
        new(AdmobTexts.Interstitial, () => ads.CreateInterstitialAd(interstitialId), CreateRequest, Say)
        {
            Release = ad => ad.Destroy(),
            MaxRetries = maxRetryCount,
            Reactions = new FullScreenAdReactions
            {
                Loaded = () => Report(f => f.HandleInterstitialLoadedEvent(Network)),
                FailedToLoad = data => Report(f => f.HandleInterstitialLoadFailedEvent(Network, data)),
                Opening = () => Report(f => f.HandleInterstitialShowEvent(Network)),
                Closed = LoadInterstitial,
                FailedToShow = _ =>
                {
                    ads.MainThread.Post(() =>
                    {
                        CallInterstitialCallbacks();
                        facade!.HandleInterstitialShowFailedEvent(Network);
                    });
                    // The failed ad is spent; without a new one no interstitial would show again this session.
                    LoadInterstitial();
                },
                Paid = data => Report(f => f.HandlePaidEvent(Network, SupportedAdTypes.Interstitial, data)),
            },
        };
}
