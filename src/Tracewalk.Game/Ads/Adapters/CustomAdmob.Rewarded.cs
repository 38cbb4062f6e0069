using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// Rewarded videos: the slot that loads and retries them, the show, and whether the reward notice came
// before the focus did.
public sealed partial class CustomAdmob
{
    public bool IsRewardVideoAvailable() => rewardedAds?.IsLoaded == true;

    // Nothing was watched when it is not shown: not completed.
    public void ShowRewardVideo(Action<bool> CompleteMethod) =>
        ShowRewardVideo(() => OnCompleteMethod = CompleteMethod, () => CompleteMethod(false));

    public void ShowRewardVideo(Action<bool, string> CompleteMethod) =>
        ShowRewardVideo(() => OnCompleteMethodWithAdvertiser = CompleteMethod, () => CompleteMethod(false, NetworkName));

    private void ShowRewardVideo(Action keepCallback, Action answerNow) =>
        ShowFullScreen(rewardedAds, () =>
        {
            keepCallback();
            triggerCompleteMethod = true;
            triggerRewardedVideoCallback = true;
        }, answerNow, f => f.HandleRewardShowFailedEvent(Network));

    private void LoadRewardedVideo()
    {
        if (sdk is null) return;
        rewardedAds!.Load();
    }

    // The old video is let go, not destroyed. A failed show is reported here; the caller's callback follows
    // at the next focus gain, with completed = false unless the reward came first.
    private FullScreenAdSlot<IRewardedAd> RewardedSlot(IMobileAdsSdk ads) =>
        new(AdmobTexts.Rewarded, () => ads.CreateRewardedAd(rewardedVideoId), CreateRequest, Say)
        {
            MaxRetries = maxRetryCount,
            Reactions = new FullScreenAdReactions
            {
                Loaded = () => Report(f => f.HandleRewardedLoadedEvent(Network)),
                FailedToLoad = data => Report(f => f.HandleRewardedLoadFailedEvent(Network, data)),
                Earned = () => triggerCompleteMethod = false,
                Opening = () => Report(f => f.HandleRewardedShowEvent(Network)),
                Closed = LoadRewardedVideo,
                FailedToShow = _ =>
                {
                    Report(f => f.HandleRewardShowFailedEvent(Network));
                    // A spent video would leave the game without rewarded videos for the rest of the session.
                    LoadRewardedVideo();
                },
                Paid = data => Report(f => f.HandlePaidEvent(Network, SupportedAdTypes.Rewarded, data)),
            },
        };
}
