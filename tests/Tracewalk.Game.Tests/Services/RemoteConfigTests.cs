/*
 * Checks how remote configuration travels from a source, through fetch and activation, into the
 * typed properties and custom keys of the mod's remoteConfig. Tests write a JSON file or serve one
 * over loopback HTTP, pass its location to Game, start the mod and compare values, log lines and
 * call counters. The cases cover success, failed or pending fetches, unreadable values, repeated
 * keys and the feature switched off. In all of these the fetch must end as done, with local
 * defaults standing wherever no remote value was applied.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// The GUID in the name keeps tests that run at the same time from reading each other's file.
    /// </summary>
    private static string RemoteFile(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), "tracewalk-remote-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// A null source leaves the shipped remote file in use, and a null outcome lets the source
    /// itself decide whether the fetch succeeds.
    /// </summary>
    private static ServicesHost Game(string? source, DesktopAppServicesFetchOutcome? outcome = null, Action<JsonObject>? mod = null) =>
        ServicesHost.Create(mod: mod, options: new DesktopServicesOptions
        {
            AppServices = new DesktopAppServicesOptions { RemoteConfigSource = source, FetchOutcome = outcome },
        });

    /// <summary>
    /// Cuts the key out of each tagged log line, in log order: "time_show_loading_ads : 0.5" behind
    /// the prefix gives "time_show_loading_ads". Every line with this prefix must contain " : ",
    /// since an index of -1 would make the slice throw.
    /// </summary>
    private static string[] KeyLines(ServicesHost game) => game.Lines
        .Where(l => l.StartsWith("[<color=orange>Remote Config</color>] <color=white>", StringComparison.Ordinal))
        .Select(l => l["[<color=orange>Remote Config</color>] <color=white>".Length..l.IndexOf(" : ", StringComparison.Ordinal)])
        .ToArray();

    [Fact]
    public void TestSuccessfulFetchCopiesActivatedValues()
    {
        // Values come as numbers, as text and as JSON nested in text, so the conversion of each
        // form is exercised.
        using var game = Game(RemoteFile("""
            {
              "time_show_loading_ads": 500,
              "enable_show_loading_ads": "true",
              "interval_between_interstitial": 25,
              "first_level_show_rate": 4,
              "admob_key": "",
              "applovin_key": "{\"interstitial_id\":\"lov-inter\"}",
              "ads_order": "{\"interstitialMediation\":1}",
              "level_start_show_inter_type1": "3"
            }
            """));
        var mod = game.Start();
        var rc = mod.remoteConfig!;
        // The remote value is divided by 1000: 500 becomes 0.5. The intervals below are taken
        // unscaled, so 25 stays 25.
        Assert.Equal(0.5f, rc.TimeShowLoadingAds);
        Assert.True(rc.EnableShowLoadingAds);
        Assert.Equal(25f, rc.IntervalBetweenInterstitial);
        // Not in the remote file, so the default stands; EnableTutorial below is absent too and
        // keeps its default of true.
        Assert.Equal(0f, rc.IntervalBetweenAppOpen);
        Assert.Equal(4, rc.FirstLevelShowRate);
        Assert.True(rc.EnableTutorial);
        Assert.Null(rc.AdmobKey);
        // The nested JSON is parsed into an object here, while ads_order is kept as its raw text.
        Assert.Equal(("lov-inter", ""), (rc.ApplovinKey!.interstitial_id, rc.ApplovinKey.banner_id));
        Assert.Equal("{\"interstitialMediation\":1}", rc.AdOrderJson);
        Assert.Equal(3, game.Do(() => rc.GetIntCustomConfig("level_start_show_inter_type1")));
        // A custom key the server does not give keeps the settings' default, and the record sees fetched values.
        Assert.StartsWith("[\"Level_1\",\"Level_2\"", game.Do(() => rc.GetStringCustomConfig("level_config")));
        Assert.Equal("3", mod.modSettings!.CustomRemoteConfigs.Single(c => c.key == "level_start_show_inter_type1").value);

        var settings = game.Sdk.AppServices.RemoteConfig.Settings;
        // A minimum interval of zero lets each start fetch again instead of being answered from an
        // earlier fetch.
        Assert.Equal((10UL, 0UL), (settings.FetchTimeoutInMilliseconds, settings.MinimumFetchIntervalInMilliseconds));
        foreach (var line in new[] { "RemoteConfig configured and ready!", "Fetching data...", "Fetch completed successfully!",
                     "== Init Common Remote Config ==", "== Init Mobile Ads Remote Config ==", "== Init Custom Remote Config ==",
                     "[<color=orange>Remote Config</color>] <color=white>time_show_loading_ads : 0.5</color>",
                     "[<color=yellow>Vexa RemoteConfig</color>] <color=white>Custom Remote Config interval_between_two_open 10</color>" })
            Assert.Contains(line, game.Lines);
        Assert.Contains(game.Lines, l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        // The comparison covers order and count: common keys first, then the ad keys, then custom
        // keys in the order of the settings. A key added to the code or the settings must be added
        // here at the same place.
        Assert.Equal([
            "version_force_update", "first_level_show_rate", "frequency_level_show_rate", "enable_gdpr", "enable_tutorial",
            "interval_appopen_from_start", "interval_between_appopen", "interval_between_appopen_interstitial",
            "interval_between_appopen_rewarded", "interval_interstitial_from_start", "interval_between_interstitial",
            "interval_between_interstitial_appopen", "interval_between_interstitial_rewarded", "enable_show_loading_ads",
            "time_show_loading_ads", "admob_key", "applovin_key", "ironsource_key", "ads_order",
            "level_config", "level_start_show_inter_type1", "time_to_start_showing_inter", "interval_between_two_inter",
            "interval_between_video_inter", "interval_between_open_inter", "interval_between_two_open",
        ], KeyLines(game));
    }

    /// <summary>
    /// The task line and the status line are separate: a pending fetch logs a completed task, yet
    /// its status still blocks activation. The last row forces no outcome and fails because the
    /// file does not exist.
    /// </summary>
    public static TheoryData<DesktopAppServicesFetchOutcome?, string, string, string> Outcomes => new()
    {
        { DesktopAppServicesFetchOutcome.Failure, "remote", "Fetch encountered an error.", "Fetch failed for unknown reason" },
        { DesktopAppServicesFetchOutcome.Throttled, "remote", "Fetch encountered an error.", "Fetch throttled until " },
        { DesktopAppServicesFetchOutcome.Pending, "remote", "Fetch completed successfully!", "Latest Fetch call still pending." },
        { null, "missing", "Fetch encountered an error.", "Fetch failed for unknown reason" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TestUnsuccessfulFetchSettlesOnLocalValues(DesktopAppServicesFetchOutcome? outcome, string source, string taskLine, string statusLine)
    {
        // The remote values differ from the local ones, 500 against 0 and "99" against 10, so a
        // value leaking in from an unsuccessful fetch would show.
        var path = source == "missing" ? Path.Combine(Path.GetTempPath(), "no-such-remote-config.json") : RemoteFile("""{"time_show_loading_ads": 500, "interval_between_two_inter": "99"}""");
        using var game = Game(path, outcome);
        var done = 0;
        game.Do(() => VexaMOD.Instance.OnRemoteFetchDoneEvent += () => done++);
        var mod = game.Start();
        // The extra frames would expose a second raise of the event; it must come exactly once.
        game.Host.RunFrames(5);
        Assert.Equal(1, done);
        Assert.Contains(taskLine, game.Lines);
        Assert.Contains(game.Lines, l => l.StartsWith(statusLine, StringComparison.Ordinal));
        Assert.Equal(0, game.Sdk.AppServices.RemoteConfig.ActivateCount);
        Assert.Equal(0f, mod.remoteConfig!.TimeShowLoadingAds);
        Assert.Equal(10, game.Do(() => mod.remoteConfig.GetIntCustomConfig("interval_between_two_inter")));
        Assert.DoesNotContain("== Init Common Remote Config ==", game.Lines);
    }

    [Fact]
    public void TestTheDefaultsFetchAndActivationLandInTheFrameOfTheServicesCheck()
    {
        using var game = Game(RemoteFile("""{ "first_level_show_rate": 4 }"""));
        // Initialize is used instead of Start so that the state before the answer can be seen and
        // the frames stepped from here.
        var mod = game.Initialize();
        Assert.False(game.Do(() => mod.remoteConfig!.IsFetchDone));
        // Every stand-in answer is in before each frame: the check's and the three steps' answers are handled in one.
        Assert.True(game.Until(() => mod.IsCheckDependencyFirebaseDone), "the services check never came");
        // Until stops once the check is done, and no frame runs in between, so this sees the state
        // left by that same frame.
        Assert.True(game.Do(() => mod.remoteConfig!.IsFetchDone), "the configuration landed in a later frame than the services check");
        Assert.Equal(4, mod.remoteConfig!.FirstLevelShowRate);
        string[] steps = ["RemoteConfig configured and ready!", "Fetching data...", "Fetch completed successfully!", "== Init Common Remote Config =="];
        // Filtering keeps log order, so equality proves that each step was logged once and in this
        // sequence.
        Assert.Equal(steps, game.Lines.Where(l => steps.Contains(l)));
        Assert.StartsWith("Remote data loaded and ready", game.Lines.Last(l => l.StartsWith("Remote data", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestUnreadableValuesSkipTheRestOfTheirGroupOnly()
    {
        using var game = Game(RemoteFile("""
            {
              "version_force_update": "soon",
              "first_level_show_rate": 4,
              "interval_between_interstitial": 25,
              "admob_key": "{not json",
              "applovin_key": "{\"banner_id\":\"b\"}",
              "ads_order": "{}",
              "level_start_show_inter_type1": "3"
            }
            """));
        var rc = game.Start().remoteConfig!;
        // The first common key fails, so the valid 4 after it is never applied and the default 3
        // remains.
        Assert.Equal((0, 3), (rc.VersionForceUpdate, rc.FirstLevelShowRate));
        // The ad group is read separately from the common one, and this key comes before the
        // broken admob_key, so its value is taken.
        Assert.Equal(25f, rc.IntervalBetweenInterstitial);
        Assert.Null(rc.AdmobKey);
        // Its remote value is valid, but it is read after admob_key and is skipped with the rest
        // of the ad group.
        Assert.Null(rc.ApplovinKey);
        Assert.Equal("", rc.AdOrderJson);
        Assert.Equal(3, game.Do(() => rc.GetIntCustomConfig("level_start_show_inter_type1")));
        Assert.True(rc.IsFetchDone);
        // One line each, naming the key: no stack trace reaches the player's terminal.
        var errors = game.Log.Entries.Where(e => e.Level == Engine.Logging.LogLevel.Error).Select(e => e.Text).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Equal("Remote value \"version_force_update\" could not be read: [RemoteConfig] Value \"soon\" cannot be converted to long; " +
                     "the rest of the common remote config keeps its values", errors[0]);
        Assert.StartsWith("Remote value \"admob_key\" could not be read: Not valid JSON of AdKey", errors[1]);
        Assert.DoesNotContain('\n', errors[1]);
    }

    [Fact]
    public void TestTypedGettersOfCustomKeys()
    {
        using var game = Game(null);
        var rc = game.Start().remoteConfig!;
        // Assigned after Start, so that the fetch can no longer overwrite the list. It holds a
        // repeated key and one that differs only in case.
        rc.customRemoteConfigs =
        [
            new() { key = "n", value = "42" }, new() { key = "N", value = "1" }, new() { key = "n", value = "99" },
            new() { key = "big", value = "9000000000" }, new() { key = "word", value = "ten" },
            new() { key = "flag", value = "TRUE" }, new() { key = "one", value = "1" }, new() { key = "empty", value = "" },
        ];
        game.Do(() =>
        {
            // The first exact match wins: "n" gives 42, neither the later 99 nor the 1 stored
            // under "N".
            Assert.Equal((42, 42L, "42"), (rc.GetIntCustomConfig("n"), rc.GetLongCustomConfig("n"), rc.GetStringCustomConfig("n")));
            // An unknown key gives the type's default without throwing, unlike a known key whose
            // value cannot be parsed.
            Assert.Equal((0, 0L, null, false), (rc.GetIntCustomConfig("x"), rc.GetLongCustomConfig("x"), rc.GetStringCustomConfig("x"), rc.GetBoolCustomConfig("x")));
            Assert.Equal(9000000000L, rc.GetLongCustomConfig("big"));
            // 9000000000 fits a long but exceeds the int maximum of 2147483647, so the int getter
            // throws rather than truncating.
            Assert.Throws<OverflowException>(() => rc.GetIntCustomConfig("big"));
            Assert.Throws<FormatException>(() => rc.GetIntCustomConfig("word"));
            Assert.Throws<FormatException>(() => rc.GetLongCustomConfig("empty"));
            Assert.True(rc.GetBoolCustomConfig("flag"));
            // Only the words true and false are accepted, in any case, so "1" is rejected as a
            // format error.
            Assert.Throws<FormatException>(() => rc.GetBoolCustomConfig("one"));
        });
    }

    /// <summary>
    /// Code waiting for the fetch must not hang when the feature is off, so it counts as done
    /// although neither defaults nor a fetch were requested.
    /// </summary>
    [Fact]
    public void TestRemoteConfigSwitchedOffSettlesWithoutFetching()
    {
        using var game = Game(null, mod: o => o["enableRemoteConfig"] = false);
        var rc = game.Start().remoteConfig!;
        Assert.True(rc.IsFetchDone);
        Assert.Equal((0, 0), (game.Sdk.AppServices.RemoteConfig.SetDefaultsCount, game.Sdk.AppServices.RemoteConfig.FetchCount));
    }

    [Fact]
    public void TestARepeatedKeyKeepsItsFirstDefault()
    {
        // Adds a custom key that collides with the built-in ads_order, whose default is registered
        // first and therefore kept.
        using var game = Game(null, mod: o => o["CustomRemoteConfigs"]!.AsArray().Add(new JsonObject { ["key"] = "ads_order", ["value"] = "custom" }));
        var rc = game.Start().remoteConfig!;
        Assert.Contains("Remote config key \"ads_order\" is given more than once; its first default is kept", game.Lines);
        Assert.True(rc.IsFetchDone);
        Assert.Equal("", rc.AdOrderJson); // the shipped remote file gives "ads_order" itself
    }

    [Fact]
    public void TestFetchFromAnHttpAddress()
    {
        // Declared before the game, so it is disposed after it and the address stays served while
        // the game runs.
        using var server = new OneShotServer("""{"time_show_loading_ads": 250, "interval_between_appopen": 40}""");
        using var game = Game(server.Address);
        var rc = game.Start().remoteConfig!;
        Assert.Equal((0.25f, 40f), (rc.TimeShowLoadingAds, rc.IntervalBetweenAppOpen));
        Assert.StartsWith("GET / ", server.Request);
    }

    /// <summary>Answers one HTTP request on a loopback port with a fixed JSON body.</summary>
    private sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so parallel runs do not collide.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly Task _serving;

        /// <summary>
        /// Listening starts before Address is built, because the real port is known only once the
        /// socket is bound. The reply then runs in the background and serves a single connection.
        /// </summary>
        public OneShotServer(string body)
        {
            _listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            _serving = Task.Run(async () =>
            {
                using var client = await _listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var read = await stream.ReadAsync(buffer);
                // Stored before the reply is written, so a client that has received its answer
                // implies that Request is filled.
                Request = Encoding.ASCII.GetString(buffer, 0, read);
                var payload = Encoding.UTF8.GetBytes(body);
                // The length is counted in encoded bytes, not characters, so the client knows
                // exactly where the body ends.
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(payload);
            });
        }

        public string Address { get; }

        public string Request { get; private set; } = "";

        public void Dispose()
        {
            // Stopping the listener first ends an accept that is still pending; otherwise the wait
            // below would run its full five seconds.
            _listener.Dispose();
            try
            {
                _serving.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // Nobody came: the accept was cut off by the stop.
            }
        }
    }
}
