using Tracewalk.Engine.Core;
using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>
/// A full-screen ad is a screen of its own, as on a phone: the window's focus changes do not reach the
/// game under it, and coming back from the background does not try another ad over it.
/// </summary>
public class OwnScreenTests
{
    /// <summary>Every focus change the game hears.</summary>
    private sealed class FocusProbe : Component
    {
        public readonly List<string> Heard = [];

        protected override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "in" : "out");
    }

    private static void FocusStorm(AdsHost ads, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            ads.Host.SendFocus(false);
            ads.Seconds(0.1f);
            ads.Host.SendFocus(true);
            ads.Seconds(0.15f);
        }
    }

    // Each row: when the player closes the video (seconds after it came up; the reward comes at 5 s), the answer.
    [Theory]
    [InlineData(2f, "False")]
    [InlineData(7f, "True")]
    public void TestAFocusStormDuringARewardedVideoPaysNothingUntilTheAdsOwnClose(float closeAt, string answer)
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        var probe = ads.Do(() => SceneObject.Create("probe").AddComponent<FocusProbe>());
        ads.Do(() => facade.ShowRewardedVideo(done => journal.Add("answer " + done)));
        Assert.True(ads.Until(() => ads.Network.Showing is not null));

        // The window loses and regains its focus again and again while the video plays, from its first
        // second until just before the player closes it.
        ads.Seconds(1);
        FocusStorm(ads, closeAt - 1.5f);
        Assert.Equal(AdFormat.Rewarded, ads.Network.Showing?.Format);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("answer", StringComparison.Ordinal) || e.StartsWith("Rewarded", StringComparison.Ordinal) && e != "RewardedShow Admob");
        Assert.Equal(["out"], probe.Heard);

        ads.Seconds(closeAt - ads.Do(() => (float)ads.Network.Showing!.ElapsedSeconds));
        ads.ClickClose();
        Assert.True(ads.Until(() => journal.Entries.Contains("RewardedClosed Admob")));
        Assert.Equal(["out", "in"], probe.Heard);
        Assert.Equal(["answer " + answer], journal.Entries.Where(e => e.StartsWith("answer", StringComparison.Ordinal)));
        Assert.Equal(answer == "True" ? 1 : 0, journal.Entries.Count(e => e == "UserEarnRewarded Admob"));

        // With the ad gone the window's focus is the game's again.
        FocusStorm(ads, 0.25f);
        Assert.Equal(["out", "in", "out", "in"], probe.Heard);
        Assert.Single(journal.Entries, e => e.StartsWith("answer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void TestPauseAndResumeDuringAFullScreenAdTryNoAppOpenAdAndShowNoBanner(AdFormat format)
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        Assert.True(ads.Do(facade.IsAppOpenAvailable));
        var held = ads.Network.Latest<DesktopAppOpenAd>()!;
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        Assert.True(ads.Until(facade.IsBannerOnScreen));
        var answers = new List<string>();
        ads.Do(() =>
        {
            if (format == AdFormat.Interstitial) facade.ShowInterstitial(() => answers.Add("closed"));
            else facade.ShowRewardedVideo(done => answers.Add("rewarded " + done));
        });
        Assert.True(ads.Until(() => ads.Network.Showing is not null));

        // Sent to the background and back, as a window is when it is minimised and restored.
        ads.Host.SendPause(true);
        ads.Host.SendFocus(false);
        ads.Seconds(0.5f);
        ads.Host.SendPause(false);
        ads.Host.SendFocus(true);
        ads.Seconds(1.2f);
        Assert.Equal(format, ads.Network.Showing?.Format);
        Assert.Equal(0, ads.Network.Counters.Shows(AdFormat.AppOpen));
        Assert.False(held.IsDestroyed);
        Assert.Empty(ads.Network.VisibleBanners);

        ads.ClickClose();
        Assert.True(ads.Until(() => answers.Count == 1));
        ads.Seconds(0.6f);
        Assert.Single(ads.Network.VisibleBanners);

        // With the ad closed, the next return from the background brings the held app-open ad.
        ads.Host.SendPause(true);
        ads.Frames(1);
        ads.Host.SendPause(false);
        Assert.True(ads.Until(() => ads.Network.Showing?.Ad == held));
    }

    [Fact]
    public void TestAnAppOpenCloseNoticeThatNeverCameDoesNotKeepTheBannerAwayForGood()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        ads.Do(() => facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive));
        Assert.True(ads.Until(facade.IsBannerOnScreen));
        ads.Network.NoticeHook = n => n is { Format: AdFormat.AppOpen, Kind: AdNoticeKind.Closed } ? NoticeDelivery.Drop : NoticeDelivery.Deliver;
        ads.Do(facade.ShowAppOpenAd);
        Assert.True(ads.Until(() => ads.Network.Showing is { Format: AdFormat.AppOpen }));
        ads.ClickClose();
        ads.Seconds(1);

        // The app got its screen back all the same; the next full-screen ad's close brings the banner back.
        var closed = false;
        ads.Do(() => facade.ShowInterstitial(() => closed = true));
        Assert.True(ads.Until(() => ads.Network.Showing is { CanClose: true }));
        ads.ClickClose();
        Assert.True(ads.Until(() => closed));
        ads.Seconds(0.6f);
        Assert.Single(ads.Network.VisibleBanners);
    }
}
