/*
 * Checks what the ad layer has set up once it has started: its adapters, the request extras, the
 * values taken from remote configuration and the remembered on/off switch. Settings, remote values
 * and stored consents are put in place before Start, because start-up reads them and sends the
 * first loads at once. The tests then inspect the facade's fields and the requests the simulated
 * network recorded. Later changes are checked through the loads that follow them, or through a
 * restart of the same host.
 */
using System.Text.Json.Nodes;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class StartUpTests
{
    /// <summary>
    /// Joins the extras in the order they are enumerated, so the expected strings in the consent
    /// rows depend on that order too.
    /// </summary>
    private static string Extras(LoadRecord r) => string.Join(",", r.Request.Extras.Select(e => e.Key + "=" + e.Value));

    [Fact]
    public void TestStartsOneAdapterPerSwitchedOnNetworkOnce()
    {
        using var ads = AdsHost.Create(o =>
        {
            // Vungle on with settings, Chartboost on without any: it cannot be paired and is left out.
            var mediation = AdsHost.AdmobMediation(o).DeepClone().AsObject();
            // The clone is needed twice over: a JSON node can have only one parent, so adding the
            // existing entry again would throw, and changing its advertiser in place would turn
            // the Admob entry into this one.
            mediation["advertiser"] = (int)SupportedAdvertisers.Vungle;
            o["mediationSettings"]!.AsArray().Add(mediation);
            foreach (var network in new[] { SupportedAdvertisers.Vungle, SupportedAdvertisers.Chartboost })
                o["advertiserSettings"]!.AsArray().Add(new JsonObject { ["advertiser"] = (int)network, ["useSDK"] = true });
        });
        var facade = ads.Start();
        // Initializing again after Start must change nothing: the checks below still find one
        // component per adapter, one network initialization and one interstitial load.
        ads.Do(facade.Initialize);
        ads.Frames(2);

        Assert.True(ads.Do(() => Advertisements.initialized));
        Assert.Equal("DadedAdsScripts", facade.Object.Name);
        Assert.True(facade.Object.SurvivesSceneLoad);
        Assert.Equal([SupportedAdvertisers.Admob, SupportedAdvertisers.Vungle], facade.GetAllAdvertisers().Select(a => a.advertiser));
        Assert.Single(facade.Object.GetComponents<CustomAdmob>());
        Assert.Single(facade.Object.GetComponents<CustomVungle>());
        Assert.Equal(1, ads.Network.Counters.InitializeCalls);
        Assert.Contains("Chartboost is switched on but has no mediation settings; it is left out", ads.Lines);
        Assert.Equal(1, ads.Network.Counters.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void TestWithoutSettingsTheLayerHasNoNetworksAndAnswersAtOnce()
    {
        using var ads = AdsHost.Create(withSettings: false);
        var facade = ads.Start();
        Assert.Contains("Vexa Ads Plugin is not properly configured. Go to VexaPlugins > Mobile Ads to set up the plugin. See the documentation", ads.Lines);
        Assert.Empty(facade.GetAllAdvertisers());
        ads.Seconds(6);
        var calls = 0;
        ads.Do(() => facade.ShowInterstitial(() => calls++));
        // Counted before any frame runs, so the callback came from within the call, although there
        // is no network to ask.
        Assert.Equal(1, calls);
        Assert.Equal(0, ads.Network.Counters.Creates(AdFormat.Interstitial));
    }

    // Each row: consents stored before start-up, the one set after, the extras of the loads before and after.
    [Theory]
    [InlineData(null, null, null, "npa=0,is_designed_for_families=false,rdp=0", "npa=0,is_designed_for_families=false,rdp=0")]
    [InlineData(false, null, null, "npa=1,is_designed_for_families=false,rdp=0", "npa=1,is_designed_for_families=false,rdp=0")]
    [InlineData(true, null, false, "npa=0,is_designed_for_families=false,rdp=0", "npa=0,is_designed_for_families=false,rdp=1")]
    public void TestConsentsTravelAsRequestExtras(bool? gdprBefore, bool? ccpaBefore, bool? ccpaAfter, string before, string after)
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        ads.Do(() =>
        {
            // A null leaves the consent unset, which the request treats like an accepted one: npa
            // is 0 for null and true, and 1 for false.
            if (gdprBefore is { } g) Advertisements.Instance.SetUserConsent(g);
            if (ccpaBefore is { } c) Advertisements.Instance.SetCCPAConsent(c);
        });
        Assert.Equal(gdprBefore is null ? UserConsent.Unset : gdprBefore.Value ? UserConsent.Accept : UserConsent.Deny, ads.Do(ads.Ads.GetUserConsent));
        var facade = ads.Start();
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        var first = ads.Network.Requests;
        // The order is part of the check: three loads come from start-up, and the banner's follows
        // once it is asked for.
        Assert.Equal([AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.AppOpen, AdFormat.Banner], first.Select(r => r.Format));
        Assert.All(first.Where(r => r.Format != AdFormat.AppOpen), r => Assert.Equal(before, Extras(r)));
        // App open requests carry no extras at all, so they are left out of the comparison above.
        Assert.Empty(first.Single(r => r.Format == AdFormat.AppOpen).Request.Extras);

        if (ccpaAfter is { } ccpa)
        {
            ads.Do(() => facade.SetCCPAConsent(ccpa));
            // The text fits the one row that sets a CCPA consent afterwards, where GDPR was
            // accepted; a new row with another mix would need its own text.
            Assert.Contains("Admob Update consent to Accept and CCPA Deny", ads.Lines);
        }
        // The ad in hand was requested with the old extras. Showing and closing it makes the
        // adapter load another, and that request is the first interstitial one to carry the new
        // consent.
        ads.Do(() => facade.ShowInterstitial(() => { }));
        ads.Frames(2);
        ads.ClickClose();
        ads.Frames(3);
        // Last picks the reload, since the start-up request for the same format is still in the
        // list.
        var reload = ads.Network.Requests.Last(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(after, Extras(reload));
    }

    [Fact]
    public void TestChildDirectedSettings()
    {
        using var ads = AdsHost.Create(o => AdsHost.AdmobAndroid(o)["directedForChildren"] = true);
        ads.Start();
        Assert.Equal(new RequestConfiguration
        {
            TagForChildDirectedTreatment = TagForChildDirectedTreatment.True,
            TagForUnderAgeOfConsent = TagForUnderAgeOfConsent.True,
            MaxAdContentRating = MaxAdContentRating.G,
        }, ads.Network.GetRequestConfiguration());
        // App open is excluded because its requests carry no extras, and GetExtra would have
        // nothing to find.
        Assert.All(ads.Network.Requests.Where(r => r.Format != AdFormat.AppOpen),
            r => Assert.Equal("true", r.Request.GetExtra("is_designed_for_families")));
        Assert.True(ads.Network.PausesAppDuringFullScreenAdOnIos);
    }

    [Fact]
    public void TestRemoteValuesOverrideWhereTheyAreSet()
    {
        // A mix of usable and unusable values: 12 is taken, while 0 and -3 are not positive and
        // leave the configured 30 and 60 seconds in force.
        using var ads = AdsHost.Create(remote: rc =>
        {
            rc.IntervalInterstitialFromStart = 12;
            rc.IntervalBetweenInterstitial = 0;
            rc.IntervalBetweenAppOpen = -3;
            rc.EnableShowLoadingAds = false;
            rc.TimeShowLoadingAds = 0;
            rc.AdmobKey = new AdKey { interstitial_id = "ca-app-pub-1111111111111111/3333333333" };
        });
        var facade = ads.Start();
        Assert.Equal(12f, facade.intervalInterstitialFromStart);
        Assert.Equal(30f, facade.intervalBetweenInterstitial);
        Assert.Equal(60f, facade.intervalBetweenAppOpen);
        // The popup's switch and time are taken together or not at all. Here the time is 0, so the
        // false is ignored too; with 0.5 in the second host below, both are applied.
        Assert.Equal((true, 1.5f), (facade.enableLoadingShow, facade.timeLoadingShow));
        // ToDictionary throws on a repeated key, so this also requires that each format was
        // requested just once.
        var units = ads.Network.Requests.ToDictionary(r => r.Format, r => r.AdUnitId);
        Assert.Equal("ca-app-pub-1111111111111111/3333333333", units[AdFormat.Interstitial]);
        // The remote key named an interstitial unit alone, and the other formats keep their
        // configured units.
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", units[AdFormat.Rewarded]);
        Assert.Equal("ca-app-pub-3940256099942544/9257395921", units[AdFormat.AppOpen]);

        using var popup = AdsHost.Create(remote: rc => (rc.EnableShowLoadingAds, rc.TimeShowLoadingAds) = (false, 0.5f));
        var second = popup.Start();
        Assert.Equal((false, 0.5f), (second.enableLoadingShow, second.timeLoadingShow));
    }

    [Fact]
    public void TestTheOnOffSwitchIsRememberedAcrossRunsAndLeavesRewardedVideos()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(3);
        Assert.True(facade.IsBannerOnScreen());
        ads.Do(() => facade.RemoveAds(true));
        Assert.False(facade.IsBannerOnScreen());
        // The facade reports the banner gone at once, but the network is checked after one more
        // frame.
        ads.Frames(1);
        Assert.Empty(ads.Network.VisibleBanners);

        ads.Restart();
        // The facade has to be fetched again, as the earlier one belongs to the run that ended.
        facade = ads.Start();
        Assert.False(ads.Do(facade.CanShowAds));
        var closed = 0;
        ads.Do(() =>
        {
            facade.ShowInterstitial(() => closed++);
            facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            facade.ShowAppOpenAd();
        });
        // With ads switched off the interstitial's caller is still answered, so game flow waiting
        // on that callback goes on.
        Assert.Equal(1, closed);
        Assert.False(ads.Do(facade.IsInterstitialAvailable));
        Assert.Equal(0, ads.Network.Counters.Shows(AdFormat.Interstitial) + ads.Network.Counters.Shows(AdFormat.AppOpen));
        ads.Frames(2);
        Assert.Empty(ads.Network.VisibleBanners);
        ads.Do(() => facade.ShowRewardedVideo(_ => { }));
        ads.Frames(2);
        Assert.Equal(AdFormat.Rewarded, ads.Network.Showing?.Format);

        ads.Do(() => facade.RemoveAds(false));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, ads.Do(() => Prefs.GetInt("RemoveAds", -1)));
        // Switching ads back on does not bring the banner back by itself; it has to be asked for
        // again.
        Assert.False(facade.IsBannerOnScreen());
    }
}
