/*
 * Tests the desktop versions of analytics, remote config, attribution and their event log on a
 * headless host with a temporary data folder. Services are created inside host.Do; events they
 * accept are written to that folder and read back through EventLog. Remote config goes through
 * defaults, fetch and activate, in that order, before fetched values can be read. Tests that check
 * times set the host's calendar and advance it by hand, so their results do not depend on the real
 * clock.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Platform;

namespace Tracewalk.Game.Desktop.Tests;

public class DesktopStandInTests
{
    /// <summary>
    /// Has no behaviour; it only supplies the component that AttributeAndOpenStore takes as its
    /// caller.
    /// </summary>
    private sealed class Caller : Component;

    /// <summary>
    /// Gives the parameters the distinct names p0, p1 and so on, each with a value of the given
    /// length, so a row can probe the count or the length limit alone.
    /// </summary>
    private static AnalyticsParameter[] Texts(int count, int length = 1) =>
        Enumerable.Range(0, count).Select(i => AnalyticsParameter.Text("p" + i, new string('x', length))).ToArray();

    /// <summary>
    /// Rows sit on both sides of each limit: 40 characters pass in an event name and 41 do not, 25
    /// parameters against 26, and 100 characters in a value against 101. The others break the
    /// naming rules: an empty name, a leading digit, a hyphen, a leading underscore or a reserved
    /// prefix such as "firebase_", "ga_" or "google_".
    /// </summary>
    public static TheoryData<string, AnalyticsParameter[], bool> Events => new()
    {
        { "level_start", [AnalyticsParameter.Integer("day", 0), AnalyticsParameter.Real("playtime", 1.5)], true },
        { new string('e', 40), Texts(25, 100), true },
        { new string('e', 41), [], false },
        { "", [], false },
        { "1st_event", [], false },
        { "bad-name", [], false },
        { "firebase_event", [], false },
        { "ga_event", [], false },
        { "ok", Texts(26), false },
        { "ok", [AnalyticsParameter.Text(new string('p', 41), "v")], false },
        { "ok", [AnalyticsParameter.Text("_p", "v")], false },
        { "ok", [AnalyticsParameter.Text("google_p", "v")], false },
        { "ok", Texts(1, 101), false },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void TestAnalyticsKeepsTheServiceLimits(string name, AnalyticsParameter[] parameters, bool accepted)
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var analytics = host.Do(() => new DesktopAppServices(host.Runtime)).Analytics;
        analytics.LogEvent(name, parameters);
        // An event goes wholly one way: counted and written to the log file, or counted as dropped
        // with one warning and nothing written.
        Assert.Equal(accepted ? 1 : 0, analytics.LoggedCount);
        Assert.Equal(accepted ? 0 : 1, analytics.DroppedCount);
        Assert.Equal(accepted ? 0 : 1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith($"Analytics event \"{name}\" dropped: ", StringComparison.Ordinal)));
        Assert.Equal(accepted ? 1 : 0, EventLog.Read(host.Runtime.DataFolder).Count);
    }

    /// <summary>
    /// Null means the read must throw FormatException. An empty remote text is false as a boolean
    /// but no number, whereas the static value reads as false, 0 and 0.0. "1e3" is a double but not
    /// a long, and "1,5" is neither, so the comma is not taken as a decimal sign.
    /// </summary>
    [Theory]
    [InlineData(ValueSource.RemoteValue, "YES", true, null, null)]
    [InlineData(ValueSource.RemoteValue, "off", false, null, null)]
    [InlineData(ValueSource.RemoteValue, "", false, null, null)]
    [InlineData(ValueSource.DefaultValue, "500", null, 500L, 500.0)]
    [InlineData(ValueSource.RemoteValue, "-3", null, -3L, -3.0)]
    [InlineData(ValueSource.RemoteValue, "2.5", null, null, 2.5)]
    [InlineData(ValueSource.RemoteValue, "1e3", null, null, 1000.0)]
    [InlineData(ValueSource.RemoteValue, "1,5", null, null, null)]
    [InlineData(ValueSource.RemoteValue, "maybe", null, null, null)]
    [InlineData(ValueSource.StaticValue, "", false, 0L, 0.0)]
    public void TestTypedReadsFollowTheConversionRules(ValueSource source, string text, bool? asBool, long? asLong, double? asDouble)
    {
        var value = new DesktopAppServicesConfigValue(source, text);
        Assert.Equal(text, value.StringValue);
        Check(() => value.BooleanValue, asBool);
        Check(() => value.LongValue, asLong);
        Check(() => value.DoubleValue, asDouble);

        static void Check<T>(Func<T> read, T? expected) where T : struct
        {
            // The struct constraint makes T? a Nullable, so an expected false or 0 still counts as
            // a value and only null leads to the exception branch.
            if (expected is { } v) Assert.Equal(v, read());
            else Assert.Throws<FormatException>(() => read());
        }
    }

    [Fact]
    public async Task TestRemoteConfigActivatesOnlyWhatWasFetched()
    {
        using var host = HeadlessHost.CreateTemporary();
        var source = Path.Combine(host.Runtime.DataFolder, "remote.json");
        File.WriteAllText(source, """{"a": "remote", "n": 7, "flag": true, "list": [1, 2], "gone": null}""");
        var rc = host.Do(() => new DesktopAppServices(host.Runtime, new DesktopAppServicesOptions { RemoteConfigSource = source })).RemoteConfig;
        await rc.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = "local", ["b"] = true, ["c"] = 2.5, ["gone"] = "default" });
        await rc.FetchAsync(TimeSpan.Zero);
        // Fetching alone changes nothing a reader sees; the default answers until ActivateAsync
        // has run.
        Assert.Equal(("local", ValueSource.DefaultValue), (rc.GetValue("a").StringValue, rc.GetValue("a").Source));
        Assert.True(await rc.ActivateAsync());
        Assert.Equal(("remote", ValueSource.RemoteValue), (rc.GetValue("a").StringValue, rc.GetValue("a").Source));
        // An array is handed out as its JSON text, spacing included, and the boolean default reads
        // back as lower-case "true".
        Assert.Equal((7L, true, "[1, 2]", "true", 2.5), (rc.GetValue("n").LongValue, rc.GetValue("flag").BooleanValue,
            rc.GetValue("list").StringValue, rc.GetValue("b").StringValue, rc.GetValue("c").DoubleValue));
        // A JSON null in the source does not hide the default for "gone". A key known to neither
        // side reports StaticValue.
        Assert.Equal(("default", ValueSource.StaticValue), (rc.GetValue("gone").StringValue, rc.GetValue("nothing").Source));
        Assert.Equal(LastFetchStatus.Success, rc.Info.LastFetchStatus);

        // Within the asked-for cache age the last fetched values answer; the source is not read again.
        File.WriteAllText(source, """{"a": "newer"}""");
        await rc.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(1, rc.SourceReadCount);
        // Nothing new was fetched since the last activation, so this one reports false.
        Assert.False(await rc.ActivateAsync());
        // A cache age of zero forces a fresh read, which finally brings in "newer".
        await rc.FetchAsync(TimeSpan.Zero);
        await rc.ActivateAsync();
        Assert.Equal("newer", rc.GetValue("a").StringValue);
    }

    [Fact]
    public async Task TestThrottlingLastsUntilItsEndTime()
    {
        // A fixed start time lets the end of the throttling be checked exactly: 12:00 plus 30
        // minutes.
        using var host = HeadlessHost.CreateTemporary(setup: rt => rt.Calendar.Set(new DateTime(2026, 3, 1, 12, 0, 0)));
        var rc = host.Do(() => new DesktopAppServices(host.Runtime, new DesktopAppServicesOptions
        {
            FetchOutcome = DesktopAppServicesFetchOutcome.Throttled,
            ThrottleDuration = TimeSpan.FromMinutes(30),
        })).RemoteConfig;
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => rc.FetchAsync(TimeSpan.Zero));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (rc.Info.LastFetchStatus, rc.Info.LastFetchFailureReason));
        // The calendar is set in local time while the end time is reported in UTC, hence the
        // conversion.
        Assert.Equal(new DateTime(2026, 3, 1, 12, 30, 0).ToUniversalTime(), rc.Info.ThrottledEndTime);
        // With the forced outcome cleared, the next failure can only come from the throttling
        // period still running. At 12:29 the fetch is refused, and at 12:31, past the 12:30 end,
        // it works.
        rc.Outcome = null;
        host.Runtime.Calendar.Advance(TimeSpan.FromMinutes(29));
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => rc.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, rc.Info.LastFetchFailureReason);
        host.Runtime.Calendar.Advance(TimeSpan.FromMinutes(2));
        await rc.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, rc.Info.LastFetchStatus);
    }

    /// <summary>
    /// The worker's settle step returns only once every answer on its way has been handed over (a
    /// continuation the answer runs included), however late its latency lets it start; a time-out says so.
    /// </summary>
    [Fact]
    public async Task TestTheWorkerSettlesOnlyOnceEveryAnswerIsIn()
    {
        var worker = new DesktopAppServicesWorker(TimeSpan.FromMilliseconds(150), TimeSpan.Zero, seed: 1);
        var gate = new TaskCompletionSource();
        var handedOver = 0;
        // ExecuteSynchronously asks for the increment to run on the thread that completes the
        // answer, as part of handing it over. Queued separately, it could still be pending when
        // Settle returns and the count below would be unreliable.
        var quick = worker.Run(() => 1).ContinueWith(_ => Interlocked.Increment(ref handedOver), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        var held = worker.RunAsync(async () =>
        {
            await gate.Task;
            return 2;
        });

        // The gate is still closed, so the second answer cannot finish and Settle has to run into
        // its time limit and return false.
        Assert.False(worker.Settle(TimeSpan.FromMilliseconds(400)), "it settled while an answer was held back");
        Assert.False(held.IsCompleted);
        gate.SetResult();
        // The 30 seconds are only an upper bound; Settle returns as soon as both answers are in.
        Assert.True(worker.Settle(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, worker.InFlight);
        Assert.True(held.IsCompletedSuccessfully && quick.IsCompleted);
        Assert.Equal(1, Volatile.Read(ref handedOver));
        Assert.Equal(2, await held);
    }

    [Fact]
    public void TestEventLogKeepsOrderAndSkipsTornLines()
    {
        // The clock moves one second between groups of events, so the merged order and the printed
        // times are fully determined.
        using var host = HeadlessHost.CreateTemporary(setup: rt => rt.Calendar.Set(new DateTime(2026, 3, 1, 12, 0, 0)));
        var sdk = host.Do(() => new DesktopServices(host.Runtime));
        sdk.AppServices.Analytics.LogEvent("level_start", AnalyticsParameter.Integer("day", 0), AnalyticsParameter.Text("map", "Normal Level"));
        host.Runtime.Calendar.Advance(TimeSpan.FromSeconds(1));
        sdk.Attribution.SendEvent("level_start", new Dictionary<string, string> { ["day"] = "0" });
        sdk.Attribution.RecordCrossPromoteImpression("com.example.app", "AdList", new Dictionary<string, string>());
        host.Runtime.Calendar.Advance(TimeSpan.FromSeconds(1));
        sdk.AppServices.Analytics.LogEvent("show_hint");
        // Leaves a line cut off in the middle of its time stamp, as an interrupted write would.
        // The readers must pass over it and keep the entries before it.
        File.AppendAllText(Path.Combine(host.Runtime.DataFolder, EventLog.AnalyticsFileName), "{\"time\":\"2026-03-01T12:00:0");

        // Entries of both services are merged by time, and the two at 12:00:01 keep the order they
        // were sent in. The analytics day is an integer and prints bare, while attribution holds
        // it as text and prints it in quotes.
        Assert.Equal([
            "2026-03-01 12:00:00.000 analytics   level_start day=0 map=\"Normal Level\"",
            "2026-03-01 12:00:01.000 attribution level_start day=\"0\"",
            "2026-03-01 12:00:01.000 cross_promo_impression com.example.app campaign=\"AdList\"",
            "2026-03-01 12:00:02.000 analytics   show_hint",
        ], EventLog.ReadAll(host.Runtime.DataFolder));
        // The torn last line does not use up the requested count of one.
        Assert.Equal(["2026-03-01 12:00:02.000 analytics   show_hint"], EventLog.Tail(host.Runtime.DataFolder, 1));
        // Pins the stored form of a line, including property order and the unquoted number, since
        // changing it would affect how existing logs are read.
        var raw = File.ReadAllLines(Path.Combine(host.Runtime.DataFolder, EventLog.AnalyticsFileName))[0];
        Assert.Equal("{\"time\":\"2026-03-01T12:00:00.0000000\",\"kind\":\"analytics\",\"name\":\"level_start\",\"parameters\":{\"day\":0,\"map\":\"Normal Level\"}}", raw);
    }

    [Fact]
    public void TestStoreClickOpensTheStorePage()
    {
        using var host = HeadlessHost.CreateTemporary();
        var opened = new List<string>();
        // The list's Add method takes the place of the opener, so the address is captured and
        // nothing is launched.
        var attribution = host.Do(() => new DesktopAttribution(host.Runtime, new DesktopAttributionOptions { OpenUrl = opened.Add }));
        var caller = host.Do(() => SceneObject.Create("caller").AddComponent<Caller>());
        attribution.AttributeAndOpenStore("com.example.app", "CrossPromo", new Dictionary<string, string>(), caller);
        Assert.Equal(["market://details?id=com.example.app"], opened);
        // Opening the store also records the click, with the package as the entry's name and the
        // campaign among its values.
        Assert.Equal(("cross_promo_click", "com.example.app", "CrossPromo"), (attribution.Sent[0].Kind, attribution.Sent[0].Name, (string)attribution.Sent[0]["campaign"]!));
    }
}
