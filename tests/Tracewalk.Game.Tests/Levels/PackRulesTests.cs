/*
 * Checks PackRules, which compares the levels of one mode with each other and does not judge them
 * singly. The tests build small packs from two fixtures, Swap and Turned, whose skeletons differ,
 * and look for failures of one rule at a time: too many levels on one skeleton, too many that run
 * from bottom to top, and too many breathers. Other rules may fail on the same packs, so each
 * assertion filters by rule or by its exact line.
 */
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Levels;

public class PackRulesTests
{
    // Boy bottom-left, girl bottom-right, their doors swapped at the top: the skeleton the old pack wore out.
    private static LayoutFile Swap(int seed, string note = "// idea: swap")
    {
        var layout = LevelLayoutReader.Read("""
            {
              "validationDrawNeed": 2,
              "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [-1.5, 3.0] } ],
              "walls": [ { "at": [0.0, 0.0], "size": [1.0, 0.3] } ]
            }
            """, "fixture");
        // Moves the wall a little for each seed, from x -0.4 at seed 1 to 0 at seed 5. The layouts
        // then differ while their skeleton stays the same, because it records that there are walls
        // and not where.
        layout.walls[0].at = [seed * 0.1f - 0.5f, 0f];
        return new LayoutFile($"{seed:000}.json", layout, LayoutNote.Parse(note + "\n{"));
    }

    // The same walls, but the girl starts at the top and walks down to her door.
    private static LayoutFile Turned(int seed)
    {
        // Starts from a new Swap layout, so the edits touch no other fixture. targets[0] is the
        // boy's door, which goes to the bottom right while the girl's stays at the top left. With
        // one character at the top and one door at the bottom, the level no longer counts as
        // bottom to top.
        var file = Swap(seed);
        file.Layout.characters[1].at = [1.5f, 2.8f];
        file.Layout.targets[0].at = [1.5f, -2.8f];
        return file;
    }

    /// <summary>
    /// Levels are numbered from 1 by their place in the arguments, not by seed, so the tests pass
    /// seeds that match the places.
    /// </summary>
    private static Dictionary<int, LayoutFile> Pack(params LayoutFile[] files) =>
        files.Select((f, i) => (f, i)).ToDictionary(x => x.i + 1, x => x.f);

    [Fact]
    public void TestAFourthLevelOnOneSkeletonFailsWithAllFourNamed()
    {
        Assert.DoesNotContain(PackRules.Check(LevelMode.Normal, Pack(Swap(1), Swap(2), Swap(3), Turned(4))), f => f.Failure.Rule == Rules.Skeleton);
        // The odd level stands in the middle, so the list has to skip 3. Single also requires one
        // failure for the whole group, not one for each level.
        var failure = PackRules.Check(LevelMode.Normal, Pack(Swap(1), Swap(2), Turned(3), Swap(4), Swap(5))).Single(f => f.Failure.Rule == Rules.Skeleton);
        Assert.Equal([1, 2, 4, 5], failure.Levels);
        Assert.Equal("normal pack FAILED skeleton: normal 1, normal 2, normal 4 and normal 5 share one skeleton (walls; boy bottom-left, girl bottom-right; "
            + "boy's door top-right, girl's door top-left); at most 3 may", failure.Line);
        // Only normal levels are held to it.
        Assert.DoesNotContain(PackRules.Check(LevelMode.Maze, Pack(Swap(1), Swap(2), Swap(3), Swap(4))), f => f.Failure.Rule == Rules.Skeleton);
    }

    [Fact]
    public void TestBottomToTopInMoreThanAThirdOfAModeFails()
    {
        // A third of the 20 maze levels is 6.
        var six = Enumerable.Range(1, 20).Select(n => n <= 6 ? Swap(n) : Turned(n)).ToArray();
        Assert.DoesNotContain(PackRules.Check(LevelMode.Maze, Pack(six)), f => f.Failure.Rule == Rules.BottomTop);
        // One more than six swapped levels tips the rule; the turned ones fill the pack up to 20
        // without counting.
        var seven = Enumerable.Range(1, 20).Select(n => n <= 7 ? Swap(n) : Turned(n)).ToArray();
        var failure = PackRules.Check(LevelMode.Maze, Pack(seven)).Single(f => f.Failure.Rule == Rules.BottomTop);
        Assert.StartsWith("maze pack FAILED bottom-top: 7 maze levels put every character at the bottom and every door at the top; at most 6 may: maze 1,", failure.Line);
    }

    [Fact]
    public void TestBreathersAreFew()
    {
        // Five normal levels marked as breathers are still allowed. The sixth has an idea instead,
        // until its note is replaced below and makes six.
        var normal = Enumerable.Range(1, 6).Select(n => n == 6 ? Turned(n) : Swap(n, "// breather: walk")).ToArray();
        Assert.DoesNotContain(PackRules.Check(LevelMode.Normal, Pack(normal)), f => f.Failure.Rule == Rules.Breathers);
        normal[5] = Turned(6) with { Note = LayoutNote.Parse("// breather: again\n{") };
        Assert.Contains(PackRules.Check(LevelMode.Normal, Pack(normal)), f => f.Failure.Rule == Rules.Breathers && f.Levels.Count == 6);
        Assert.Contains(PackRules.Check(LevelMode.Task, Pack(Turned(1) with { Note = LayoutNote.Parse("// breather: a\n{") }, Turned(2) with { Note = LayoutNote.Parse("// breather: b\n{") })),
            f => f.Line == "task pack FAILED breathers: 2 task levels are breathers; at most 1 may: task 1 and task 2");
    }

    [Fact]
    public void TestOneLevelHearsOnlyOfThePackRulesItIsPartOf()
    {
        // Levels 1 to 4 share a skeleton and 5 does not. The whole pack is still passed in, since
        // the rule needs the others to compare with; only picks which failures are returned.
        var pack = Pack(Swap(1), Swap(2), Swap(3), Swap(4), Turned(5));
        Assert.Contains(PackRules.Check(LevelMode.Normal, pack, only: 2), f => f.Failure.Rule == Rules.Skeleton);
        Assert.DoesNotContain(PackRules.Check(LevelMode.Normal, pack, only: 5), f => f.Failure.Rule == Rules.Skeleton);
    }

    /// <summary>
    /// The row is named before the column, and the centre cell is plain "middle".
    /// </summary>
    public static TheoryData<float, float, string> Cells => new()
    {
        { -1.5f, -3.0f, "bottom-left" },
        { 0f, 0f, "middle" },
        { 0f, 3f, "top-middle" },
        { 1.5f, -0.5f, "middle-right" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void TestTheGridCutsTheBoardInThirds(float x, float y, string cell) => Assert.Equal(cell, PackRules.Cell(new(x, y)));
}
