using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Ads;
using Tracewalk.Game.Tests.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>What arrives from outside while the game runs: the ad order and the remote configuration values.</summary>
[Trait("Category", "Deep")]
public class RemoteInputFuzzTests
{
    private const string OrderSample = """
        {"bannerMediation":0,"interstitialMediation":1,"rewardedMediation":1,"appOpenMediation":0,"advertisers":[
          {"advertiser":0,"advertiserName":"Admob",
           "bannerSettings":{"adType":1,"orderAndroid":2,"weightAndroid":30},"interstitialSettings":{"adType":2,"orderAndroid":1,"weightAndroid":70},
           "rewardedSettings":{"adType":3,"orderAndroid":1,"weightAndroid":60},"appOpenSettings":{"adType":4,"orderAndroid":1,"weightAndroid":1}},
          {"advertiser":1,"advertiserName":"Vungle",
           "bannerSettings":{"adType":1,"orderAndroid":1,"weightAndroid":70},"interstitialSettings":{"adType":2,"orderAndroid":2,"weightAndroid":30},
           "rewardedSettings":{"adType":3,"orderAndroid":0,"weightAndroid":40},"appOpenSettings":{"adType":4,"orderAndroid":0,"weightAndroid":0}}]}
        """;

    /// <summary>
    /// An ad order is taken whole or refused whole, never in part: every accepted order lists networks
    /// with all four formats. Thousands of texts go through the reader; a share of them reach a running
    /// ad layer as "ads_order", which builds its lists from them and still answers every show request once.
    /// </summary>
    [Fact]
    public void TestAdOrdersAreTakenWholeOrRefusedWhole()
    {
        var running = 0;
        var rewardedShown = 0;
        foreach (var input in new FuzzInputs(FuzzHost.Seed + 4).From(OrderSample, 3000))
        {
            var accepted = AdOrder.TryParse(input.Text, out var order);
            if (accepted)
                Assert.True(order.advertisers!.All(a => a is { bannerSettings: not null, interstitialSettings: not null, rewardedSettings: not null, appOpenSettings: not null }),
                    input.ToString());
            if (input.Index % 12 != 0) continue;
            running++;
            using var ads = AdsHost.Create(Unpaced, remote: rc => rc.AdOrderJson = input.Text);
            var facade = ads.Start();
            Assert.Equal(accepted ? order.interstitialMediation : SupportedMediation.OrderMediation, facade.interstitialMediation);
            if (AssertEveryShowIsAnsweredOnce(ads, facade, input)) rewardedShown++;
        }
        Assert.True(running > 200 && rewardedShown > running / 2, $"{running} orders reached a running layer, {rewardedShown} showed a video");
    }

    // A second network switched on beside AdMob, so an order has two to arrange; no pacing, no popup.
    private static void Unpaced(JsonObject o)
    {
        AdsHost.Unpaced(o);
        o["advertiserSettings"]!.AsArray().Add(new JsonObject { ["advertiser"] = (int)SupportedAdvertisers.Vungle, ["useSDK"] = true });
        var vungle = AdsHost.AdmobMediation(o).DeepClone().AsObject();
        vungle["advertiser"] = (int)SupportedAdvertisers.Vungle;
        o["mediationSettings"]!.AsArray().Add(vungle);
    }

    // An interstitial request is always answered once; a rewarded one once when a video was ready.
    private static bool AssertEveryShowIsAnsweredOnce(AdsHost ads, Advertisements facade, FuzzCase input)
    {
        var closed = 0;
        var rewarded = 0;
        ads.Do(() =>
        {
            facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Banner);
            facade.ShowInterstitial(() => closed++);
        });
        ads.Frames(2);
        ads.Do(() => ads.Network.CloseFullScreenAd());
        ads.Until(() => closed > 0, 120);
        var ready = ads.Do(facade.IsRewardVideoAvailable);
        ads.Do(() => facade.ShowRewardedVideo(_ => rewarded++));
        ads.Seconds(6);
        ads.Do(() => ads.Network.CloseFullScreenAd());
        ads.Until(() => rewarded > 0, 120);
        ads.Seconds(1);
        Assert.True(closed == 1, $"interstitial answered {closed} times for {input}");
        Assert.True(ready ? rewarded == 1 : rewarded <= 1, $"rewarded answered {rewarded} times (ready: {ready}) for {input}");
        Assert.True(ads.Lines.All(l => !l.Contains("Exception")), input + "\n" + string.Join("\n", ads.Lines.Where(l => l.Contains("Exception"))));
        return ready;
    }

    private static readonly string RemoteSample = File.ReadAllText(Path.Combine(Engine.Core.ContentLocator.Find(), "remote-config.json"));

    // The values that are JSON texts themselves get a damaged inner text as well.
    private static readonly (string Key, string Sample)[] InnerTexts =
    [
        ("ads_order", OrderSample),
        ("admob_key", """{"banner_id":"ca-b","interstitial_id":"ca-i","rewarded_id":"ca-r","app_open_id":"ca-o"}"""),
        ("applovin_key", """{"banner_id":"l-b","interstitial_id":"l-i"}"""),
        ("level_config", """["Level_3","Level_1","Level_2","Level_5","Level_4"]"""),
    ];

    /// <summary>
    /// Every remote value, damaged, lets the services layer settle (fetch-done raised exactly once) and the
    /// ad layer start on what was read: a typed field holds either its local value or the remote one; a
    /// value that does not read leaves the local one; the game's own keys answer with a value or a parse
    /// error, nothing else.
    /// </summary>
    [Fact]
    public void TestEveryRemoteValueSettlesOnALocalOrARemoteValue()
    {
        var fuzz = new FuzzInputs(FuzzHost.Seed + 5);
        var inner = InnerTexts.Select(t => fuzz.From(t.Sample, int.MaxValue).GetEnumerator()).ToArray();
        var folder = Path.Combine(FuzzHost.NewFolder("remote"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var input in fuzz.From(RemoteSample, 2000))
            {
                var text = input.Text;
                if (input.Index % 3 == 0 && JsonNode.Parse(RemoteSample) is JsonObject o)
                {
                    var pick = fuzz.Next(inner.Length);
                    inner[pick].MoveNext();
                    o[InnerTexts[pick].Key] = inner[pick].Current.Text;
                    text = o.ToJsonString();
                }
                var file = Path.Combine(folder, $"{input.Index}.json");
                File.WriteAllText(file, text, new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false));
                using var game = ServicesHost.Create(debug: false, options: new DesktopServicesOptions { AppServices = new() { RemoteConfigSource = file } });
                File.Copy(Path.Combine(Engine.Core.ContentLocator.Find(), "resources", AdSettings.ResourceName + ".json"),
                    Path.Combine(game.ContentRoot, "resources", AdSettings.ResourceName + ".json"));
                var done = 0;
                game.Do(() => VexaMOD.Instance.OnRemoteFetchDoneEvent += () => done++);
                var rc = game.Start().remoteConfig!;
                // The fixture's network answers at once: thousands of games must not leave loads waiting on pool threads.
                game.Do(() => Advertisements.Instance.Initialize());
                game.Host.RunFrames(3);
                Assert.True(done == 1, $"fetch-done raised {done} times for {input}");

                var remote = Remote(text);
                Assert.True(IsLocalOrRemote(rc.VersionForceUpdate, 0, remote, "version_force_update"), input.ToString());
                Assert.True(IsLocalOrRemote(rc.FirstLevelShowRate, 3, remote, "first_level_show_rate"), input.ToString());
                Assert.True(IsLocalOrRemote(rc.IntervalBetweenInterstitial, 0, remote, "interval_between_interstitial"), input.ToString());
                Assert.True(IsLocalOrRemote(rc.TimeShowLoadingAds * 1000, 0, remote, "time_show_loading_ads"), input.ToString());
                foreach (var key in new[] { "level_start_show_inter_type1", "interval_between_two_inter" })
                {
                    var answer = game.Do(() =>
                    {
                        try
                        {
                            return (object)rc.GetIntCustomConfig(key);
                        }
                        catch (FormatException)
                        {
                            return "parse error";
                        }
                        catch (OverflowException)
                        {
                            return "parse error";
                        }
                    });
                    Assert.True(answer is int or "parse error", input.ToString());
                }
                // The ad layer runs its network, paced by the settings or by a remote interval above 0.
                var facade = game.Do(() => Advertisements.Instance);
                Assert.True(facade.GetAllAdvertisers().Count == 1, input.ToString());
                Assert.True(facade.intervalBetweenInterstitial == (rc.IntervalBetweenInterstitial > 0 ? rc.IntervalBetweenInterstitial : 30), input.ToString());
                Assert.True(Crashes(game).Count == 0, input + "\n" + string.Join("\n", Crashes(game)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static IReadOnlyList<string> Crashes(ServicesHost game) =>
        game.Lines.Where(l => l.Contains("Exception") && !l.StartsWith("System.FormatException", StringComparison.Ordinal)).ToArray();

    private static Dictionary<string, string>? Remote(string text)
    {
        try
        {
            return DesktopAppServicesRemoteConfig.Parse(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or ArgumentException)
        {
            return null;
        }
    }

    // The field holds the local value, or the remote text read as a whole number (the int fields wrap it).
    private static bool IsLocalOrRemote(double field, double local, Dictionary<string, string>? remote, string key)
    {
        var tolerance = 1e-3 * Math.Max(1, Math.Abs(field));
        if (Math.Abs(field - local) < tolerance) return true;
        return remote is not null && remote.TryGetValue(key, out var text)
               && long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
               && (Math.Abs(n - field) < tolerance || Math.Abs((int)n - field) < tolerance);
    }
}
