using Tracewalk.Game.Platform.MobileAds;

namespace VexaMobileAds;

// Rewarded videos: load, timed retries, show, and whether the reward notice came before the focus did.
public sealed partial class CustomAdmob
{
    public bool IsRewardVideoAvailable() => rewardedVideo?.IsLoaded() == true;

    public void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        if (rewardedVideo is { } ad && ad.IsLoaded())
        {
            OnCompleteMethod = CompleteMethod;
            StartRewardedShow(ad);
            return;
        }
        // Nothing was watched: not completed, answered now so the caller still gets its one callback.
        CompleteMethod(false);
        AdNotShown(f => f.HandleRewardShowFailedEvent(Network));
    }

    public void ShowRewardVideo(Action<bool, string> CompleteMethod)
    {
        if (rewardedVideo is { } ad && ad.IsLoaded())
        {
            OnCompleteMethodWithAdvertiser = CompleteMethod;
            StartRewardedShow(ad);
            return;
        }
        CompleteMethod(false, NetworkName);
        AdNotShown(f => f.HandleRewardShowFailedEvent(Network));
    }

    private void StartRewardedShow(IRewardedAd ad)
    {
        triggerCompleteMethod = true;
        triggerRewardedVideoCallback = true;
        rewardedSpent = true;
        ad.Show();
    }

    private void LoadRewardedVideo()
    {
        if (sdk is null) return;
        Say("Admob Start Loading Rewarded Video", onlyInDebug: true);
        lock (_gate)
        {
            // The old video is let go, not destroyed.
            if (rewardedVideo is { } old)
            {
                old.Loaded -= RewardedLoaded;
                old.UserEarnedReward -= RewardedEarned;
                old.FailedToLoad -= RewardedFailedToLoad;
                old.Closed -= RewardedClosed;
                old.Opening -= RewardedOpening;
                old.FailedToShow -= RewardedFailedToShow;
                old.Paid -= RewardedPaid;
            }
            var ad = sdk.CreateRewardedAd(rewardedVideoId);
            ad.Loaded += RewardedLoaded;
            ad.UserEarnedReward += RewardedEarned;
            ad.FailedToLoad += RewardedFailedToLoad;
            ad.Closed += RewardedClosed;
            ad.Opening += RewardedOpening;
            ad.FailedToShow += RewardedFailedToShow;
            ad.Paid += RewardedPaid;
            rewardedVideo = ad;
            rewardedSpent = false;
            ad.Load(CreateRequest());
        }
    }

    private void RewardedLoaded()
    {
        Say("Admob Rewarded Video Loaded", onlyInDebug: true);
        currentRetryRewardedVideo = 0;
        Report(f => f.HandleRewardedLoadedEvent(Network));
    }

    private void RewardedFailedToLoad(AdError error)
    {
        var text = error.ToString();
        var response = error.ResponseInfo?.ToString() ?? "";
        Say("Load error string: " + text);
        Say("Response info: " + response);
        Say("Admob Rewarded Video -> Load error string: " + text, onlyInDebug: true);
        Say("Admob Rewarded Video -> Response info: " + response, onlyInDebug: true);
        lock (_gate)
        {
            if (currentRetryRewardedVideo < maxRetryCount)
            {
                currentRetryRewardedVideo++;
                Say("Admob RETRY " + currentRetryRewardedVideo, onlyInDebug: true);
                rewardedVideoFailedToLoad = true;
            }
        }
        var data = FailureData(error);
        rewardedErrorLoadFailed = data;
        Report(f => f.HandleRewardedLoadFailedEvent(Network, data));
    }

    private void RewardedEarned(Reward reward)
    {
        Say("==> On Reward Ad Complete => ");
        Say("Admob RewardedVideoWatched", onlyInDebug: true);
        triggerCompleteMethod = false;
    }

    private void RewardedOpening()
    {
        Say("Admob OnAdOpening ", onlyInDebug: true);
        Report(f => f.HandleRewardedShowEvent(Network));
    }

    // The caller's callback follows at the next focus gain, with completed = false unless the reward came first.
    private void RewardedFailedToShow(AdError error)
    {
        Say("Admob OnAdFailedToShow " + error.Message, onlyInDebug: true);
        Report(f => f.HandleRewardShowFailedEvent(Network));
        // A spent video would leave the game without rewarded videos for the rest of the session.
        LoadRewardedVideo();
    }

    private void RewardedClosed()
    {
        Say("Admob OnAdClosed", onlyInDebug: true);
        LoadRewardedVideo();
    }

    private void RewardedPaid(AdValue value) =>
        rewardedPaidData = Paid(SupportedAdTypes.Rewarded, "Rewarded received a paid event. (currency: {0}, value: {1}",
            value, rewardedVideoId, rewardedVideo?.ResponseInfo);
}
