using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Desktop.MobileAds;
using Tracewalk.Game.Services;
using Tracewalk.Game.Tests.Ads;
using Tracewalk.Game.Tests.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Tests.Hardening;

/// <summary>
/// The SDK stand-ins answer on their own threads while the game runs; whatever they raise, and from how
/// many threads at once, game state is only ever touched on the game's main thread.
/// </summary>
[Collection(SdkThreadCollection.Name)]
public class SdkThreadTests
{
    private const int Threads = 8;

    [Fact]
    public void TestTheTripwireNotesEveryKindOfOffThreadTouch()
    {
        using var game = FuzzHost.Start();
        using var wire = new OffMainThreadTripwire(game.Host.Scope);
        var worker = new Thread(() =>
        {
            try
            {
                _ = VexaMOD.instance;
            }
            catch (InvalidOperationException)
            {
                // swallowed, as a careless handler would; the tripwire still sees it
            }
            Log.Info("from a worker");
            wire.Check("a callback");
        });
        worker.Start();
        worker.Join();
        game.Do(() => wire.Check("a callback on the main thread"));
        Assert.Equal(3, wire.Trips.Count);
    }

    /// <summary>
    /// Eight threads raise every kind of notice on every live ad object (interstitial, rewarded, banner,
    /// app-open), as a misbehaving SDK would, while the game asks for ads each frame. The facade's events
    /// and the callers' callbacks all come on the main thread, and no one reads game state elsewhere.
    /// </summary>
    [Fact]
    public void TestAdNoticesFromManyThreadsReachTheGameOnlyOnItsMainThread()
    {
        using var ads = AdsHost.Create(AdsHost.Unpaced);
        var facade = ads.Start();
        using var wire = new OffMainThreadTripwire(ads.Host.Scope);
        var journal = new EventJournal(ads);
        ads.Do(() => facade.OnPaid += (_, _, _) => wire.Check("OnPaid"));
        var kinds = Enum.GetValues<AdNoticeKind>();
        var stop = 0;
        var raised = 0;
        var workers = Enumerable.Range(0, Threads).Select(seed => new Thread(() =>
        {
            var random = new Random(seed);
            while (Volatile.Read(ref stop) == 0)
            {
                var live = ads.Network.LiveAds;
                if (live.Count == 0) continue;
                live[random.Next(live.Count)].Raise(kinds[random.Next(kinds.Length)]);
                Interlocked.Increment(ref raised);
            }
        }) { IsBackground = true }).ToArray();
        foreach (var w in workers) w.Start();

        var requests = new Random(FuzzHost.Seed);
        for (var frame = 0; frame < 1500; frame++)
        {
            ads.Do(() =>
            {
                switch (requests.Next(8))
                {
                    case 0: facade.ShowInterstitial(() => wire.Check("interstitial callback")); break;
                    case 1: facade.ShowRewardedVideo(_ => wire.Check("rewarded callback")); break;
                    case 2: facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive); break;
                    case 3: facade.HideBanner(); break;
                    case 4: facade.ShowAppOpenAd(); break;
                    case 5: ads.Network.CloseFullScreenAd(); break;
                }
            });
            // No waiting for the network here: under the storm it is never idle.
            ads.Host.RunFrames(1);
        }
        Volatile.Write(ref stop, 1);
        foreach (var w in workers) w.Join();
        ads.Do(() => ads.Network.CloseFullScreenAd());
        ads.Seconds(3);

        Assert.True(raised > 10_000, $"only {raised} notices were raised");
        Assert.True(wire.Checks > 100 && journal.Entries.Count > 1000, $"{wire.Checks} callbacks, {journal.Entries.Count} events");
        Assert.Empty(wire.Trips);
        Assert.Equal(0, journal.OffMainThread);
        Assert.DoesNotContain(ads.Lines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// Push messages from eight threads and a stream of fetches and dependency checks, each answered on a
    /// worker thread after a jittered latency: every message reaches the game, every answer is handled on
    /// the main thread, and no one reads game state elsewhere.
    /// </summary>
    [Fact]
    public void TestAppServiceNoticesFromManyThreadsReachTheGameOnlyOnItsMainThread()
    {
        const int perThread = 250;
        using var game = ServicesHost.Create(options: new DesktopServicesOptions
        {
            AppServices = new DesktopAppServicesOptions { LatencyJitter = TimeSpan.FromMilliseconds(2) },
        });
        var mod = game.Start();
        using var wire = new OffMainThreadTripwire(game.Host.Scope);
        var fetchesDone = 0;
        game.Do(() =>
        {
            mod.OnRemoteFetchDoneEvent += () =>
            {
                wire.Check("fetch done");
                fetchesDone++;
            };
            mod.OnFirebaseInitializedEvent += _ => wire.Check("app services checked");
        });
        var messaging = game.Sdk.AppServices.Messaging;
        var senders = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++) messaging.SendMessage($"sender {t}-{i}");
        }) { IsBackground = true }).ToArray();
        foreach (var s in senders) s.Start();

        var fetches = 0;
        for (var frame = 0; frame < 400 || senders.Any(s => s.IsAlive); frame++)
        {
            if (frame % 10 == 0)
            {
                fetches++;
                game.Do(() =>
                {
                    mod.remoteConfig!.FetchDataAsync();
                    mod.InitializeFirebaseAndStart();
                });
            }
            game.Host.RunFrames(1);
        }
        // Each round fetches twice: once asked directly, once more after the check finds the services available.
        Assert.True(game.Until(() => fetchesDone == 2 * fetches, maxFrames: 600), $"{fetchesDone} of {2 * fetches} fetches came back");
        game.Host.RunFrames(2);

        Assert.Empty(wire.Trips);
        Assert.Equal(Threads * perThread, game.Lines.Count(l => l.Contains("Received a new message from: sender ")));
        Assert.DoesNotContain(game.Lines, l => l.Contains("Exception"));
    }
}
