using Tracewalk.Engine.Storage;

namespace VexaMobileAds;

// Stored privacy consents (GDPR, CCPA) and the layer's own on/off switch.
public sealed partial class Advertisements
{
    public void SetUserConsent(bool accept)
    {
        Prefs.SetInt(userConsent, accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (initialized) UpdateUserConsent();
    }

    public void SetCCPAConsent(bool accept)
    {
        Prefs.SetInt(ccpaConsent, accept ? (int)UserConsent.Accept : (int)UserConsent.Deny);
        if (initialized) UpdateUserConsent();
    }

    public UserConsent GetUserConsent() => GetConsent(userConsent);

    public UserConsent GetCCPAConsent() => GetConsent(ccpaConsent);

    public bool UserConsentWasSet() => ConsentWasSet(userConsent);

    public bool CCPAConsentWasSet() => ConsentWasSet(ccpaConsent);

    /// <summary>The stored integer as it is, even one outside the three members.</summary>
    internal static UserConsent GetConsent(string fileName) =>
        Prefs.HasKey(fileName) ? (UserConsent)Prefs.GetInt(fileName) : UserConsent.Unset;

    internal static bool ConsentWasSet(string fileName) => Prefs.HasKey(fileName);

    internal void UpdateUserConsent()
    {
        foreach (var advertiser in allAdvertisers)
            advertiser.advertiserScript.UpdateConsent(GetUserConsent(), GetCCPAConsent());
    }

    /// <summary>Switches banner, interstitial and app-open ads off (true) or on; rewarded videos are not affected.</summary>
    public void RemoveAds(bool remove)
    {
        if (remove)
        {
            Prefs.SetInt(removeAds, 1);
            HideBanner();
        }
        else
        {
            Prefs.SetInt(removeAds, 0);
        }
    }

    public bool CanShowAds() => !Prefs.HasKey(removeAds) || Prefs.GetInt(removeAds) == 0;
}
