/*
 * Numbers the platforms; zero makes Android an unset field's value.
 */
namespace VexaMobileAds;

public enum SupportedPlatforms
{
    Android = 0,
    iOS = 1,
    Windows = 2,
}
