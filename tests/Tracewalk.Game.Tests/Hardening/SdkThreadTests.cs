using System.Collections.Concurrent;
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
    /// app-open), as a misbehaving SDK would, while each frame runs; meanwhile the game asks for ads as a
    /// game does: banners at any time, a full-screen ad only while none shows and no earlier one waits for
    /// its answer. Every request gets exactly one answer, everything the adapter hands over is handled on
    /// the main thread, no one reads game state elsewhere, and nothing throws.
    /// </summary>
    [Fact]
    [Trait("Category", "Deep")]
    public void TestAdNoticesFromManyThreadsReachTheGameOnlyOnItsMainThread()
    {
        const int rounds = 150;
        const int framesPerRound = 10;
        const int perRound = 40;
        // A video may be closed a moment after it starts, so the game gets on to its next request.
        using var ads = AdsHost.Create(AdsHost.Unpaced, AdsHost.Deterministic with { RewardSeconds = 0.25 });
        var facade = ads.Start();
        using var wire = new OffMainThreadTripwire(ads.Host.Scope);
        var journal = new EventJournal(ads);
        ads.Do(() => facade.OnPaid += (_, _, _) => wire.Check("OnPaid"));

        // Each round the threads raise a few notices each while ten frames run; the network then answers
        // what they set off before the next round, so every answer lands while the game still plays.
        var kinds = Enum.GetValues<AdNoticeKind>();
        // Not disposed: a failed assertion must not pull the barrier from under a waiting thread.
        var go = new Barrier(Threads + 1);
        var done = new Barrier(Threads + 1);
        var thrown = new ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, Threads).Select(seed => new Thread(() =>
        {
            var random = new Random(seed);
            for (var round = 0; round < rounds; round++)
            {
                go.SignalAndWait();
                for (var raised = 0; raised < perRound;)
                {
                    var live = ads.Network.LiveAds;
                    if (live.Count == 0) break;
                    try
                    {
                        live[random.Next(live.Count)].Raise(kinds[random.Next(kinds.Length)]);
                    }
                    catch (Exception e)
                    {
                        // On a phone this would end the app: a handler that throws on the SDK's thread.
                        thrown.Enqueue(e);
                    }
                    raised++;
                }
                done.SignalAndWait();
            }
        })).ToArray();
        foreach (var w in workers)
        {
            w.IsBackground = true;
            w.Start();
        }

        // Answers per request. An interstitial request is always answered; a rewarded one only once the
        // facade has put it to the network (with no video ready it is not answered at all).
        var answers = new ConcurrentDictionary<int, int>();
        var declined = new HashSet<int>();
        int? waiting = null;
        Action Answer(string what, int request) => () =>
        {
            wire.Check(what);
            answers.AddOrUpdate(request, 1, (_, n) => n + 1);
            if (waiting == request) waiting = null;
        };
        int Ask()
        {
            var request = answers.Count;
            answers[request] = 0;
            waiting = request;
            return request;
        }
        var choices = new Random(FuzzHost.Seed);
        for (var round = 0; round < rounds; round++)
        {
            go.SignalAndWait();
            for (var frame = 0; frame < framesPerRound; frame++) Play();
            done.SignalAndWait();
            Assert.True(ads.Network.Settle(), "the ad network never answered");
        }

        void Play()
        {
            ads.Do(() =>
            {
                var free = waiting is null && ads.Network.Showing is null;
                switch (choices.Next(8))
                {
                    case 0 when free:
                        facade.ShowInterstitial(Answer("interstitial callback", Ask()));
                        break;
                    case 1 when free:
                        var request = Ask();
                        var shows = ads.Network.Counters.Shows(AdFormat.Rewarded);
                        var answer = Answer("rewarded callback", request);
                        facade.ShowRewardedVideo(_ => answer());
                        if (answers[request] == 0 && ads.Network.Counters.Shows(AdFormat.Rewarded) == shows)
                        {
                            declined.Add(request);
                            waiting = null;
                        }
                        break;
                    case 2: facade.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive); break;
                    case 3: facade.HideBanner(); break;
                    case 4 when free: facade.ShowAppOpenAd(); break;
                    case 5: ads.Network.CloseFullScreenAd(); break;
                }
            });
            ads.Host.RunFrames(1);
        }
        foreach (var w in workers) w.Join();
        // The last ad closes as a player closes it; then the answers still on their way come in.
        Assert.True(ads.Until(() =>
        {
            ads.Network.CloseFullScreenAd();
            return waiting is null && ads.Network.Showing is null;
        }), $"request {waiting} was never answered");
        ads.Seconds(1);

        Assert.Contains(answers.Keys, r => !declined.Contains(r));
        Assert.All(answers, a => Assert.True(a.Value == (declined.Contains(a.Key) ? 0 : 1), $"request {a.Key} was answered {a.Value} times"));
        Assert.Empty(thrown);
        Assert.Empty(wire.Trips);
        Assert.Equal(0, journal.OffMainThread);
        Assert.Equal(0, ads.Host.Runtime.MainThread.Pending);
        Assert.DoesNotContain(ads.Lines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// Push messages from eight threads and a stream of fetches and dependency checks, each answered on a
    /// worker thread after a jittered latency: every message reaches the game, every answer is handled on
    /// the main thread, and no one reads game state elsewhere.
    /// </summary>
    [Fact]
    [Trait("Category", "Deep")]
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
        })).ToArray();
        foreach (var s in senders)
        {
            s.IsBackground = true;
            s.Start();
        }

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
