/*
 * Supplies the log texts that CustomAdmob hands to its interstitial and rewarded slots, one set
 * for each. Lines built with Always come out in normal play too, while those built with InDebug
 * need the debug switch. Numbered placeholders are filled in by position, so a text may skip one.
 */
namespace VexaMobileAds;

/// <summary>The AdMob adapter's log lines of its interstitials and rewarded videos.</summary>
internal static class AdmobTexts
{
    public static readonly FullScreenAdTexts Interstitial = new()
    {
        Loading = AdLogLine.InDebug("Admob Start Loading Interstitial"),
        Loaded = AdLogLine.InDebug("Admob Interstitial Loaded"),
        FailedToLoad = AdLogLine.Always("Load error string: {0}", "Response info: {2}"),
        Retry = AdLogLine.InDebug("Admob RETRY {0}"),
        Closed = AdLogLine.InDebug("Admob Reload Interstitial"),
        Paid = AdLogLine.Always("Interstitial received a paid event. (currency: {0}, value: {1}"),
    };

    /// <summary>
    /// Copies Interstitial and replaces what differs, so Retry stays shared. Static fields
    /// initialize in textual order: Interstitial must stay above this one.
    /// </summary>
    public static readonly FullScreenAdTexts Rewarded = Interstitial with
    {
        Loading = AdLogLine.InDebug("Admob Start Loading Rewarded Video"),
        Loaded = AdLogLine.InDebug("Admob Rewarded Video Loaded"),
        FailedToLoad = [.. Interstitial.FailedToLoad, .. AdLogLine.InDebug("Admob Rewarded Video -> Load error string: {0}", "Admob Rewarded Video -> Response info: {2}")],
        Opening = AdLogLine.InDebug("Admob OnAdOpening "),
        Closed = AdLogLine.InDebug("Admob OnAdClosed"),
        FailedToShow = AdLogLine.InDebug("Admob OnAdFailedToShow {1}"),
        Earned = [.. AdLogLine.Always("==> On Reward Ad Complete => "), .. AdLogLine.InDebug("Admob RewardedVideoWatched")],
        Paid = AdLogLine.Always("Rewarded received a paid event. (currency: {0}, value: {1}"),
    };
}
