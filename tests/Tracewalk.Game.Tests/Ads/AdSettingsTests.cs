/*
 * Pins the data side of the ad layer: defaults of new settings records, parsing of a remote ad
 * order, the shipped settings resource and the conversion of paid revenue. The tests call the
 * types directly and start no game; only the shipped-settings test reads a file. Several of them
 * rely on Order and Weight reading the Android column, whichever values the other platforms'
 * columns hold.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Storage;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void TestNewRecordsAndTheAndroidColumn()
    {
        var settings = new AdSettings();
        Assert.Empty(settings.mediationSettings);
        Assert.Empty(settings.advertiserSettings);
        Assert.All(new[] { settings.bannerMediation, settings.interstitialMediation, settings.rewardedMediation, settings.appOpenMediation },
            m => Assert.Equal(SupportedMediation.OrderMediation, m));
        Assert.All(new[]
        {
            settings.IntervalAppOpenFromStart, settings.IntervalBetweenAppOpen, settings.IntervalBetweenAppOpenInterstitial,
            settings.IntervalBetweenAppOpenRewarded, settings.IntervalInterstitialFromStart, settings.IntervalBetweenInterstitial,
            settings.IntervalBetweenInterstitialRewarded, settings.IntervalBetweenInterstitialAppOpen,
        }, i => Assert.Equal(5f, i));
        Assert.True(settings.enableLoadingShow);
        Assert.Equal(1.5f, settings.timeLoadingShow);

        // Setting Order writes all three platform columns, while reading it returns the Android
        // one: after orderiOS becomes 7, Order is still 3.
        var type = new AdTypeSettings(SupportedAdTypes.Banner) { Order = 3 };
        Assert.Equal((3, 3, 3), (type.orderAndroid, type.orderiOS, type.orderWindows));
        type.orderiOS = 7;
        Assert.Equal(3, type.Order);

        var source = new MediationSettings(SupportedAdvertisers.Vungle, new AdTypeSettings(SupportedAdTypes.Banner) { Order = 1 },
            new AdTypeSettings(SupportedAdTypes.Interstitial), new AdTypeSettings(SupportedAdTypes.Rewarded), new AdTypeSettings(SupportedAdTypes.AppOpen));
        // The copy constructor is shallow: both records hold the same bannerSettings object, so
        // the 9 written through the copy shows up in the source. Code that edits a copy's ad-type
        // settings edits the source's as well.
        var copy = new MediationSettings(source);
        copy.bannerSettings!.orderAndroid = 9;
        Assert.Equal(9, source.bannerSettings!.orderAndroid);
        Assert.Equal("Vungle", copy.advertiserName);
    }

    [Fact]
    public void TestAdOrderIsReadWholeOrNotAtAll()
    {
        // A complete advertiser entry with two keys that the parser has to tolerate, "extra" and
        // "percentAndroid". Only the Android columns carry non-zero numbers, so the 70 and the 2
        // expected below can come from no other column.
        const string entry = """
            {"advertiser":0,"advertiserName":"Admob","extra":true,
             "bannerSettings":{"adType":1,"orderAndroid":2,"orderiOS":0,"orderWindows":0,"weightAndroid":0,"weightiOS":0,"weightWindows":0},
             "interstitialSettings":{"adType":2,"orderAndroid":0,"orderiOS":0,"orderWindows":0,"weightAndroid":70,"weightiOS":0,"weightWindows":0,"percentAndroid":5},
             "rewardedSettings":{"adType":3,"orderAndroid":1,"orderiOS":0,"orderWindows":0,"weightAndroid":0,"weightiOS":0,"weightWindows":0},
             "appOpenSettings":{"adType":4,"orderAndroid":1,"orderiOS":0,"orderWindows":0,"weightAndroid":0,"weightiOS":0,"weightWindows":0}}
            """;
        // The doubled dollar sign makes {{entry}} the interpolation, leaving single braces as
        // literal JSON.
        Assert.True(AdOrder.TryParse($$"""{"bannerMediation":0,"interstitialMediation":1,"rewardedMediation":0,"appOpenMediation":0,"advertisers":[{{entry}}]}""", out var order));
        Assert.Equal(SupportedMediation.PercentMediation, order.interstitialMediation);
        Assert.Equal(70, order.advertisers![0].interstitialSettings!.Weight);
        Assert.Equal(2, order.advertisers[0].bannerSettings!.Order);

        // Each of these must be refused without an exception: empty text, text that is no JSON, a
        // null or array root, a missing advertisers list, an advertiser entry with most of its
        // fields absent, and a word where a mediation number belongs. A partly readable order
        // counts as unreadable.
        foreach (var bad in new[]
        {
            "", "not json", "null", "[]",
            """{"bannerMediation":0,"interstitialMediation":1,"rewardedMediation":0,"appOpenMediation":0}""",
            """{"interstitialMediation":1,"advertisers":[{"advertiser":0,"bannerSettings":{"adType":1}}]}""",
            """{"interstitialMediation":"one","advertisers":[]}""",
        })
            Assert.False(AdOrder.TryParse(bad, out _), bad);
    }

    [Fact]
    public void TestShippedSettingsRunAdmobOnAndroidWithOrderMediation()
    {
        var text = File.ReadAllText(Path.Combine(ContentLocator.Find(), "resources", AdSettings.ResourceName + ".json"));
        var settings = Json.Deserialize<AdSettings>(text);
        // Single also fails the test if Admob is listed twice, not just when it is missing.
        var admob = settings.advertiserSettings.Single(a => a.advertiser == SupportedAdvertisers.Admob);
        Assert.True(admob.useSDK);
        var android = admob.platformSettings.First(p => p.platform == SupportedPlatforms.Android);
        Assert.All(new[] { android.idBanner, android.idInterstitial, android.idRewarded, android.idAppOpen }, id => Assert.NotEmpty(id.id));
        var mediation = settings.GetAdvertiserSettings(SupportedAdvertisers.Admob)!;
        // An order above zero is required for each of the four formats, alongside the order
        // mediation checked below.
        Assert.All(new[] { mediation.bannerSettings, mediation.interstitialSettings, mediation.rewardedSettings, mediation.appOpenSettings },
            s => Assert.True(s!.Order > 0));
        Assert.All(new[] { settings.bannerMediation, settings.interstitialMediation, settings.rewardedMediation, settings.appOpenMediation },
            m => Assert.Equal(SupportedMediation.OrderMediation, m));
        Assert.False(settings.debugMode);
        // New records start at 5, so a larger value can only have come from the shipped resource.
        Assert.True(settings.IntervalInterstitialFromStart > 5);
    }

    [Fact]
    public void TestRevenueIsTheSingleFloatQuotientOfTheMicroUnits()
    {
        // Value keeps the raw micro-units, while ValueMicro holds them divided by a million in
        // single precision and then widened to double. That is why 1234567 gives
        // 1.2345670461654663 rather than 1.234567; dividing in double precision would break this
        // exact comparison.
        var paid = AdPaidData.FromMicros(1234567, "USD", "Estimated", "unit", "adapter");
        Assert.Equal(1234567.0, paid.Value);
        Assert.Equal(1.2345670461654663, paid.ValueMicro);
    }
}
