using System.Diagnostics;
using Tracewalk.Engine.Storage;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using Xunit.Abstractions;

namespace Tracewalk.Tests.Soak;

/// <summary>
/// The app started headless on one data folder, again and again: it plays, is sent the pause notice now
/// and then, and is killed with SIGKILL at a random moment, start-up included. After every kill the store
/// opens as it was (never moved aside as corrupt), the saved record parses, and the progress check holds:
/// no level stored or played is behind the highest level ever stored, none stored is ahead of what was
/// played. TRACEWALK_SOAK_TRACE=FILE keeps the rounds, to check them again (<see cref="ProgressCheckTests"/>).
/// </summary>
[Trait("Category", "Deep")]
public sealed class KillSoakTests(ITestOutputHelper output)
{
    /// <summary>A few rounds in CI; TRACEWALK_SOAK_ROUNDS=200 runs the full soak by hand.</summary>
    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("TRACEWALK_SOAK_ROUNDS"), out var n) && n > 0 ? n : 6;

    [Fact]
    public async Task TestAKilledAppNeverLosesProgress()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-soak-" + Guid.NewGuid().ToString("N"));
        var random = new Random(20261223);
        var check = new ProgressCheck();
        var trace = new List<SoakRound>();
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

                var stored = ReadStore(folder, round, ref sessions);
                trace.Add(new SoakRound(child.Lines, stored));
                var fault = check.Add(trace[^1]);
                Assert.True(fault is null, fault);
                stats.Round(child.Lines, killAfter, check.Saved);
            }
        }
        finally
        {
            output.WriteLine($"{trace.Count} rounds in {clock.Elapsed:mm\\:ss}: {stats}");
            if (Environment.GetEnvironmentVariable("TRACEWALK_SOAK_TRACE") is { Length: > 0 } keep) File.WriteAllText(keep, SoakTrace.Format(trace));
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // The normal level of the saved record, null when none was ever stored; the store itself must open
    // cleanly and its session count never go back.
    private static int? ReadStore(string folder, int round, ref int sessions)
    {
        using var store = PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName));
        Assert.True(store.IsPersistent, $"round {round}: the store did not open");
        Assert.True(store.RecoveredCorruptFile is null, $"round {round}: the store was corrupt and moved to {store.RecoveredCorruptFile}");
        Assert.False(store.HasKey(DataManager.CorruptKey), $"round {round}: the game found its own record unreadable");
        if (store.HasKey("VexaPluginsUserActive"))
        {
            var now = Json.Deserialize<UserActiveData>(store.GetString("VexaPluginsUserActive")).UserActiveSession;
            Assert.True(now >= sessions, $"round {round}: the session count went back from {sessions} to {now}");
            sessions = now;
        }
        return store.HasKey("savegamedata") ? Json.Deserialize<SaveGameData>(store.GetString("savegamedata")).CurentLevel : null;
    }
}
