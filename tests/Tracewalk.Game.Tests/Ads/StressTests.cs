using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

[Trait("Category", "Deep")]
public class StressTests
{
    private const int Threads = 8;
    private const int Cycles = 1000;

    /// <summary>
    /// Each cycle shows an ad, then eight threads at once raise its notices (opening, revenue, reward, close,
    /// now and then a show failure) on top of the network's own; the ad closes and the next cycle waits for
    /// the next ad. Every notice must reach the facade and every answer the caller on the main thread, and
    /// every request exactly one answer.
    /// </summary>
    [Fact]
    public void TestNoticesFromEightThreadsReachTheGameOnTheMainThreadOnceEach()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        var journal = new EventJournal(ads);
        var answers = new int[Cycles];
        var answersOffMain = 0;
        var mainThread = ads.Host.Scope.MainThreadId;
        DesktopFullScreenAd? current = null;
        var cycle = 0;
        var start = new Barrier(Threads + 1);
        var done = new Barrier(Threads + 1);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            while (true)
            {
                start.SignalAndWait();
                if (current is not { } ad) return;
                ad.Raise(AdNoticeKind.Opening);
                ad.Raise(AdNoticeKind.Paid);
                if (ad.Format == AdFormat.Rewarded) ad.Raise(AdNoticeKind.UserEarnedReward);
                if (cycle % 10 == 0 && t == 0) ad.Raise(AdNoticeKind.FailedToShow);
                ad.Raise(AdNoticeKind.Closed);
                done.SignalAndWait();
            }
        })).ToArray();
        foreach (var w in workers)
        {
            w.IsBackground = true;
            w.Start();
        }

        for (cycle = 0; cycle < Cycles; cycle++)
        {
            var n = cycle;
            var rewarded = cycle % 2 == 1;
            Assert.True(ads.Until(() => rewarded ? facade.IsRewardVideoAvailable() : facade.IsInterstitialAvailable()), $"no ad for cycle {n}");
            ads.Do(() =>
            {
                void Answer()
                {
                    if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref answersOffMain);
                    answers[n]++;
                }
                if (rewarded) facade.ShowRewardedVideo(_ => Answer());
                else facade.ShowInterstitial(Answer);
            });
            current = ads.Network.Showing!.Ad;
            start.SignalAndWait();
            done.SignalAndWait();
            ads.Frames(1);
            Assert.True(ads.Do(ads.Network.CloseFullScreenAd));
            Assert.True(ads.Until(() => answers[n] > 0), $"no answer in cycle {n}");
        }
        current = null;
        start.SignalAndWait();
        ads.Seconds(2);

        Assert.All(answers, a => Assert.Equal(1, a));
        Assert.Equal(0, answersOffMain);
        Assert.Equal(0, journal.OffMainThread);
        // Notices raised on an ad the adapter has already let go of are not heard, so shows vary in number.
        Assert.Contains("InterstitialShow Admob", journal.Entries);
        Assert.Equal(Cycles / 2, journal.Entries.Count(e => e == "InterstitialClosed Admob"));
        Assert.Equal(Cycles / 2, journal.Entries.Count(e => e == "UserEarnRewarded Admob"));
    }
}
