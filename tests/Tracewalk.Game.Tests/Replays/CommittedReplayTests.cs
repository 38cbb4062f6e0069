/*
 * Plays back the attempts stored in tests/replays and checks that each ends with the outcome and
 * frame it was recorded with. The theory takes its cases from the files on disk, finds each
 * replay's layout and runs it without a window. Expected adds a second check for the attempts it
 * names: their outcome is fixed here too, so a file recorded again with a different ending fails.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay.Replays;
using Tracewalk.Game.Scenes.Replay;

namespace Tracewalk.Game.Tests.Replays;

/// <summary>The attempts recorded in tests/replays, each on a layout of its own there, still end exactly as they did.</summary>
public sealed class CommittedReplayTests
{
    /// <summary>What each committed attempt shows; every one must be there and end this way.</summary>
    private static readonly Dictionary<string, ReplayOutcome> Expected = new()
    {
        ["win"] = ReplayOutcome.Win,
        ["gate"] = ReplayOutcome.Win,
        ["maze"] = ReplayOutcome.Win,
        ["fight"] = ReplayOutcome.Lose,
        ["hazard"] = ReplayOutcome.Lose,
        ["car"] = ReplayOutcome.Lose,
    };

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds Tracewalk.slnx, so the result
    /// does not depend on the working directory.
    /// </summary>
    internal static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tracewalk.slnx"))) return Path.Combine(dir.FullName, "tests", "replays");
            throw new DirectoryNotFoundException("tests/replays: no checkout above " + AppContext.BaseDirectory);
        }
    }

    public static TheoryData<string> Committed() => [.. Directory.GetFiles(Folder, "*" + ReplayArchive.Extension).Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Committed))]
    public void TestCommittedReplayEndsAsRecorded(string file)
    {
        var path = Path.Combine(Folder, file);
        var replay = ReplayReader.ReadFile(path);
        var name = file[..^ReplayArchive.Extension.Length];
        // A file that Expected does not name skips only this check; it must still replay to its
        // own recorded result below.
        if (Expected.TryGetValue(name, out var outcome)) Assert.Equal(outcome, replay.Outcome);
        Assert.NotNull(replay.Layout.File);

        var layout = ReplayLayouts.Resolve(replay, path, Path.Combine(ContentLocator.Find(), "levels"));

        Assert.Equal(replay.Result, HeadlessReplay.Play(replay, layout));
    }

    /// <summary>
    /// The theory runs over the files it finds, so a deleted replay would only remove its case;
    /// this test turns that into a failure.
    /// </summary>
    [Fact]
    public void TestEveryExpectedAttemptIsCommitted()
    {
        foreach (var name in Expected.Keys) Assert.True(File.Exists(Path.Combine(Folder, name + ReplayArchive.Extension)), name);
    }
}
