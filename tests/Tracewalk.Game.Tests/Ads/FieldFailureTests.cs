/*
 * Shows one ad while the simulated network doubles, drops or delays a single kind of notice, then
 * closes it and checks what the caller was told. NoticeHook picks the notice to mishandle, and an
 * EventJournal takes both the facade's events and the caller's answer. Whatever happened to the
 * notice, there must be one answer, on the main thread, and a fresh ad ready.
 */
using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

/// <summary>Notices doubled, lost or late, as real networks deliver them on a bad day.</summary>
public class FieldFailureTests
{
    // Each row: the format, the notice the network mishandles and how, the answer the caller must get.
    [Theory]
    [InlineData(AdFormat.Interstitial, AdNoticeKind.Closed, NoticeDelivery.Twice, "closed")]
    [InlineData(AdFormat.Interstitial, AdNoticeKind.Closed, NoticeDelivery.Drop, "closed")]
    [InlineData(AdFormat.Interstitial, AdNoticeKind.Closed, NoticeDelivery.AfterFocus, "closed")]
    [InlineData(AdFormat.Interstitial, AdNoticeKind.Opening, NoticeDelivery.Twice, "closed")]
    [InlineData(AdFormat.Rewarded, AdNoticeKind.UserEarnedReward, NoticeDelivery.Twice, "True")]
    [InlineData(AdFormat.Rewarded, AdNoticeKind.UserEarnedReward, NoticeDelivery.Drop, "False")]
    [InlineData(AdFormat.Rewarded, AdNoticeKind.UserEarnedReward, NoticeDelivery.AfterFocus, "False")]
    [InlineData(AdFormat.Rewarded, AdNoticeKind.Closed, NoticeDelivery.Drop, "True")]
    [InlineData(AdFormat.Rewarded, AdNoticeKind.Closed, NoticeDelivery.Twice, "True")]
    public void TestEveryShownAdEndsInOneAnswerAndTheFormatReloads(AdFormat format, AdNoticeKind kind, NoticeDelivery delivery, string answer)
    {
        // Under default pacing an early interstitial is refused and answers at once, which would
        // satisfy the "closed" rows with no ad shown.
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        ads.Network.NoticeHook = n => n.Format == format && n.Kind == kind ? delivery : NoticeDelivery.Deliver;

        ads.Do(() =>
        {
            if (format == AdFormat.Interstitial) facade.ShowInterstitial(() => journal.Add("answer closed"));
            else facade.ShowRewardedVideo(done => journal.Add("answer " + done));
        });
        ads.Frames(2);
        // The reward falls due at 5 s, so 5.1 s earns it before the close.
        ads.Seconds(format == AdFormat.Rewarded ? 5.1f : 0.1f);
        ads.ClickClose();
        ads.Seconds(1);

        // Comparing with a one-item list fails on a second answer as well as on none.
        Assert.Equal(["answer " + answer], journal.Entries.Where(e => e.StartsWith("answer", StringComparison.Ordinal)));
        // A doubled reward notice must still raise one reward event, and a "False" answer none.
        Assert.Equal(answer == "True" ? 1 : 0, journal.Entries.Count(e => e == "UserEarnRewarded Admob"));
        Assert.Equal(0, journal.OffMainThread);
        // The shown ad is used up, so availability here means that another has loaded.
        Assert.True(ads.Do(() => format == AdFormat.Interstitial ? facade.IsInterstitialAvailable() : facade.IsRewardVideoAvailable()));
    }
}
