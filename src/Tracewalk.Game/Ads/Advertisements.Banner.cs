using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Sequences;

namespace VexaMobileAds;

// The banner flow: selection with fall-back to the next network, hiding, and the re-show after a full-screen ad.
public sealed partial class Advertisements
{
    private const float BannerReshowDelay = 0.5f;

    public void ShowBanner(BannerPosition position, BannerType bannerType)
    {
        if (debugMode || !CanShowAds()) return;
        ResetBannersAndShow();
        LoadBanner(position, bannerType, false, default);
    }

    /// <summary>A banner of the named network, asked without a readiness check; test mode does not stop it.</summary>
    public void ShowBanner(SupportedAdvertisers advertiser, BannerPosition position, BannerType bannerType)
    {
        if (!CanShowAds()) return;
        ResetBannersAndShow();
        LoadBanner(position, bannerType, true, advertiser);
    }

    private void ResetBannersAndShow()
    {
        foreach (var advertiser in bannerAdvertisers) advertiser.advertiserScript.ResetBannerUsage();
        hideBanners = false;
    }

    internal void LoadBanner(BannerPosition position, BannerType bannerType, bool specificAdvertiser, SupportedAdvertisers advertiser)
    {
        bannerPosition = position;
        this.bannerType = bannerType;
        if (specificAdvertiser)
        {
            var entry = bannerAdvertisers.FirstOrDefault(a => a.advertiser == advertiser);
            if (entry is not null)
            {
                DebugLog("Specific banner loaded from " + entry.advertiser);
                entry.advertiserScript.ShowBanner(position, bannerType, BannerDisplayedResult);
                currentBannerAdvertiser = entry.advertiserScript;
                return;
            }
            DebugLog(" has no banner ads");
        }
        if (Select(SupportedAdTypes.Banner) is { } selected)
        {
            DebugLog("Banner loaded from " + selected.advertiser);
            currentBannerAdvertiser = selected.advertiserScript;
            selected.advertiserScript.ShowBanner(position, bannerType, BannerDisplayedResult);
            return;
        }
        isBannerOnScreen = false;
        DebugLog("No Banners Available");
    }

    /// <summary>An adapter's answer to a banner request: on screen, or try the next network unless banners are to stay hidden.</summary>
    internal void BannerDisplayedResult(bool succesfullyDisplayed, BannerPosition position, BannerType bannerType)
    {
        if (succesfullyDisplayed)
        {
            isBannerOnScreen = true;
            DebugLog("Banner is on screen");
            return;
        }
        DebugLog("Banner failed to load -> trying another advertiser");
        if (!hideBanners)
        {
            LoadBanner(position, bannerType, false, default);
            return;
        }
        DebugLog("Stop Loading Banners");
    }

    public void HideBanner()
    {
        DebugLog("Hide Banners");
        hideBanners = true;
        foreach (var advertiser in allAdvertisers) advertiser.advertiserScript.HideBanner();
        isBannerOnScreen = false;
    }

    /// <summary>After a full-screen ad: the last banner's network shows it again, with no fall-back.</summary>
    private void StartBannerReshow()
    {
        if (!CanShowAds() || currentBannerAdvertiser is null) return;
        StartSequence(ReshowBanner(currentBannerAdvertiser));
    }

    private IEnumerator<object?> ReshowBanner(ICustomAds advertiser)
    {
        yield return Wait.Seconds(BannerReshowDelay);
        // Another full-screen ad came up meanwhile: its own close brings the banner back.
        if (IsFullScreenAdUp) yield break;
        advertiser.ShowBanner(bannerPosition, bannerType, (result, _, _) => Log.Info("Delay Show Banner " + (result ? "true" : "false")));
    }
}
