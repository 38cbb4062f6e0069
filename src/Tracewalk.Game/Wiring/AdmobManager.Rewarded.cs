/*
 * Shows a rewarded ad on demand, without the level and interval gates of the interstitials.
 * ShowRewarded parks the caller's callback, the slot's earned reaction runs it, and the closed
 * reaction loads the next ad and restores the banner.
 */
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

// Rewarded ads: the show and the ad's notices.
public sealed partial class AdmobManager
{
    /// <summary>Shows the rewarded ad; <paramref name="rewardCallback"/> runs when the user has earned the reward.</summary>
    public void ShowRewarded(Action rewardCallback)
    {
        // Stamped on each call, with or without an ad; interstitials keep their distance from this
        // time.
        GameInfo.TimeCoolDownVideo = Now;
        // Without a loaded ad this only starts a load: the callback is neither stored nor run, so
        // the caller must not wait for it.
        if (rewardedAd is not { } rewarded)
        {
            RequestRewardedVideo();
            Log.Info("Refesh Reward");
            return;
        }
        _rewardCallback = rewardCallback;
        _rewarded.Show(rewarded);
        bannerView?.Hide();
        // Keeps the return from this ad from counting as an app open.
        checkPauseOtherAds = true;
        isShowedRewardAds = true;
        GameInfo.AdsCount++;
        GameInfo.RewardCount++;
        CheckMilestone("campaign_ad_video_view_", GameInfo.RewardCount);
        Log.Info("Showed Reward");
        SendEvent("ad_video_show", AnalyticsParameter.Text("ad_video_position", "Showed Reward"));
    }

    public void RequestRewardedVideo() => _rewarded.Load();

    private FullScreenAdSlot<IRewardedAd> RewardedSlot() =>
        Slot(AdmobManagerTexts.Rewarded, () => _sdk.CreateRewardedAd(RewardAdsAndroiId), () => AdRequest.Builder().Build(), new FullScreenAdReactions
        {
            Loaded = () => SendEvent("ad_video_load_success", AnalyticsParameter.Text("ad_video_position", "true")),
            FailedToLoad = _ => SendEvent("ad_video_load_fail", AnalyticsParameter.Text("ad_video_position", "fail")),
            Earned = () =>
            {
                SendEvent("ad_video_reward",
                    AnalyticsParameter.Text("ad_video_position", "Reward Video Seen"),
                    AnalyticsParameter.Text("ad_video_rewardType", "Collected Reward"));
                // The reward is granted here and not on closing, so an ad closed early gives
                // nothing. Take clears the field, so a repeated notice cannot grant it twice.
                Take(ref _rewardCallback)?.Invoke();
            },
            Closed = () =>
            {
                RequestRewardedVideo();
                PressBanner();
                isClosedRewardAds = true;
                isShowedRewardAds = false;
            },
        });
}
