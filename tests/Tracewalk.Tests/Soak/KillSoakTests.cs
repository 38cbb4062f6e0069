using System.Diagnostics;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Xunit.Abstractions;

namespace Tracewalk.Tests.Soak;

/// <summary>
/// The app started headless on one data folder, again and again: it plays, is sent the pause notice now
/// and then, and is killed with SIGKILL at a random moment, start-up included. After every kill the store
/// opens as it was (never moved aside as corrupt), the saved record parses, and the normal level it holds
/// is never behind the last pause and never ahead of what was played.
/// </summary>
public sealed class KillSoakTests(ITestOutputHelper output)
{
    private const int Levels = Game.Gameplay.LevelController.NormalLevelCount;

    /// <summary>A few rounds in CI; TRACEWALK_SOAK_ROUNDS=200 runs the full soak by hand.</summary>
    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("TRACEWALK_SOAK_ROUNDS"), out var n) && n > 0 ? n : 6;

    [Fact]
    public async Task TestAKilledAppNeverLosesProgressPastItsLastPause()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-soak-" + Guid.NewGuid().ToString("N"));
        var random = new Random(20261223);
        int? paused = null;
        var sessions = 0;
        var stats = new SoakStats();
        var clock = Stopwatch.StartNew();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var killAfter = TimeSpan.FromMilliseconds(random.Next(0, 6000));
                using var child = SoakChild.Start(folder);
                var started = Stopwatch.StartNew();
                var seen = 0;
                var nextLook = TimeSpan.FromMilliseconds(700);
                while (started.Elapsed < killAfter && !child.HasExited)
                {
                    var lines = child.Lines;
                    // Now and then, after a level and at odd moments, the player sends the app to the background.
                    for (; seen < lines.Count; seen++)
                        if (!lines[seen].StartsWith("paused ", StringComparison.Ordinal) && random.Next(3) == 0) child.Pause();
                    if (started.Elapsed > nextLook)
                    {
                        if (random.Next(2) == 0) child.Pause();
                        nextLook += TimeSpan.FromMilliseconds(700);
                    }
                    // The child runs in real time: the kill is meant for a moment of its run, not a frame.
                    await Task.Delay(5);
                }
                Assert.False(child.HasExited, $"round {round}: the app ended by itself");
                await child.KillAsync();

                var (reached, lastPause) = Read(child.Lines, paused);
                paused = lastPause ?? paused;
                sessions = Check(folder, round, paused, reached, sessions, stats);
                stats.Round(child.Lines, killAfter);
            }
        }
        finally
        {
            output.WriteLine($"{Rounds} rounds in {clock.Elapsed:mm\\:ss}: {stats}");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // The last level reached ("won N", "skipped N" and "paused N M" all name one) and the last pause of the round;
    // every pause must have stored the level the live record held.
    private static (int? Reached, int? Paused) Read(IReadOnlyList<string> lines, int? before)
    {
        int? reached = before, paused = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts is ["won" or "skipped", var level]) reached = int.Parse(level);
            if (parts is not ["paused", var stored, var live]) continue;
            Assert.True(stored == live, $"a pause stored level {stored} while the game was at {live}");
            reached = paused = int.Parse(stored);
        }
        return (reached, paused);
    }

    private static int Check(string folder, int round, int? paused, int? reached, int sessionsBefore, SoakStats stats)
    {
        using var store = PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName));
        Assert.True(store.IsPersistent, $"round {round}: the store did not open");
        Assert.True(store.RecoveredCorruptFile is null, $"round {round}: the store was corrupt and moved to {store.RecoveredCorruptFile}");
        Assert.False(store.HasKey(DataManager.CorruptKey), $"round {round}: the game found its own record unreadable");
        if (!store.HasKey("savegamedata"))
        {
            // Killed before the game scene first stored the record: nothing was ever saved, so nothing was lost.
            Assert.True(paused is null, $"round {round}: the record is gone after a pause stored level {paused}");
            return sessionsBefore;
        }
        var record = Json.Deserialize<SaveGameData>(store.GetString("savegamedata"));
        var stored = record.CurentLevel;
        var from = paused ?? 1;
        // Levels run 1 to 100 and start again at 1: "ahead" counts forward round that circle.
        Assert.True(Ahead(from, stored) <= Ahead(from, reached ?? 1) + 1,
            $"round {round}: stored level {stored} is behind the last pause ({paused}) or past what was played ({reached})");
        stats.Stored(stored);

        var sessions = sessionsBefore;
        if (store.HasKey("VexaPluginsUserActive"))
        {
            sessions = Json.Deserialize<UserActiveData>(store.GetString("VexaPluginsUserActive")).UserActiveSession;
            Assert.True(sessions >= sessionsBefore, $"round {round}: the session count went back from {sessionsBefore} to {sessions}");
        }
        return sessions;
    }

    private static int Ahead(int from, int to) => ((to - from) % Levels + Levels) % Levels;
}
