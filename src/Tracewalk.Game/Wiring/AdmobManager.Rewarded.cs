using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;

namespace Tracewalk.Game.Wiring;

// Rewarded ads: the show and the ad's notices.
public sealed partial class AdmobManager
{
    /// <summary>Shows the rewarded ad; <paramref name="rewardCallback"/> runs when the user has earned the reward.</summary>
    public void ShowRewarded(Action rewardCallback)
    {
        GameInfo.TimeCoolDownVideo = Now;
        if (rewardedAd is not { } rewarded)
        {
            RequestRewardedVideo();
            Log.Info("Refesh Reward");
            return;
        }
        _rewardCallback = rewardCallback;
        rewarded.Show();
        bannerView?.Hide();
        checkPauseOtherAds = true;
        isShowedRewardAds = true;
        GameInfo.AdsCount++;
        GameInfo.RewardCount++;
        CheckMilestone("campaign_ad_video_view_", GameInfo.RewardCount);
        Log.Info("Showed Reward");
        SendEvent("ad_video_show", AnalyticsParameter.Text("ad_video_position", "Showed Reward"));
    }

    public void RequestRewardedVideo()
    {
        var next = _sdk.CreateRewardedAd(RewardAdsAndroiId);
        next.Loaded += () => OnMain(() =>
        {
            SendEvent("ad_video_load_success", AnalyticsParameter.Text("ad_video_position", "true"));
            Log.Info("HandleRewardedAdLoaded event received");
        });
        next.FailedToLoad += _ => OnMain(() => SendEvent("ad_video_load_fail", AnalyticsParameter.Text("ad_video_position", "fail")));
        next.Opening += () => OnMain(() =>
        {
            Log.Info("HandleRewardedAdOpening event received");
            Log.Info("Reward return true");
        });
        next.FailedToShow += error => OnMain(() => Log.Info("HandleRewardedAdFailedToShow event received with message: " + error.Message));
        next.UserEarnedReward += _ => OnMain(HandleUserEarnedReward);
        next.Closed += () => OnMain(HandleRewardedClosed);
        rewardedAd = next;
        next.Load(AdRequest.Builder().Build());
        Log.Info("Reward ready");
    }

    private void HandleUserEarnedReward()
    {
        Log.Info("You Earn 100 gold");
        SendEvent("ad_video_reward",
            AnalyticsParameter.Text("ad_video_position", "Reward Video Seen"),
            AnalyticsParameter.Text("ad_video_rewardType", "Collected Reward"));
        Take(ref _rewardCallback)?.Invoke();
    }

    private void HandleRewardedClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        RequestRewardedVideo();
        PressBanner();
        isClosedRewardAds = true;
        isShowedRewardAds = false;
    }
}
