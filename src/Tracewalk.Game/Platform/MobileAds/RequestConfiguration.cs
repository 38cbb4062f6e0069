/*
 * Its properties are settable only during initialization, so a change means making a new record,
 * for instance using "with", and passing it to SetRequestConfiguration.
 */
namespace Tracewalk.Game.Platform.MobileAds;

/// <summary>The SDK-wide settings every later request carries.</summary>
public sealed record RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;
    public TagForUnderAgeOfConsent TagForUnderAgeOfConsent { get; init; } = TagForUnderAgeOfConsent.Unspecified;
    public MaxAdContentRating MaxAdContentRating { get; init; } = MaxAdContentRating.Unspecified;
}
