/*
 * Checks the replay file format: a round trip loses nothing, a damaged or foreign file gives one
 * clear error, and a changed or absent layout is refused. Most tests start from Sample, write it
 * with ReplayWriter and read it with ReplayReader; the damage cases edit the written text in
 * between. Other replay tests use Sample as well, so a change to its values also shows in the file
 * names and edits they expect.
 */
using System.Numerics;
using System.Text;
using Tracewalk.Engine.Time;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Replays;

namespace Tracewalk.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// A small valid replay of four frames with pointer samples on frames 2 and 4. The floats are
    /// picked to be awkward in text, such as 1e-7 and -1.1000001, so lost precision shows. The
    /// frame count is not set: it follows from FrameSeconds, which is why the result reads frame 4.
    /// </summary>
    internal static ReplayFile Sample(ReplayOutcome outcome = ReplayOutcome.Lose, DateTimeOffset? at = null) => new()
    {
        GameVersion = "1.0.0+abc",
        RecordedAt = at ?? new DateTimeOffset(2026, 1, 2, 14, 30, 5, 123, TimeSpan.Zero),
        Mode = LevelMode.Maze,
        Level = 7,
        LevelOrderEntry = "level_7",
        Layout = ReplayLayout.InPack(LevelMode.Maze, 12, new string('a', 64)),
        Seed = -42,
        BuiltInFrame = true,
        Start = new FrameTiming(3600.37f, 3601.9f, 3600.36f, 0.013f),
        FrameSeconds = [1f / 60f, 0.0173f, 1e-7f, 0.33333334f],
        Pointer = [new PointerSample(2, true, true, false, true, new Vector2(-1.1000001f, 3.05f)), new PointerSample(4, false, false, true, false, new Vector2(0.1f, -1e-5f))],
        Outcome = outcome,
    };

    private static string Text(ReplayFile r) => ReplayWriter.WriteText(r);

    [Fact]
    public void TestAReplayReadsBackBitForBit()
    {
        var r = Sample();
        var back = ReplayReader.Read(ReplayWriter.Write(r), "sample");

        // Record equality does not look inside the lists, so both sides are emptied here and the
        // lists are compared item by item below.
        Assert.Equal(r with { FrameSeconds = [], Pointer = [] }, back with { FrameSeconds = [], Pointer = [] });
        // Comparing the bit patterns demands the exact same float, where a difference in the last
        // bit would already let a replay drift.
        Assert.Equal(r.FrameSeconds.Select(BitConverter.SingleToInt32Bits), back.FrameSeconds.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(r.Pointer, back.Pointer);
        Assert.Equal(r.Start, back.Start);
        Assert.Equal("LOSE at frame 4", back.Result.Line);
        // A layout beside the replay is named, not numbered.
        var beside = r with { Layout = ReplayLayout.Beside("layouts/car.json", new string('b', 64)) };
        Assert.Equal(beside.Layout, ReplayReader.Read(ReplayWriter.Write(beside), "beside").Layout);
    }

    /// <summary>
    /// Each row holds a label, an edit and a part of the expected message. An edit with a bar
    /// replaces the text before it with the text after it in the written sample; one without a bar
    /// is the whole file. For example, the row for samples out of order turns the second sample's
    /// frame 4 into 1, which is before the first sample's frame 2. The last row has nothing after
    /// its bar, so it deletes the level field.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        { "not JSON", "{ \"kind\": ", "damaged replay: not JSON" },
        { "foreign JSON", "{ \"name\": \"a level\" }", "not a Tracewalk replay" },
        { "another kind", "{ \"kind\": \"tracewalk-layout\" }", "not a Tracewalk replay" },
        { "a list", "[1, 2]", "not a Tracewalk replay" },
        { "newer format", "\"version\": 1,|\"version\": 2,", "replay format 2 is newer than this game, which reads format 1" },
        { "frames miscounted", "\"frames\": 4|\"frames\": 5", "\"frames\" is 5 but \"frameSeconds\" holds 4 frames" },
        { "frame lengths cut", "\"frameSeconds\": \"|\"frameSeconds\": \"AAA", "\"frameSeconds\" is not base64" },
        { "no outcome", "\"outcome\": \"lose\"|\"outcome\": \"draw\"", "\"outcome\" must be win, lose or left" },
        { "samples out of order", "[4, \"u\"|[1, \"u\"", "pointer sample 2: frame 1 is not after frame 2" },
        { "sample past the end", "[4, \"u\"|[9, \"u\"", "frame 9 is not after frame 2 and within the 4 frames" },
        { "released and held", "[4, \"u\"|[4, \"uh\"", "\"uh\" is no pointer state" },
        { "coordinate out of reach", "3.05]|3e38]", "a coordinate is no number within" },
        { "layout outside its folder", "\"pack\": \"maze\",\n    \"number\": 12,|\"file\": \"../../etc/level.json\",", "\"layout.file\" must name a .json file in the replay's folder" },
        { "layout by a rooted path", "\"pack\": \"maze\",\n    \"number\": 12,|\"file\": \"/tmp/level.json\",", "\"layout.file\" must name a .json file" },
        { "bad hash", "\"sha256\": \"a|\"sha256\": \"A", "\"layout.sha256\" must be 64 lower-case hex digits" },
        { "no level", "\"level\": 7,|", "\"level\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void TestADamagedOrForeignFileIsOneClearError(string what, string edit, string said)
    {
        var text = Text(Sample());
        if (edit.Contains('|'))
        {
            // Splits at the first bar only, so the replacement may contain one but the searched
            // text may not.
            var (from, to) = (edit[..edit.IndexOf('|')], edit[(edit.IndexOf('|') + 1)..]);
            // If the writer's layout of the text changes, an edit could match nothing and leave
            // the sample valid; this names the stale row instead of failing later with a puzzling
            // message.
            Assert.True(text.Contains(from), $"{what}: the sample has no '{from}'");
            text = text.Replace(from, to);
        }
        else text = edit;

        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(Encoding.UTF8.GetBytes(text), "bad.replay.json"));
        // The name given to the reader leads the message, so a player can tell which file is
        // meant.
        Assert.StartsWith("bad.replay.json: ", e.Message);
        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void TestAHugeFileIsRefusedUnread()
    {
        var path = Path.Combine(Path.GetTempPath(), "tracewalk-huge-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Setting the length gives a file one byte over the limit without writing that much
            // data.
            using (var f = File.Create(path)) f.SetLength(ReplayReader.MaxFileBytes + 1);
            var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.ReadFile(path));
            Assert.Contains("too large for a replay", e.Message);
            // A missing file raises the same exception type as a bad one, so callers need to catch
            // only one.
            Assert.Contains("cannot be read", Assert.Throws<ReplayFormatException>(() => ReplayReader.ReadFile(path + ".missing")).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TestAChangedLayoutIsNamedInsteadOfReplayedAndItsSpacingIsNoChange()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-layouts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "layouts"));
        try
        {
            var source = File.ReadAllText(Path.Combine(CommittedReplayTests.Folder, "layouts", "win.json"));
            var file = Path.Combine(folder, "layouts", "win.json");
            File.WriteAllText(file, source);
            // The hash comes from the parsed layout, not from the file's bytes, which is what lets
            // the next step change the spacing freely.
            var replay = Sample() with { Layout = ReplayLayout.Beside("layouts/win.json", LayoutHash.Of(LevelLayoutReader.ReadFile(file))) };
            var path = Path.Combine(folder, "a.replay.json");

            // Adds a comment line and widens the gaps after commas; the parsed level is the same,
            // so the hash still matches and the layout resolves.
            File.WriteAllText(file, "// the same level, spaced out\n" + source.Replace(", ", ",   "));
            Assert.NotNull(ReplayLayouts.Resolve(replay, path, folder));

            // Moves a point from x -1.2 to -1.3, a real change to the level, so the hash no longer
            // matches.
            File.WriteAllText(file, source.Replace("[-1.2, 2.8]", "[-1.3, 2.8]"));
            var changed = Assert.Throws<ReplayLayoutException>(() => ReplayLayouts.Resolve(replay, path, folder));
            Assert.Contains("the layout layouts/win.json has changed since this attempt was recorded", changed.Message);
            Assert.Contains("replaying it would play a different level", changed.Message);

            File.Delete(file);
            Assert.Contains("is not there", Assert.Throws<ReplayLayoutException>(() => ReplayLayouts.Resolve(replay, path, folder)).Message);
            // The sample points at number 12 of the maze pack, and the temporary folder passed as
            // the levels folder has no maze/012.json. The message must name the file by mode and
            // three-digit number.
            var pack = Sample();
            Assert.Contains("the layout maze/012.json it was recorded on is not there",
                Assert.Throws<ReplayLayoutException>(() => ReplayLayouts.Resolve(pack, path, folder)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
