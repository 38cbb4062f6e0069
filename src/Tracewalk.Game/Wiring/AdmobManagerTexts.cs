/*
 * Holds the log texts that AdmobManager hands to its two full-screen ad slots, one set for each ad
 * kind. The slots' log lines go to the game's log as information, whatever the notice.
 */
using VexaMobileAds;

namespace Tracewalk.Game.Wiring;

/// <summary>The standalone AdMob manager's log lines of its interstitial and rewarded ad.</summary>
internal static class AdmobManagerTexts
{
    /// <summary>
    /// Placeholder numbers carry meaning: the failure line takes its error from {1}, while the paid
    /// line puts the currency in {0} and the value in {1}.
    /// </summary>
    public static readonly FullScreenAdTexts Interstitial = new()
    {
        Requested = AdLogLine.Always("Inter ready"),
        Loaded = AdLogLine.Always("Interstitial ad loaded."),
        FailedToLoad = AdLogLine.Always("Interstitial ad failed to load with error: {1}"),
        Opening = AdLogLine.Always("Interstitial ad opening."),
        Impression = AdLogLine.Always("Interstitial ad recorded an impression."),
        Closed = AdLogLine.Always("Interstitial ad closed."),
        FailedToShow = AdLogLine.Always("Interstitial ad failed to show."),
        Paid = AdLogLine.Always("Interstitial ad received a paid event. (currency: {0}, value: {1}"),
    };

    /// <summary>
    /// The earned line is only log text; what the player receives is decided by the callback given
    /// to ShowRewarded.
    /// </summary>
    public static readonly FullScreenAdTexts Rewarded = new()
    {
        Requested = AdLogLine.Always("Reward ready"),
        Loaded = AdLogLine.Always("HandleRewardedAdLoaded event received"),
        Opening = AdLogLine.Always("HandleRewardedAdOpening event received", "Reward return true"),
        FailedToShow = AdLogLine.Always("HandleRewardedAdFailedToShow event received with message: {1}"),
        Earned = AdLogLine.Always("You Earn 100 gold"),
        Closed = AdLogLine.Always("HandleRewardedAdClosed event received"),
    };
}
