/*
 * Gives the standard remote values one spelling in code: a caller passes one of these strings as
 * the key, for instance to RemoteValues.Read, which hands it to the service's GetValue. The text
 * is what selects the value, so editing a string changes which value is looked up, while renaming
 * a field does not. The fields are static readonly rather than const, so they cannot serve as case
 * labels or attribute arguments.
 */
namespace Tracewalk.Game.Services;

/// <summary>The standard remote-configuration keys.</summary>
public static class REMOTE_CONFIG_KEY
{
    public static readonly string IntervalAppOpenFromStart = "interval_appopen_from_start";
    public static readonly string IntervalBetweenAppOpen = "interval_between_appopen";
    public static readonly string IntervalBetweenAppOpenInterstitial = "interval_between_appopen_interstitial";
    public static readonly string IntervalBetweenAppOpenRewarded = "interval_between_appopen_rewarded";
    public static readonly string IntervalInterstitialFromStart = "interval_interstitial_from_start";
    public static readonly string IntervalBetweenInterstitial = "interval_between_interstitial";
    public static readonly string IntervalBetweenInterstitialAppOpen = "interval_between_interstitial_appopen";
    public static readonly string IntervalBetweenInterstitialRewarded = "interval_between_interstitial_rewarded";
    public static readonly string EnableShowLoadingAds = "enable_show_loading_ads";
    public static readonly string TimeShowLoadingAds = "time_show_loading_ads";
    public static readonly string VersionForceUpdate = "version_force_update";
    public static readonly string FirstLevelShowRate = "first_level_show_rate";
    /// <summary>
    /// The text differs from the field's name: lookups go by "frequency_level_show_rate", and its
    /// default is held in ModSettings.numberLevelBetweenShowRate.
    /// </summary>
    public static readonly string NumberLevelBetweenShowRate = "frequency_level_show_rate";
    public static readonly string EnableGDPR = "enable_gdpr";
    public static readonly string EnableTutorial = "enable_tutorial";
    public static readonly string AdmobKey = "admob_key";
    public static readonly string ApplovinKey = "applovin_key";
    public static readonly string IronSourceKey = "ironsource_key";
    public static readonly string AdOrderJson = "ads_order";
    /// <summary>Named but never given a default nor read.</summary>
    public static readonly string LevelOrder = "level_order";
}
