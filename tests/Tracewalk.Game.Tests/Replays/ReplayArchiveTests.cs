/*
 * Checks how the replay archive saves, prunes and lists files in a data folder. Saves are queued
 * and Flush waits for them, so each test flushes before it looks at the folder or the log. Every
 * test gets its own temporary host, whose log sink shows the messages the archive writes, and
 * Dispose removes the folder again.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Game.Tests.Replays;

public sealed class ReplayArchiveTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.CreateTemporary();
    private readonly MemoryLogSink _log = new();

    public ReplayArchiveTests() => _host.Runtime.LogSinks.Add(_log);

    public void Dispose()
    {
        var folder = _host.Options.DataFolder;
        _host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A sample recorded the given number of minutes after 09:00 UTC, so a higher minute means a
    /// newer replay and a later file name.
    /// </summary>
    private static ReplayFile At(int minute, ReplayOutcome outcome = ReplayOutcome.Win) =>
        ReplayFileTests.Sample(outcome, new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero).AddMinutes(minute));

    [Fact]
    public void TestTheNewestFiftyAreKeptAndAPlayersOwnFileIsLeftAlone()
    {
        var archive = ReplayArchive.InDataFolder(_host.Options.DataFolder);
        Directory.CreateDirectory(archive.Folder);
        // This name has the replay extension but not the time stamp of saved files; it must be
        // neither pruned nor counted in the list.
        var own = Path.Combine(archive.Folder, "the-car-bug" + ReplayArchive.Extension);
        File.WriteAllText(own, "mine");

        _host.Do(() =>
        {
            // Saves minutes 0 to 52, three more than are kept, so minutes 0, 1 and 2 have to go.
            for (var i = 0; i < ReplayArchive.DefaultKeep + 3; i++) archive.Save(At(i, i % 2 == 0 ? ReplayOutcome.Win : ReplayOutcome.Lose));
            Assert.True(archive.Flush(TimeSpan.FromSeconds(30)));
        });

        var kept = archive.List();
        Assert.Equal(ReplayArchive.DefaultKeep, kept.Count);
        // The newest is minute 52, hence 095200; 52 is even, so it was saved as a win.
        Assert.Equal("20260301-095200-000-maze-007-win.replay.json", Path.GetFileName(kept[0].Path));
        Assert.Equal(At(3).RecordedAt, kept[^1].Replay!.RecordedAt);
        Assert.True(File.Exists(own));
        // No temporary file may remain once the saves are flushed.
        Assert.Empty(Directory.GetFiles(archive.Folder, "*.tmp"));
        Assert.Equal(ReplayArchive.DefaultKeep + 3, _log.Entries.Count(e => e.Text.StartsWith("Replay saved: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestAFailedWriteIsAWarningAndTheGameGoesOn()
    {
        // The replays folder cannot be made: a file holds its name.
        var blocked = Path.Combine(_host.Options.DataFolder, "blocked");
        File.WriteAllText(blocked, "");
        // The archive's folder would lie beneath a plain file, so creating it fails on any
        // platform.
        var archive = new ReplayArchive(Path.Combine(blocked, ReplayArchive.FolderName));

        _host.Do(() =>
        {
            archive.Save(At(0));
            // Flush still returns true: a failed write counts as finished, not as pending.
            Assert.True(archive.Flush(TimeSpan.FromSeconds(30)));
        });

        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Could not save the replay 20260301-090000-000-maze-007-win.replay.json in ", warning.Text);
        Assert.Empty(archive.List());
    }

    [Fact]
    public void TestTheListIsNewestFirstAndNamesAnUnreadableFile()
    {
        var archive = ReplayArchive.InDataFolder(_host.Options.DataFolder);
        _host.Do(() =>
        {
            archive.Save(At(1));
            archive.Save(At(2, ReplayOutcome.Left));
            archive.Flush(TimeSpan.FromSeconds(30));
        });
        // Stamped 09:30, later than the two saved at 09:01 and 09:02, so the broken file must come
        // first. Its place can only come from the name, since its content does not parse.
        File.WriteAllText(Path.Combine(archive.Folder, "20260301-093000-000-normal-001-win" + ReplayArchive.Extension), "{ broken");

        var kept = archive.List();

        Assert.Equal(3, kept.Count);
        Assert.Contains("damaged replay", kept[0].Problem);
        Assert.Equal(ReplayOutcome.Left, kept[1].Replay!.Outcome);
        Assert.Equal(ReplayOutcome.Win, kept[2].Replay!.Outcome);
    }
}
