/*
 * Unspecified is -1, so a default-initialized value means False instead.
 */
namespace Tracewalk.Game.Platform.MobileAds;

public enum TagForUnderAgeOfConsent
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
