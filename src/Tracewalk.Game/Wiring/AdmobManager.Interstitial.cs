/*
 * Decides whether an interstitial may interrupt the game, shows it through the slot that Start
 * creates, and gives control back through the caller's callback. PressInterstitial either runs the
 * callback at once or parks it in _interCallback, where the slot's closed or failed reaction picks
 * it up. The cooldown times in GameInfo are shared with the rewarded and app-open ads.
 */
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Platform;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Progression;
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

// Interstitials: the pacing gates, the show, and the ad's notices.
public sealed partial class AdmobManager
{
    /// <summary>
    /// Shows an interstitial when the level, the time since start and the gaps since the last
    /// interstitial, rewarded and app-open ad allow it. <paramref name="interCallBack"/> runs when the ad
    /// closes or fails to show, or at once when none is shown.
    /// </summary>
    public void PressInterstitial(Action interCallBack)
    {
        var now = Now;
        // All five gates must hold. With a gap of 30 after a rewarded ad stamped at 200, a call at
        // 229 is refused and one at 230 passes. Missing or unreadable remote values count as 0.
        var allowed = DataManager.Instance.SaveGameData.CurentLevel >= RemoteInt(KeyLevelStartShowInter)
                      && now >= RemoteInt(KeyTimeToStartShowingInter)
                      && now - GameInfo.TimeCoolDownInter >= RemoteInt(KeyIntervalBetweenTwoInter)
                      && now - GameInfo.TimeCoolDownVideo >= RemoteInt(KeyIntervalBetweenVideoInter)
                      && now - GameInfo.TimeCoolDownOpen >= RemoteInt(KeyIntervalBetweenOpenInter);
        if (!allowed)
        {
            interCallBack?.Invoke();
            return;
        }
        // Stamped even when no ad is ready, so the reload below gets a full interval before the
        // next attempt.
        GameInfo.TimeCoolDownInter = now;
        if (interstitial is { } ready && ready.IsLoaded())
        {
            Log.Info("InterShow");
            // Stored before Show, so the reactions find it however soon the notices come.
            _interCallback = interCallBack;
            _interstitial.Show(ready);
            bannerView?.Hide();
            // Makes the next return to the foreground skip the app-open ad.
            checkPauseOtherAds = true;
            GameInfo.AdsCount++;
            GameInfo.InterCount++;
            // The third view sends "campaign_ad_inter_view_3"; the fourth is no milestone and
            // sends nothing.
            CheckMilestone("campaign_ad_inter_view_", GameInfo.InterCount);
            return;
        }
        RequestInterstitial();
        Log.Info("Fresh Inter");
        interCallBack?.Invoke();
    }

    public void RequestInterstitial() => _interstitial.Load();

    public void DestroyInterstitial()
    {
        _interstitial.Drop();
        Log.Info("Inter destroy");
        destroyInter = true;
    }

    private FullScreenAdSlot<IInterstitialAd> InterstitialSlot() =>
        Slot(AdmobManagerTexts.Interstitial, () => _sdk.CreateInterstitialAd(InterstitialAdsAndroiId),
            () => AdRequest.Builder().AddKeyword(TargetingKeyword).Build(), new FullScreenAdReactions
            {
                Loaded = () => SendEvent("ad_inter_load_success", AnalyticsParameter.Text("ad_inter_position", "Interstitial ad loaded.")),
                FailedToLoad = _ => SendEvent("ad_inter_load_fail", AllFail("ad_inter_position")),
                Closed = () =>
                {
                    PressBanner();
                    RequestInterstitial();
                    SendEvent("ad_inter_show", AnalyticsParameter.Text("ad_inter_position", "Inter Showed"));
                    // Take empties the field before the call, so the callback runs once and may
                    // itself start another interstitial without its new callback being wiped.
                    Take(ref _interCallback)?.Invoke();
                },
                FailedToShow = _ => Take(ref _interCallback)?.Invoke(),
            }, release: ad => ad.Destroy());
}
