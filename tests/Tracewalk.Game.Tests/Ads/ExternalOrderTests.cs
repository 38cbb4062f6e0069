/*
 * Runs the facade's LoadFile against a temporary file named by a file URI and checks which
 * mediation settings it ends with. One test puts a readable order, an unreadable page or nothing
 * at that address; the other leaves the address as the default options have it. Both switch on
 * debugLog, because the logged lines are what tells them how far the load got.
 */
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class ExternalOrderTests
{
    /// <summary>
    /// Interstitials switch to percent mediation with weight 40, against order mediation and weight
    /// 100 when the settings stay, so the two outcomes can't be confused.
    /// </summary>
    private const string PercentOrder = """
        {"bannerMediation":0,"interstitialMediation":1,"rewardedMediation":0,"appOpenMediation":0,"advertisers":[
          {"advertiser":0,"advertiserName":"Admob",
           "bannerSettings":{"adType":1,"orderAndroid":1},"interstitialSettings":{"adType":2,"weightAndroid":40},
           "rewardedSettings":{"adType":3,"orderAndroid":1},"appOpenSettings":{"adType":4,"orderAndroid":1}}]}
        """;

    // Each row: what the address holds (null: nothing there), what the layer logs, whether the order is applied.
    [Theory]
    [InlineData(PercentOrder, "PercentMediation", true)]
    [InlineData("<html>502 Bad Gateway</html>", "File was not in correct format", false)]
    [InlineData(null, "Could not download config file ", false)]
    public void TestTheExternalFileAppliesAReadableOrderAndKeepsTheSettingsOtherwise(string? content, string logged, bool applied)
    {
        // A new Guid for each run makes sure the null row finds nothing at its path.
        var path = Path.Combine(Path.GetTempPath(), "tracewalk-ads-order-" + Guid.NewGuid().ToString("N") + ".json");
        if (content is not null) File.WriteAllText(path, content);
        try
        {
            using var ads = AdsHost.Create(o =>
            {
                o["debugLog"] = true;
                o["externalFileUrl"] = new Uri(path).AbsoluteUri;
            });
            var facade = ads.Start();
            ads.Do(facade.LoadFile);
            // The file is read off the main thread in real time: frames run until its answer is in.
            Assert.True(ads.UntilRealTime(() => ads.Lines.Any(l => l.StartsWith(logged, StringComparison.Ordinal)), TimeSpan.FromSeconds(20)), logged);
            Assert.Contains("URL: " + new Uri(path).AbsoluteUri, ads.Lines);
            Assert.Equal(applied ? SupportedMediation.PercentMediation : SupportedMediation.OrderMediation, facade.interstitialMediation);
            // Single also shows that the order updates the Admob entry instead of adding a second
            // one.
            Assert.Equal(applied ? 40 : 100, facade.GetInterstitialAdvertisers().Single().mediationSettings.interstitialSettings!.Weight);
        }
        finally
        {
            // File.Delete accepts a missing file, so the null row passes through here too.
            File.Delete(path);
        }
    }

    [Fact]
    public void TestAnAddressThatIsNotOneIsLeftAlone()
    {
        using var ads = AdsHost.Create(o => o["debugLog"] = true);
        var facade = ads.Start();
        ads.Do(facade.LoadFile);
        ads.Frames(5);
        Assert.DoesNotContain(ads.Lines, l => l.StartsWith("URL: ", StringComparison.Ordinal));
    }
}
