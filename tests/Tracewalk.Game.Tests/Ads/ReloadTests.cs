/*
 * Drives simulated ads through failed loads and expiry, and checks when the ad layer asks the
 * network for another one. The tests build an AdsHost, script load outcomes before Start where a
 * failure is wanted, then move frames, seconds or the calendar forward and read the load counters.
 * The script has to come first because Start itself already requests ads. The nested log sink
 * watches the order of steps inside one failure, which counters read between frames could not
 * show.
 */
using Tracewalk.Game.Desktop.MobileAds;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Ads;

public class ReloadTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void TestTenTimedRetriesThenOnePerFocusGainUntilALoadSucceeds(AdFormat format)
    {
        using var ads = AdsHost.Create();
        ads.Network.ForceAlways(format, LoadOutcome.NoFill);
        ads.Start();
        int Loads() => ads.Network.Counters.Loads(format);
        Assert.Equal(1, Loads());
        float Now() => ads.Do(() => ads.Host.Runtime.Clock.Time);
        var last = Now();
        // Each wait is measured from the moment the previous retry was seen, so a delay that grew
        // from retry to retry would leave the 29.9 to 30.1 second range.
        for (var retry = 1; retry <= 10; retry++)
        {
            Assert.True(ads.Until(() => Loads() == retry + 1, maxFrames: 31 * 60));
            // 30 s after the failure was seen, give or take the frames between a load and its answer.
            Assert.InRange(Now() - last, 29.9f, 30.1f);
            last = Now();
        }
        ads.Seconds(90);
        // One first load plus ten timed retries make 11; ninety more seconds, room for three
        // further intervals, must add none.
        Assert.Equal(11, Loads());

        ads.Host.SendFocus(true);
        ads.Frames(2);
        Assert.Equal(12, Loads());
        ads.Seconds(60);
        // The load caused by the focus gain failed as well, and a quiet minute shows that it did
        // not start the timed retries again.
        Assert.Equal(12, Loads());

        // Null lifts the forced failure, so load 13 succeeds and the next focus gain finds an ad
        // in hand and leaves the count alone.
        ads.Network.ForceAlways(format, null);
        ads.Host.SendFocus(true);
        ads.Frames(3);
        Assert.Equal(13, Loads());
        ads.Host.SendFocus(true);
        ads.Frames(3);
        Assert.Equal(13, Loads());
        Assert.True(ads.Do(() => format == AdFormat.Interstitial ? ads.Admob.IsInterstitialAvailable() : ads.Admob.IsRewardVideoAvailable()));
    }

    /// <summary>
    /// On the SDK's thread, between the failure's first log line and its retry line: was the failure stored
    /// and its report queued for the main thread (which runs no frame meanwhile) before the retry was counted?
    /// </summary>
    private sealed class RetryWitness(CustomAdmob admob, AdFormat format, Tracewalk.Engine.Core.MainThreadQueue main) : Tracewalk.Engine.Logging.ILogSink
    {
        /// <summary>
        /// Minus one means that no failure line has been seen; zero could not say that, since an
        /// empty queue is a valid count.
        /// </summary>
        private int _queuedAtFailure = -1;

        public bool? ReportedFirst { get; private set; }

        public void Write(Tracewalk.Engine.Logging.LogLevel level, string text)
        {
            if (ReportedFirst is not null) return;
            if (text.StartsWith("Load error string: ", StringComparison.Ordinal)) _queuedAtFailure = main.Pending;
            if (text != "Admob RETRY 1" || _queuedAtFailure < 0) return;
            var stored = format == AdFormat.Interstitial ? admob.interstitialErrorLoadFailed : admob.rewardedErrorLoadFailed;
            // Exactly one item more than at the failure line is required: with 3 pending then,
            // there must be 4 now.
            ReportedFirst = stored is not null && main.Pending == _queuedAtFailure + 1;
        }
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void TestAFailedLoadIsReportedBeforeItsRetryIsCounted(AdFormat format)
    {
        using var ads = AdsHost.Create(o => o["debugLog"] = true);
        ads.Network.ForceAlways(format, LoadOutcome.NoFill);
        // Loads are held across Start so that the witness can be attached to the running adapter
        // before the first failure is logged.
        ads.Network.HoldLoads = true;
        ads.Start();
        var witness = new RetryWitness(ads.Admob, format, ads.Host.Runtime.MainThread);
        ads.Host.Runtime.LogSinks.Add(witness);
        ads.Network.HoldLoads = false;
        Assert.True(ads.Until(() => witness.ReportedFirst is not null), "the failed load was never retried");
        Assert.True(witness.ReportedFirst);
    }

    [Fact]
    public void TestAnAppOpenAdExpiresAfterFourHoursAndAFailedOneIsNotRetried()
    {
        using (var ads = AdsHost.Create())
        {
            ads.Start();
            var admob = ads.Admob;
            // The calendar moves to 3:59:59 after the load, then two seconds on to 4:00:01, so the
            // two checks sit on either side of the limit.
            ads.Do(() => ads.Host.Runtime.Calendar.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1)));
            Assert.True(ads.Do(admob.IsAppOpenAvailable));
            ads.Do(() => ads.Host.Runtime.Calendar.Advance(TimeSpan.FromSeconds(2)));
            Assert.False(ads.Do(admob.IsAppOpenAvailable));
            ads.Seconds(20);
            ads.Host.SendPause(false);
            ads.Frames(3);
            Assert.Null(ads.Network.Showing);
            // Still the one load from start-up: neither the expiry nor the resume asked for a
            // replacement.
            Assert.Equal(1, ads.Network.Counters.Loads(AdFormat.AppOpen));
        }

        using (var ads = AdsHost.Create())
        {
            ads.Network.ForceOutcomes(AdFormat.AppOpen, LoadOutcome.NoFill);
            ads.Start();
            Assert.Contains(ads.Lines, l => l.StartsWith("App open ad failed to load with error: Code: 3", StringComparison.Ordinal));
            ads.Seconds(20);
            ads.Host.SendFocus(true);
            ads.Host.SendPause(false);
            ads.Seconds(60);
            Assert.Null(ads.Network.Showing);
            Assert.Equal(1, ads.Network.Counters.Loads(AdFormat.AppOpen));
            Assert.False(ads.Do(ads.Ads.IsAppOpenAvailable));
        }
    }
}
