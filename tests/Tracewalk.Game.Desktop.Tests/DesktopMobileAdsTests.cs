/*
 * Exercises the desktop ad network: load outcomes, back-off, the life of a full-screen ad, banner
 * sizes and the options file. Tests that need a network boot a Bench with chosen options, and
 * LoadOnce turns the event-based load into a plain return value by waiting for the network to
 * settle. Showing and closing run through the host, and frames must pass before their notices are
 * checked. The banner and options tests call their code directly without a game.
 */
using System.Collections.Concurrent;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Desktop.Tests;

public class DesktopMobileAdsTests
{
    /// <summary>
    /// Subject to the configured fill rate, unlike TestInterstitial, which fills even when the rate
    /// is 0.
    /// </summary>
    private const string NoTestUnit = "ca-app-pub-1111111111111111/2222222222";
    private const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";

    private sealed class Bench : HostedGame
    {
        public Bench(DesktopAdsOptions options) : base(NewFolder("network")) =>
            Boot(GameLaunch.In(Root) with { StandIns = new DesktopStandInsOptions { Ads = options } });
    }

    /// <summary>Loads one interstitial and waits for its answer: null when it filled, else the error.</summary>
    private static AdError? LoadOnce(Bench bench, string unit, out IInterstitialAd ad, out int noticeThread)
    {
        // The handlers run on another thread. They store their results before setting the event,
        // so once it is seen as set the captured values are complete.
        var done = new ManualResetEventSlim();
        AdError? error = null;
        var thread = 0;
        ad = bench.Network.CreateInterstitialAd(unit);
        ad.Loaded += () => { thread = Environment.CurrentManagedThreadId; done.Set(); };
        ad.FailedToLoad += e => { error = e; thread = Environment.CurrentManagedThreadId; done.Set(); };
        // Load comes after both handlers are attached; otherwise a quick answer could be missed.
        ad.Load(AdRequest.Builder().Build());
        // Settle waits until the pending answers are in, which is why the event can be checked
        // next without waiting on it.
        Assert.True(bench.Network.Settle());
        Assert.True(done.IsSet);
        noticeThread = thread;
        return error;
    }

    [Fact]
    public void TestLoadsFillOrFailByRateOffTheMainThreadAndRepeatWithTheSeed()
    {
        List<int> Outcomes(int seed)
        {
            // About half of the loads fail here, so back-off is put out of reach. Otherwise a run
            // of failures would bring InvalidRequest answers, which are not among the codes
            // accepted below.
            using var bench = new Bench(DesktopAdsOptions.Deterministic(seed) with { FillRate = 0.5, NetworkErrorRate = 0.1, FailuresBeforeBackoff = int.MaxValue });
            var codes = new List<int>();
            for (var i = 0; i < 200; i++)
            {
                var error = LoadOnce(bench, NoTestUnit, out _, out var thread);
                Assert.NotEqual(bench.Host.Scope.MainThreadId, thread);
                // A fill has no error code, so -1 stands for it in the list and is counted that
                // way below.
                codes.Add(error?.Code ?? -1);
                if (error is null) continue;
                Assert.Equal(AdError.SdkDomain, error.Domain);
                Assert.Contains(error.Code, new[] { AdError.NoFill, AdError.NetworkError });
                Assert.NotNull(error.ResponseInfo);
            }
            return codes;
        }

        var first = Outcomes(7);
        // A second bench with the same seed must repeat the whole list of 200 outcomes, order
        // included.
        Assert.Equal(first, Outcomes(7));
        // The bounds are wide around the expected counts: at a rate of 0.1, 200 loads give about
        // 20 network errors, well inside 5 to 40.
        Assert.InRange(first.Count(c => c == -1), 70, 130);
        Assert.InRange(first.Count(c => c == AdError.NetworkError), 5, 40);
    }

    [Fact]
    public void TestTestUnitsAlwaysFillAndFailingUnitsBackOff()
    {
        // The network reads its time from this variable, so the back-off can run out without any
        // real waiting.
        var now = 0.0;
        using var bench = new Bench(DesktopAdsOptions.Deterministic() with { FillRate = 0, FailuresBeforeBackoff = 3, BackoffSeconds = 10 });
        bench.Network.Clock = () => now;
        Assert.Null(LoadOnce(bench, TestInterstitial, out var ad, out _));
        Assert.True(ad.IsLoaded());

        // Three failures use up the allowance, so the fourth load is refused with InvalidRequest.
        // At 10.5 the 10 seconds are over and the unit gets an ordinary NoFill again.
        for (var i = 0; i < 3; i++) Assert.Equal(AdError.NoFill, LoadOnce(bench, NoTestUnit, out _, out _)!.Code);
        var refused = LoadOnce(bench, NoTestUnit, out _, out _)!;
        Assert.Equal(AdError.InvalidRequest, refused.Code);
        Assert.StartsWith("Too many recently failed requests", refused.Message);
        now = 10.5;
        Assert.Equal(AdError.NoFill, LoadOnce(bench, NoTestUnit, out _, out _)!.Code);
        // A forced outcome outranks the rule that test units fill.
        bench.Network.ForceOutcomes(AdFormat.Interstitial, LoadOutcome.NetworkError);
        Assert.Equal(AdError.NetworkError, LoadOnce(bench, TestInterstitial, out _, out _)!.Code);
    }

    [Fact]
    public void TestAFullScreenAdIsSingleUseAndTakesTheFocusWhileItShows()
    {
        using var bench = new Bench(DesktopAdsOptions.Deterministic());
        var focus = bench.Host.Do(() => SceneObject.Create("focus").AddComponent<FocusLog>());
        Assert.Null(LoadOnce(bench, TestInterstitial, out var ad, out _));
        var notices = new ConcurrentQueue<string>();
        ad.Opening += () => notices.Enqueue("opening");
        ad.Paid += v => notices.Enqueue($"paid {v.CurrencyCode} {v.Precision} {v.Value > 0}");
        ad.Closed += () => notices.Enqueue("closed");
        ad.FailedToShow += e => notices.Enqueue("failed " + e.Message);

        // The ad is used up as soon as Show returns, before any frame has run.
        bench.Host.Do(ad.Show);
        Assert.False(ad.IsLoaded());
        // Frames have to run for the notices and the focus change to arrive.
        bench.Frames(2);
        Assert.Equal(["opening", "paid USD Estimated True"], notices);
        Assert.Equal([false], focus.Seen);
        Assert.True(bench.Host.Do(() => bench.Network.Screen.OverlayVisible));

        Assert.True(bench.Host.Do(bench.Network.CloseFullScreenAd));
        bench.Frames(2);
        Assert.Equal("closed", notices.Last());
        Assert.Equal([false, true], focus.Seen);
        Assert.False(bench.Host.Do(() => bench.Network.Screen.OverlayVisible));

        // Showing the same ad again gives a FailedToShow notice. The show counter stands at 2
        // after one accepted and one refused call.
        bench.Host.Do(ad.Show);
        bench.Frames(1);
        Assert.Equal("failed The ad has already been shown.", notices.Last());
        Assert.Equal(2, bench.Network.Counters.Shows(AdFormat.Interstitial));
    }

    /// <summary>
    /// The upright screens scale with width: 540 is half of 1080, and 84 is half of 168. The wide
    /// ones are held to 15% of the height: 0.15 x 1080 = 162 and 0.15 x 300 = 45.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 168)]
    [InlineData(540, 960, 540, 84)]
    [InlineData(1920, 1080, 1920, 162)]
    [InlineData(400, 300, 400, 45)]
    public void TestAdaptiveBannersSpanTheWidthWithinTheirHeightLimits(int width, int height, float expectedWidth, float expectedHeight)
    {
        var size = new AdSize(AdSize.FullWidth, 0, AdSizeKind.AnchoredAdaptive);
        var (w, h) = BannerLayout.PixelSize(size, width, height);
        Assert.Equal(expectedWidth, w);
        Assert.Equal(expectedHeight, h, 0.5f);
        // A bottom banner's YMax equals the screen height, so y runs downward from the top edge.
        var bottom = BannerLayout.PixelRect(size, AdPosition.Bottom, width, height);
        Assert.Equal(height, bottom.YMax, 0.01f);
    }

    [Fact]
    public void TestOptionsFileAndCommandLineOverrides()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tracewalk-ads-options-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A folder without an options file gives the defaults. The comparison is by value, as
            // these are two separate instances.
            Assert.Equal(new DesktopAdsOptions(), DesktopAdsOptions.Load(dir));
            File.WriteAllText(Path.Combine(dir, DesktopAdsOptions.FileName), """{ "fillRate": 0.25, "seed": 3, "rewardSeconds": 7 }""");
            // One latency override sets both the minimum and the maximum, and seed 9 beats the
            // file's 3. Fill rate and reward time are not overridden, so the file's values stay.
            var options = DesktopAdsOptions.Load(dir).WithOverrides(latencySeconds: 0, seed: 9);
            Assert.Equal((0.25, 0.0, 0.0, 9, 7.0), (options.FillRate, options.LatencyMinSeconds, options.LatencyMaxSeconds, options.Seed, options.RewardSeconds));
            // Broken JSON must give the defaults too, not an exception.
            File.WriteAllText(Path.Combine(dir, DesktopAdsOptions.FileName), "{ not json");
            Assert.Equal(new DesktopAdsOptions(), DesktopAdsOptions.Load(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        // Also checks the options file found with the game content, so editing that file can break
        // this test.
        var shipped = DesktopAdsOptions.Load(ContentLocator.Find());
        Assert.True(shipped is { TestUnitsAlwaysFill: true, FillRate: > 0 and < 1, LatencyMaxSeconds: > 0 });
    }

    private sealed class FocusLog : Component
    {
        public readonly List<bool> Seen = [];

        /// <summary>
        /// Keeps the values in order of arrival, so a shown and closed ad reads as false, then
        /// true.
        /// </summary>
        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }
}
