/*
 * Picks a banner's screen edge, passed to ShowBanner and its result callback.
 */
namespace VexaMobileAds;

public enum BannerPosition
{
    TOP = 0,
    BOTTOM = 1,
}
