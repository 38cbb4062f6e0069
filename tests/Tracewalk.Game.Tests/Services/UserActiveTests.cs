using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Desktop;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

public class UserActiveTests
{
    private static readonly DateTime March1 = new(2026, 3, 1, 9, 0, 0);

    /// <summary>One start of the app: its local time, how the previous process ended, and what it counts.</summary>
    public sealed record Start(DateTime Now, AppNotice? PreviousEnding, int Session, int Day, bool FirstOpen, bool DayChange, string[] BaseEvents);

    private static readonly Start[] Week =
    [
        new(March1, null, 1, 0, true, true, ["campaign_first_open", "campaign_session_1", "general_user_active"]),
        // Same date, later in the day.
        new(March1.AddHours(9), AppNotice.Paused, 2, 0, false, false, ["campaign_session_2", "general_user_active"]),
        // Three days later: one more day of use, whatever the gap.
        new(March1.AddDays(3), AppNotice.Quit, 3, 1, false, true, ["campaign_day_1", "campaign_session_3", "general_user_active"]),
        // Clock set back before the stored date: no day change, but the earlier date is stored.
        new(March1.AddDays(1), AppNotice.Paused, 4, 1, false, false, ["campaign_session_4", "general_user_active"]),
        // So the next date counts as a new day from the earlier one.
        new(March1.AddDays(2), AppNotice.Paused, 5, 2, false, true, ["campaign_day_2", "campaign_session_5", "general_user_active"]),
        new(March1.AddDays(2), AppNotice.Paused, 6, 2, false, false, ["general_user_active"]),
        // The previous process was killed (no pause, no quit): its start was never written.
        new(March1.AddDays(2), null, 6, 2, false, false, ["general_user_active"]),
    ];

    [Fact]
    public void TestSessionsAndDaysAcrossStarts()
    {
        using var game = ServicesHost.Create(now: Week[0].Now);
        for (var i = 0; i < Week.Length; i++)
        {
            var start = Week[i];
            if (i > 0) game.Restart(start.Now, start.PreviousEnding);
            var mod = game.Start();
            var row = $"start {i + 1}";
            Assert.True(start.Session == mod.userActiveData!.UserActiveSession, row);
            Assert.True(start.Day == mod.userActiveData.UserActiveDay, row);
            Assert.True(start.FirstOpen == mod.IsUserFirstOpen, row);
            Assert.True(start.DayChange == mod.IsUserActiveDayChange, row);
            Assert.Equal(start.Now.Date, mod.userActiveData.LastActiveDateTime);
            Assert.Contains($"[<color=yellow>Vexa MOD</color>] <color=white>[User Active] Session {start.Session}, Day {start.Day}</color>", game.Lines);
            // The app services were ready, so the base events follow "loading_start" into analytics.
            Assert.Equal(["loading_start", .. start.BaseEvents], game.FirebaseNames);
        }
    }

    [Fact]
    public void TestStoredRecordReadsBackToTheSameDate()
    {
        using var game = ServicesHost.Create(now: new DateTime(2026, 3, 1, 23, 59, 0));
        game.Start();
        game.Do(() => game.Mod.SaveData());
        var stored = game.Do(() => Prefs.GetString("VexaPluginsUserActive"));
        var back = Json.Deserialize<UserActiveData>(stored);
        Assert.Equal((1, 0, new DateTime(2026, 3, 1)), (back.UserActiveSession, back.UserActiveDay, back.LastActiveDateTime));
        Assert.Contains("\"UserActiveSession\":1", stored);
    }

    // Each row: the day of use a player's device stored (the older records carry the zone they were written
    // in), whether today, March 1st, is a new day of use. The stored date is the local date it was written
    // on: a move east or west since then, on the same local day, is still that day.
    [Theory]
    [InlineData("2026-03-01T00:00:00", false)]
    [InlineData("2026-03-01T00:00:00+14:00", false)]
    [InlineData("2026-03-01T00:00:00-12:00", false)]
    [InlineData("2026-03-01T00:00:00.0000000+05:30", false)]
    [InlineData("2026-03-01T00:00:00Z", false)]
    [InlineData("2026-02-28T00:00:00+14:00", true)]
    [InlineData("2026-02-28T00:00:00-12:00", true)]
    public void TestTheStoredDayIsTheLocalDateWhateverZoneItWasWrittenIn(string stored, bool newDay)
    {
        using var game = ServicesHost.Create(now: new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        game.Do(() => Prefs.SetString("VexaPluginsUserActive", $$"""{"UserActiveSession":4,"UserActiveDay":2,"LastActiveDateTime":"{{stored}}"}"""));
        var mod = game.Start();
        Assert.Equal((5, newDay ? 3 : 2, newDay), (mod.userActiveData!.UserActiveSession, mod.userActiveData.UserActiveDay, mod.IsUserActiveDayChange));

        // Written back as the date alone, whatever zone the device is in.
        game.Do(() => game.Mod.SaveData());
        Assert.Equal("""{"UserActiveSession":5,"UserActiveDay":""" + (newDay ? 3 : 2) + ""","LastActiveDateTime":"2026-03-01T00:00:00"}""",
            game.Do(() => Prefs.GetString("VexaPluginsUserActive")));
    }

    [Fact]
    public void TestUnreadableStoredRecordStartsTheCountersAgain()
    {
        using var game = ServicesHost.Create();
        game.Do(() => Prefs.SetString("VexaPluginsUserActive", "{\"UserActiveSession\":"));
        var mod = game.Start();
        Assert.Equal(1, mod.userActiveData!.UserActiveSession);
        Assert.True(mod.IsUserFirstOpen);
    }

    /// <summary>Counters at the edge of what they hold count on without turning over; negative ones count from 0.</summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MaxValue - 1, 4, int.MaxValue, 5, false)]
    [InlineData(-5, -2, 1, 1, true)]
    public void TestStoredCountersStayInRange(int session, int day, int expectedSession, int expectedDay, bool warned)
    {
        using var game = ServicesHost.Create(now: March1);
        game.Do(() => Prefs.SetString("VexaPluginsUserActive", Json.Serialize(new UserActiveData
        {
            UserActiveSession = session, UserActiveDay = day, LastActiveDateTime = March1.Date.AddDays(-1),
        })));
        var mod = game.Start();
        Assert.Equal((expectedSession, expectedDay), (mod.userActiveData!.UserActiveSession, mod.userActiveData.UserActiveDay));
        Assert.Equal(warned, game.Log.Entries.Any(e => e.Level == Engine.Logging.LogLevel.Warning && e.Text.Contains("negative counters")));
    }

    [Fact]
    public void TestInitializeTwiceCountsOneStart()
    {
        using var game = ServicesHost.Create();
        var mod = game.Initialize();
        game.Initialize();
        game.Until(() => mod.remoteConfig!.IsFetchDone);
        game.Host.RunFrames(2);
        Assert.Equal(1, mod.userActiveData!.UserActiveSession);
        Assert.Single(game.Do(() => mod.Object.GetComponents<VexaAnalytics>().ToArray()));
        Assert.Equal(1, game.Sdk.AppServices.DependencyCheckCount);
        Assert.Single(game.FirebaseNames, "campaign_session_1");
    }

    [Fact]
    public void TestFirstStartShowsInTheEventLog()
    {
        using var game = ServicesHost.Create();
        game.Start();
        game.Do(() => VexaMOD.Analytics!.LevelStart(1, 0, "Normal Level"));
        var lines = EventLog.ReadAll(game.DataFolder);
        var analytics = lines.Where(l => l.Contains(" analytics ")).ToArray();
        Assert.Equal(5, analytics.Length);
        Assert.EndsWith("analytics   loading_start", analytics[0]);
        Assert.EndsWith("analytics   campaign_first_open", analytics[1]);
        Assert.EndsWith("analytics   campaign_session_1", analytics[2]);
        Assert.EndsWith("analytics   general_user_active day=0 session=1", analytics[3]);
        Assert.Matches(@"analytics   level_start day=0 session=1 level_number=1 playtime=[0-9.]+ user_level=0 map=""Normal Level""$", analytics[4]);
        Assert.Contains(lines, l => l.EndsWith("attribution general_user_active day=\"0\" session=\"1\"", StringComparison.Ordinal));
        Assert.Equal(lines.TakeLast(2), EventLog.Tail(game.DataFolder, 2));
    }
}
