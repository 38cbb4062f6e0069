/*
 * Checks how the facade sorts the ad networks for each format and how it picks one to show. The
 * first tests build settings as JSON, let AdsHost start with them, with or without a remote order
 * on top, and read the resulting lists. The last test skips the settings and hands UsePercent and
 * UseOrder a list of fake adapters with a fixed draw, so that selection is tested apart from
 * sorting.
 */
using System.Text.Json.Nodes;
using Tracewalk.Game.Tests.Fixtures;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class MediationTests
{
    /// <summary>
    /// Android, iOS and Windows get the same numbers, so the result does not depend on which
    /// platform's keys are read.
    /// </summary>
    private static JsonObject Format(int type, int order, int weight) => new()
    {
        ["adType"] = type, ["orderAndroid"] = order, ["orderiOS"] = order, ["orderWindows"] = order,
        ["weightAndroid"] = weight, ["weightiOS"] = weight, ["weightWindows"] = weight,
    };

    /// <summary>
    /// Only banner and interstitial numbers vary; rewarded and app-open stay at 1 because no test
    /// here compares their lists.
    /// </summary>
    private static JsonObject Network(SupportedAdvertisers network, (int Order, int Weight) banner, (int Order, int Weight) interstitial) => new()
    {
        ["advertiser"] = (int)network,
        ["advertiserName"] = network.ToString(),
        ["bannerSettings"] = Format(1, banner.Order, banner.Weight),
        ["interstitialSettings"] = Format(2, interstitial.Order, interstitial.Weight),
        ["rewardedSettings"] = Format(3, 1, 1),
        ["appOpenSettings"] = Format(4, 1, 1),
    };

    /// <summary>Admob, Vungle and AdColony all switched on, with these banner and interstitial numbers.</summary>
    private static Action<JsonObject> ThreeNetworks(params JsonObject[] mediation) => o =>
    {
        // A JSON node can have only one parent. The same action configures two hosts in one test,
        // so without DeepClone the second use would throw.
        o["mediationSettings"] = new JsonArray(mediation.Select(m => m.DeepClone()).ToArray());
        // Admob needs no entry of its own, since the default options already run it; the
        // advertiserSettings array must exist for the others to be added.
        foreach (var network in new[] { SupportedAdvertisers.Vungle, SupportedAdvertisers.AdColony })
            o["advertiserSettings"]!.AsArray().Add(new JsonObject { ["advertiser"] = (int)network, ["useSDK"] = true });
    };

    private static SupportedAdvertisers[] Names(List<Advertiser> list) => list.Select(a => a.advertiser).ToArray();

    [Fact]
    public void TestListsKeepNonZeroKeysSortedStablyAndTheRemoteOrderSwitchesToWeights()
    {
        // AdColony's numbers conflict on purpose: its interstitial has order 0 but weight 90, its
        // banner order 1 but weight 0. Which lists it appears in therefore shows which key was
        // used.
        const string order = """
            {"bannerMediation":1,"interstitialMediation":1,"rewardedMediation":0,"appOpenMediation":0,"advertisers":[
              {"advertiser":2,"advertiserName":"AdColony",
               "bannerSettings":{"adType":1,"orderAndroid":1,"weightAndroid":0},
               "interstitialSettings":{"adType":2,"orderAndroid":0,"weightAndroid":90},
               "rewardedSettings":{"adType":3,"orderAndroid":1,"weightAndroid":1},
               "appOpenSettings":{"adType":4,"orderAndroid":1,"weightAndroid":1}},
              {"advertiser":8,"advertiserName":"MoPub",
               "bannerSettings":{"adType":1},"interstitialSettings":{"adType":2},"rewardedSettings":{"adType":3},"appOpenSettings":{"adType":4}}]}
            """;
        var networks = ThreeNetworks(
            Network(SupportedAdvertisers.Admob, banner: (2, 30), interstitial: (0, 10)),
            Network(SupportedAdvertisers.Vungle, banner: (-1, 0), interstitial: (1, 70)),
            Network(SupportedAdvertisers.AdColony, banner: (2, 0), interstitial: (1, 0)));

        using (var ads = AdsHost.Create(networks))
        {
            var facade = ads.Start();
            // Admob's order 0 takes it out, and the tie at 1 keeps the settings' sequence, Vungle
            // before AdColony.
            Assert.Equal([SupportedAdvertisers.Vungle, SupportedAdvertisers.AdColony], Names(facade.GetInterstitialAdvertisers()));
            // Only zero excludes: Vungle's -1 stays and sorts first, then Admob and AdColony, tied
            // at 2, keep their sequence.
            Assert.Equal([SupportedAdvertisers.Vungle, SupportedAdvertisers.Admob, SupportedAdvertisers.AdColony], Names(facade.GetBannerAdvertisers()));
        }

        // The remote order names AdColony anew and MoPub, which does not run; both formats draw by weight.
        using (var ads = AdsHost.Create(networks, remote: rc => rc.AdOrderJson = order))
        {
            var facade = ads.Start();
            Assert.Contains("PercentMediation", ads.Lines);
            // Weights sort downwards: AdColony 90 from the remote order, Vungle 70 and Admob 10
            // from the settings. Admob is back because its order of 0 no longer counts.
            Assert.Equal([SupportedAdvertisers.AdColony, SupportedAdvertisers.Vungle, SupportedAdvertisers.Admob], Names(facade.GetInterstitialAdvertisers()));
            // Only Admob has a banner weight, 30; Vungle and AdColony have 0 and drop out.
            Assert.Equal([SupportedAdvertisers.Admob], Names(facade.GetBannerAdvertisers()));
            // The mode is set per format, and the remote order leaves rewarded at 0.
            Assert.Equal(SupportedMediation.OrderMediation, facade.rewardedMediation);
        }
    }

    [Fact]
    public void TestAnUnreadableRemoteOrderKeepsTheSettings()
    {
        // This is valid JSON without a list of advertisers. It is refused as a whole, so even its
        // interstitialMediation of 1 must not take effect.
        using var ads = AdsHost.Create(remote: rc => rc.AdOrderJson = """{"interstitialMediation":1}""");
        var facade = ads.Start();
        Assert.Equal(SupportedMediation.OrderMediation, facade.interstitialMediation);
        Assert.Equal([SupportedAdvertisers.Admob], Names(facade.GetInterstitialAdvertisers()));
        Assert.Contains(ads.Lines, l => l.Contains("ads_order"));
    }

    // Weights 70 and 30 give cumulative 70 and 100: draws 0-69 take the first, 70-99 the second.
    [Theory]
    [InlineData(true, true, 0, "first")]
    [InlineData(true, true, 69, "first")]
    [InlineData(true, true, 70, "second")]
    [InlineData(true, true, 99, "second")]
    [InlineData(false, true, 0, "second")]
    [InlineData(false, true, 29, "second")]
    [InlineData(false, false, 0, "none")]
    public void TestPercentSelectionFollowsTheCumulativeWeights(bool firstReady, bool secondReady, int draw, string expected)
    {
        using var ads = AdsHost.Create();
        var facade = ads.Start();
        var first = new FakeAds { Ready = firstReady };
        var second = new FakeAds { Ready = secondReady };
        // An adapter that isn't ready gives up its share: without the first, only the second's 30
        // is left, and draws 0-29 all take it.
        var list = new List<Advertiser>
        {
            QuietAds.Pair(first, SupportedAdvertisers.Vungle, 1, 70),
            QuietAds.Pair(second, SupportedAdvertisers.AdColony, 1, 30),
        };
        facade.random = new FixedDraw(draw);
        var chosen = ads.Do(() => facade.UsePercent(list, SupportedAdTypes.Interstitial));
        Assert.Equal(expected, chosen is null ? "none" : chosen.advertiserScript == first ? "first" : "second");
        // UseOrder ignores weights and the draw and takes the first ready entry in list order.
        var inOrder = ads.Do(() => facade.UseOrder(list, SupportedAdTypes.Rewarded))?.advertiserScript;
        Assert.Same(firstReady ? first : secondReady ? second : null, inOrder);
    }
}
