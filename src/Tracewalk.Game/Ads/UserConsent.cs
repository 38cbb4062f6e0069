namespace VexaMobileAds;

/// <summary>A stored privacy consent; an absent preference reads as <see cref="Unset"/>.</summary>
public enum UserConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}
