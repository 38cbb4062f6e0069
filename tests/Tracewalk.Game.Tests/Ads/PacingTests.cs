/*
 * Checks when the facade allows an interstitial or app-open ad. Game time must be strictly past a
 * start mark, and at least the set interval must lie between the new ad and those shown before.
 * The first test writes those times into the facade and asks only for the verdict; the other two
 * go through a real request and a real return from the background to see what the verdict leads
 * to.
 */
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class PacingTests
{
    // Each row: the format asked for, which format was shown how many seconds ago (none: nothing yet),
    // the start interval as seconds before now, and the answer. Every between-interval is 5 s.
    [Theory]
    [InlineData("interstitial", "none", 0, 0f, false)]
    [InlineData("interstitial", "none", 0, 0.01f, true)]
    [InlineData("interstitial", "rewarded", 4.9f, 1f, false)]
    [InlineData("interstitial", "rewarded", 5f, 1f, true)]
    [InlineData("interstitial", "interstitial", 4.9f, 1f, false)]
    [InlineData("interstitial", "appopen", 5f, 1f, true)]
    [InlineData("interstitial", "appopen", 5f, 0f, false)]
    [InlineData("appopen", "none", 0, 0f, false)]
    [InlineData("appopen", "appopen", 4.9f, 1f, false)]
    [InlineData("appopen", "interstitial", 5f, 1f, true)]
    [InlineData("appopen", "rewarded", 4.9f, 1f, false)]
    public void TestStrictFromStartAndInclusiveBetweenAds(string asked, string shown, float ago, float startBefore, bool allowed)
    {
        using var ads = AdsHost.Create(o =>
        {
            foreach (var key in AdsHost.IntervalKeys) o[key] = 5;
        });
        // Start comes first because the test then overwrites times on the running facade.
        var facade = ads.Start();
        // Between 5 and 10 s, "now - 5" and back are exact in single precision.
        ads.Seconds(7);
        var now = ads.Do(() => facade.Runtime.Clock.Time);
        // These fields hold a moment on the game clock, not a length. A startBefore of 0 puts the
        // mark exactly at now, which the strict comparison refuses; 0.01 puts it just behind and
        // passes.
        facade.intervalInterstitialFromStart = facade.intervalAppOpenFromStart = now - startBefore;
        switch (shown)
        {
            // With ago at 5 the gap equals the interval and is allowed; 4.9 is refused. "none"
            // matches no case, and the seven seconds already run then exceed the interval.
            case "interstitial": facade.timeShowInterstitial = now - ago; break;
            case "rewarded": facade.timeShowRewarded = now - ago; break;
            case "appopen": facade.timeShowAppOpen = now - ago; break;
        }
        Assert.Equal(allowed, ads.Do(() => asked == "interstitial" ? facade.CanShowInterstitial() : facade.CanShowOpenAd()));
    }

    [Fact]
    public void TestARefusedInterstitialAnswersAtOnceAndLeavesItsShowTime()
    {
        using var ads = AdsHost.Create();
        var facade = ads.Start();
        var closed = 0;
        ads.Do(() => facade.ShowInterstitial(() => closed++));
        // The callback has run before any further frame, so a caller that continues the game from
        // it isn't left waiting.
        Assert.Equal(1, closed);
        // A refusal that recorded a show time would push back the next permitted ad.
        Assert.Equal(0f, facade.timeShowInterstitial);
        Assert.Equal(0, ads.Network.Counters.Shows(Tracewalk.Game.Desktop.MobileAds.AdFormat.Interstitial));
        Assert.True(ads.Do(facade.IsInterstitialAvailable));
    }

    [Fact]
    public void TestReturningToTheForegroundShowsAnAppOpenAdOnlyPastItsPacing()
    {
        using var ads = AdsHost.Create(o => o["enableLoadingShow"] = false);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        // Straight after the start the default pacing still refuses, so this return brings
        // nothing.
        ads.Host.SendPause(true);
        ads.Host.SendPause(false);
        ads.Frames(3);
        Assert.Null(ads.Network.Showing);

        ads.Seconds(15);
        ads.Host.SendPause(true);
        ads.Host.SendPause(false);
        ads.Frames(3);
        Assert.Equal(Tracewalk.Game.Desktop.MobileAds.AdFormat.AppOpen, ads.Network.Showing?.Format);
        Assert.Equal(["AppOpenShow Admob"], journal.Shows);
        ads.ClickClose();
        ads.Frames(3);
        // One load came at the start, the second replaces the ad just closed.
        Assert.Equal(2, ads.Network.Counters.Loads(Tracewalk.Game.Desktop.MobileAds.AdFormat.AppOpen));

        ads.Seconds(30);
        // No pause precedes this resume, so it is no return from the background and brings no ad,
        // even after thirty seconds.
        ads.Host.SendPause(false);
        ads.Frames(3);
        Assert.Null(ads.Network.Showing);
    }
}
