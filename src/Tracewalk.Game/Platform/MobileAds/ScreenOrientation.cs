/*
 * Lists the orientations used for ad sizes and app-open loads.
 */
namespace Tracewalk.Game.Platform.MobileAds;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
