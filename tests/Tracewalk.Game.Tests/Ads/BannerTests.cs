using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Tests.Fixtures;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class BannerTests
{
    /// <summary>
    /// Unpaced settings with the layer's log switched on, because the tests also assert on its log
    /// lines.
    /// </summary>
    private static void Debug(JsonObject o)
    {
        AdsHost.Unpaced(o);
        o["debugLog"] = true;
    }

    [Fact]
    public void TestTheAdmobViewIsReusedForTheSamePlacementAndRemadeForAnother()
    {
        using var ads = AdsHost.Create(Debug);
        var facade = ads.Start();
        var admob = ads.Admob;
        var results = new List<string>();
        // Records every answer with its position, so the list shows both how often and for which
        // placement the callback ran.
        void Show(BannerPosition p) => ads.Do(() => admob.ShowBanner(p, BannerType.Adaptive, (ok, pos, _) => results.Add($"{pos} {ok}")));

        Assert.True(admob.IsBannerAvailable());
        Show(BannerPosition.BOTTOM);
        // The first show must load, so the callback has not run yet; it comes with the frames
        // below.
        Assert.Empty(results);
        ads.Frames(2);
        Assert.Equal(["BOTTOM True"], results);
        var first = Assert.Single(ads.Network.VisibleBanners);
        Assert.Equal(AdPosition.Bottom, first.Position);
        Assert.Equal(AdSizeKind.AnchoredAdaptive, first.Size.Kind);

        ads.Do(admob.HideBanner);
        Show(BannerPosition.BOTTOM);
        // Showing the hidden view again answers within the call, with no frame run, and the load
        // count stays at 1.
        Assert.Equal(["BOTTOM True", "BOTTOM True"], results);
        Assert.Equal(1, ads.Network.Counters.Loads(AdFormat.Banner));
        Assert.True(admob.BannerAlreadyUsed());

        Show(BannerPosition.TOP);
        ads.Frames(2);
        // Another position cannot reuse the view: the old one is destroyed, leaving just one
        // banner visible.
        Assert.True(first.IsDestroyed);
        Assert.Equal(AdPosition.Top, Assert.Single(ads.Network.VisibleBanners).Position);
        Assert.Equal(["BOTTOM True", "BOTTOM True", "TOP True"], results);
        Assert.Contains("Admob  Start Loading Banner", ads.Lines);
    }

    [Fact]
    public void TestHidingWhileLoadingAbandonsTheViewAndTheNextShowLoadsAnew()
    {
        using var ads = AdsHost.Create(Debug);
        var facade = ads.Start();
        // Holding the loads keeps the request in flight, so the hide below meets a view that is
        // still loading.
        ads.Network.HoldLoads = true;
        var results = new List<bool>();
        ads.Do(() => ads.Admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok)));
        var loading = ads.Network.Latest<DesktopBannerView>()!;
        ads.Do(ads.Admob.HideBanner);
        // Hiding answers the waiting caller with false at once. Releasing the held load afterwards
        // must neither call back a second time nor bring up a banner.
        Assert.Equal([false], results);
        Assert.True(loading.IsDestroyed);
        ads.Network.HoldLoads = false;
        ads.Frames(2);
        Assert.Equal([false], results);
        Assert.Empty(ads.Network.VisibleBanners);

        ads.Do(() => ads.Admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok)));
        ads.Frames(2);
        Assert.Equal([false, true], results);
        // The abandoned load counts as well: one for the hidden request and one for the new show.
        Assert.Equal(2, ads.Network.Counters.Loads(AdFormat.Banner));
    }

    [Fact]
    public void TestAFailedBannerFallsBackToTheNextNetworkUntilNoneIsLeft()
    {
        using var ads = AdsHost.Create(Debug);
        ads.Network.ForceAlways(AdFormat.Banner, LoadOutcome.NoFill);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        var fake = new FakeAds { Ready = true };
        ads.Do(() =>
        {
            // Order 2 puts the fake behind Admob, so it is asked only after Admob's forced
            // no-fill.
            facade.GetAllAdvertisers().Add(QuietAds.Pair(fake, SupportedAdvertisers.Vungle, order: 2, weight: 0));
            facade.ApplySettings();
            facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        });
        ads.Frames(2);
        Assert.Equal(["banner"], fake.Calls);
        Assert.Contains("BannerLoadFailed Admob 3", journal.Entries);
        Assert.Contains("Banner failed to load -> trying another advertiser", ads.Lines);

        // The last network in the list fails too, which ends the request. The two seconds that
        // follow prove that nothing retries Admob by itself: its load count remains 1.
        ads.Do(() => fake.PendingBanner!(false, BannerPosition.BOTTOM, BannerType.Adaptive));
        Assert.Contains("No Banners Available", ads.Lines);
        Assert.False(facade.IsBannerOnScreen());
        ads.Seconds(2);
        Assert.Equal(1, ads.Network.Counters.Loads(AdFormat.Banner));

        // The next request starts the list again from the top.
        ads.Network.ForceAlways(AdFormat.Banner, null);
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        Assert.True(facade.IsBannerOnScreen());
        // Still a single banner call on the fake, so Admob served this second request.
        Assert.Equal(["banner"], fake.Calls.Where(c => c == "banner"));
    }

    [Fact]
    public void TestHiddenBannersStopTheFallBack()
    {
        using var ads = AdsHost.Create(Debug);
        var facade = ads.Start();
        var fake = new FakeAds { Ready = true };
        ads.Do(() =>
        {
            // At the head of the list the fake is asked first, leaving Admob as the network a
            // fallback would reach. Show, hide and failure all happen in one action, with no frame
            // between them.
            facade.GetAllAdvertisers().Insert(0, QuietAds.Pair(fake, SupportedAdvertisers.Vungle, order: 1, weight: 0));
            facade.ApplySettings();
            facade.ShowBanner(BannerPosition.TOP, BannerType.Banner);
            facade.HideBanner();
            fake.PendingBanner!(false, BannerPosition.TOP, BannerType.Banner);
        });
        Assert.Contains("Stop Loading Banners", ads.Lines);
        ads.Frames(2);
        // Zero Admob loads show that the late failure of a hidden banner did not move on to the
        // next network.
        Assert.Equal(0, ads.Network.Counters.Loads(AdFormat.Banner));
        Assert.False(facade.IsBannerOnScreen());
    }
}
