/*
 * Follows show requests from the facade to the simulated network and back, checking the order of
 * notices, the answer a caller gets and the revenue records. A test starts the ad layer, makes its
 * requests inside Do, then lets frames or seconds pass so that queued notices can arrive before it
 * looks. An EventJournal gathers events and callbacks in one list, which is what makes their
 * relative order testable. Where the loading popup is on, time must pass before an ad is on screen
 * and can be closed.
 */
using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class ShowTests
{
    /// <summary>
    /// Builds on the unpaced settings and adds the loading popup and the debug log, whose lines
    /// some of these tests read.
    /// </summary>
    private static void PopupOn(JsonObject o)
    {
        AdsHost.Unpaced(o);
        o["enableLoadingShow"] = true;
        o["debugLog"] = true;
    }

    [Fact]
    public void TestAnInterstitialGoesThroughPopupOverlayAndFocusToOneCallbackAndTheBannerComesBack()
    {
        using var ads = AdsHost.Create(PopupOn);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        ads.Frames(2);
        Assert.True(facade.IsBannerOnScreen());

        ads.Do(() => facade.ShowInterstitial(() => journal.Add("callback")));
        var popup = ads.Do(() => Tracewalk.Game.Services.VexaCommon.UI!.PopupLoading as VexaPlugins.VexaPopupLoading)!;
        Assert.True(popup.IsShowing);
        // 1.45 seconds and then 0.1 more bracket the popup's 1.5 second wait: nothing shows at
        // 1.45, and the ad is up by 1.55.
        ads.Seconds(1.45f);
        Assert.Null(ads.Network.Showing);
        ads.Seconds(0.1f);
        Assert.Equal(AdFormat.Interstitial, ads.Network.Showing?.Format);
        ads.Frames(2);
        Assert.Equal(["InterstitialShow Admob"], journal.Shows);
        Assert.False(popup.IsShowing);
        Assert.False(facade.IsBannerOnScreen());
        Assert.Empty(ads.Network.VisibleBanners);

        ads.ClickClose();
        Assert.Null(ads.Network.Showing);
        ads.Frames(3);
        // For an interstitial the closed event comes before the caller's callback; a rewarded
        // video answers its caller first.
        Assert.Equal(["InterstitialShow Admob", "InterstitialClosed Admob", "callback"], journal.Shows);
        // The banner returns about half a second after the close: still hidden after 0.45 seconds,
        // visible after 0.55, with three frames already run before that.
        ads.Seconds(0.45f);
        Assert.Empty(ads.Network.VisibleBanners);
        ads.Seconds(0.1f);
        Assert.Single(ads.Network.VisibleBanners);
        Assert.Contains("Delay Show Banner true", ads.Lines);
        Assert.False(facade.IsBannerOnScreen());
        ads.Seconds(2);
        // Two more seconds have passed, so a late second callback would show up here as a second
        // entry.
        Assert.Single(journal.Entries, "callback");
        Assert.Equal(0, journal.OffMainThread);
        Assert.True(ads.Do(facade.IsInterstitialAvailable));
    }

    [Fact]
    public void TestNothingReadyAnswersTheArgumentFreeCallbackOnly()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        ads.Network.ForceAlways(AdFormat.Interstitial, LoadOutcome.NoFill);
        ads.Network.ForceAlways(AdFormat.Rewarded, LoadOutcome.NoFill);
        var facade = ads.Start();
        var answers = new List<string>();
        ads.Do(() =>
        {
            facade.ShowInterstitial(() => answers.Add("plain"));
            facade.ShowInterstitial(n => answers.Add("named " + n));
            facade.ShowInterstitial(SupportedAdvertisers.Admob, () => answers.Add("for admob"));
            facade.ShowRewardedVideo(done => answers.Add("rewarded " + done));
            facade.ShowRewardedVideo((done, n) => answers.Add("rewarded " + done + " " + n));
        });
        ads.Frames(5);
        // Five requests give two answers: the callbacks that take an argument, named or rewarded,
        // stay silent when no ad is ready. Callers using those overloads cannot rely on being
        // called back.
        Assert.Equal(["plain", "for admob"], answers);
        Assert.False(ads.Do(facade.IsRewardVideoAvailable));
    }

    [Fact]
    public void TestTestModeShowsNothingAndAnswersAtOnce()
    {
        using var ads = AdsHost.Create(o =>
        {
            AdsHost.Unpaced(o);
            o["debugMode"] = true;
        });
        var facade = ads.Start();
        var answers = new List<string>();
        ads.Do(() =>
        {
            facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            facade.ShowAppOpenAd();
            facade.ShowInterstitial(() => answers.Add("plain"));
            facade.ShowInterstitial(n => answers.Add(n));
            facade.ShowRewardedVideo(done => answers.Add("rewarded " + done));
            facade.ShowRewardedVideo((done, n) => answers.Add("rewarded " + done + " " + n));
            facade.ShowRewardedVideo(SupportedAdvertisers.Admob, done => answers.Add("named " + done));
        });
        // Compared before any frame runs, so the answers must have been given inside the calls
        // themselves. With no real ad behind them, rewards count as earned and the advertiser's
        // name is Unknown.
        Assert.Equal(["plain", "Unknown", "rewarded True", "rewarded True Unknown", "named True"], answers);
        ads.Frames(3);
        Assert.Null(ads.Network.Showing);
        Assert.Empty(ads.Network.VisibleBanners);
        // Stronger than an empty screen: the banner was not even created on the network.
        Assert.Equal(0, ads.Network.Counters.Creates(AdFormat.Banner));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestARewardedVideoPaysOnlyWhenWatchedToTheEnd(bool watched)
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        Assert.True(ads.Do(facade.IsRewardVideoAvailable));
        ads.Do(() => facade.ShowRewardedVideo(done => journal.Add("callback " + done)));
        ads.Frames(2);
        Assert.Equal(AdFormat.Rewarded, ads.Network.Showing?.Format);
        // The reward falls due between these two times, so 5.1 seconds earns it and 4.5 does not,
        // even with the two frames already run.
        if (watched) ads.Seconds(5.1f);
        else ads.Seconds(4.5f);
        ads.ClickClose();
        ads.Frames(4);
        // The caller's callback comes ahead of the earned and closed events, and an unwatched
        // video still answers, with False and without an earned event.
        string[] expected = watched
            ? ["RewardedShow Admob", "callback True", "UserEarnRewarded Admob", "RewardedClosed Admob"]
            : ["RewardedShow Admob", "callback False", "RewardedClosed Admob"];
        Assert.Equal(expected, journal.Shows);
        Assert.Contains("==> Complete Method Reward Video " + (watched ? "true" : "false"), ads.Lines);
        // Four frames after the close the next video has already been loaded.
        Assert.True(ads.Do(facade.IsRewardVideoAvailable));
        Assert.Equal(0, journal.OffMainThread);
    }

    [Fact]
    public void TestASecondRequestDuringThePopupWaitIsRefused()
    {
        using var ads = AdsHost.Create(PopupOn);
        var facade = ads.Start();
        var answers = new List<string>();
        ads.Do(() =>
        {
            facade.ShowInterstitial(() => answers.Add("first"));
            facade.ShowInterstitial(() => answers.Add("second"));
        });
        // The refused request is answered at once while the accepted one still waits for its ad to
        // close, which is why second stands before first.
        Assert.Equal(["second"], answers);
        ads.Seconds(1.6f);
        ads.ClickClose();
        ads.Frames(3);
        Assert.Equal(["second", "first"], answers);

        ads.Do(() =>
        {
            facade.ShowRewardedVideo(done => answers.Add("reward one " + done));
            facade.ShowRewardedVideo(done => answers.Add("reward two " + done));
        });
        // The first wait carries the request past the popup, the second lets the video run long
        // enough to earn its reward.
        ads.Seconds(1.6f);
        ads.Seconds(5.1f);
        ads.ClickClose();
        ads.Frames(3);
        // A refused rewarded request gets no callback at all, unlike the refused interstitial
        // above, so reward two never appears.
        Assert.Equal(["second", "first", "reward one True"], answers);
        // One refusal line for each pair of requests, whether or not the refused caller was
        // answered.
        Assert.Equal(2, ads.Lines.Count(l => l.EndsWith("request refused: the previous one is still on its way to the screen", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestRevenueIsReportedWithOrWithoutSubscribers()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced, attribution: true);
        var facade = ads.Start();
        ads.Do(() => facade.ShowInterstitial(() => { }));
        ads.Frames(3);
        var paid = ads.Admob.interstitialPaidData!;
        Assert.Equal(AdFormat.Interstitial, ads.Network.Showing?.Format);
        Assert.Equal(DesktopMobileAds.AdapterClassName, paid.Mediation);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", paid.AdUnit);
        Assert.Equal("Estimated", paid.Precision);
        Assert.Contains($"Interstitial received a paid event. (currency: USD, value: {paid.Value}", ads.Lines);
        // Nothing has subscribed to OnPaid yet, so this record shows that attribution does not
        // depend on a listener.
        var revenue = Assert.Single(ads.Sdk.Attribution.Revenues);
        Assert.Equal(paid.ValueMicro, (double)revenue["revenue"]!);
        Assert.Equal("Interstitial", revenue["type"]);
        Assert.Equal(DesktopMobileAds.AdapterClassName, revenue.Name);

        var seen = new List<string>();
        // ValueMicro is the raw value divided by a million, so 2500000 gives 2.5. The division is
        // done in float and widened afterwards, because dividing in double could differ in the
        // last digits and fail the exact comparison.
        ads.Do(() => facade.OnPaid += (n, type, data) => seen.Add($"{n} {type} {data.ValueMicro == (double)((float)data.Value / 1e6f)}"));
        ads.ClickClose();
        ads.Frames(3);
        ads.Do(() => facade.ShowRewardedVideo(_ => { }));
        ads.Frames(3);
        // The subscription came after the interstitial's revenue notice, so only the rewarded
        // video is seen here, while the attribution list holds both.
        Assert.Equal(["Admob Rewarded True"], seen);
        Assert.Equal(2, ads.Sdk.Attribution.Revenues.Count);
    }
}
