/*
 * Names the ad formats, whose values 0 to 3 index DesktopAdCounters' arrays.
 */
namespace Tracewalk.Game.Desktop.MobileAds;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
