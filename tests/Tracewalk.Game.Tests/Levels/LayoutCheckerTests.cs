using System.Text.RegularExpressions;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Tests.Levels;

public class LayoutCheckerTests
{
    // Boy and girl swap sides: the straight ways cross in the middle at the same moment. The hint sends
    // the boy round the far side, so he crosses the girl's way after she has gone.
    private const string Crossing = """
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [-1.5, 3.0] } ],
          "hints": [
            { "for": "boy", "via": [[-0.3, -3.6], [2.3, -2.4], [2.3, 1.5], [1.5, 3.0]] },
            { "for": "girl", "via": [[-1.5, 3.0]] }
          ]
        }
        """;

    private static readonly LayoutNote CrossingNote = LayoutNote.Parse("// idea: the boy goes round, late\n// crossing: boy+girl\n{");

    // Two parallel ways, far apart: straight lines win.
    private const string Parallel = """
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [1.5, 3.0] } ],
          "hints": [ { "for": "boy", "via": [[-1.5, 0.0], [-1.5, 3.0]] }, { "for": "girl", "via": [[1.5, 0.0], [1.5, 3.0]] } ]
        }
        """;

    private static readonly LayoutNote ParallelNote = LayoutNote.Parse("// idea: side by side\n{");

    private static LevelLayout Read(string json, Action<LevelLayout>? change = null)
    {
        var layout = LevelLayoutReader.Read(json, "fixture");
        change?.Invoke(layout);
        return layout;
    }

    private static LayoutCheck Check(string json, LevelMode mode, int number, LayoutNote? note, Action<LevelLayout>? change = null) =>
        LayoutChecker.Check(Read(json, change), mode, number, note);

    private static string Lines(LayoutCheck check) => string.Join("\n", check.Lines);

    [Fact]
    public void TestAHintThatWinsEveryMomentPasses()
    {
        var check = Check(Crossing, LevelMode.Normal, 7, CrossingNote);
        Assert.True(check.Passed, Lines(check));
        Assert.Equal(["normal 007 passed: the hints win at 15 of 15 release moments (100 %)"], check.Lines);
    }

    public static TheoryData<int, string?, string[]> Puzzles => new()
    {
        // Straight lines may win the first levels, which teach drawing itself, and a breather; never a puzzle.
        { 3, null, [] },
        { 40, "// breather: two easy walks\n{", [] },
        { 4, null, ["straight-lines", "shortest-route"] },
    };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void TestTheSimplestRoutesMayWinOnlyTheFirstLevelsAndBreathers(int number, string? note, string[] rules)
    {
        var check = Check(Parallel, LevelMode.Normal, number, note is null ? ParallelNote : LayoutNote.Parse(note));
        Assert.Equal(rules, check.Failures.Select(f => f.Rule.Name));
        if (rules.Length > 0)
            Assert.Contains("normal 004 FAILED straight-lines: straight lines win at 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5, 4.0, 4.5, 5.0, 5.5, 6.0, 6.5 and 7.0 s "
                + "(15 of 15 release moments): the boy (-1.5, -3) → (-1.5, 3); the girl (1.5, -3) → (1.5, 3)", check.Lines);
    }

    [Fact]
    public void TestAShortestRouteRoundAWallIsNoPuzzleThoughTheStraightLineIsBlocked()
    {
        // A wall across the boy's straight way: his line cannot be drawn through it, but round it he walks home.
        var check = Check(Parallel, LevelMode.Maze, 5, ParallelNote, l =>
        {
            l.walls.Add(new ShapeLayout { at = [-1.5f, 0f], size = [1.6f, 0.3f] });
            l.hints[0].via = [[-0.3f, 0.3f], [-1.5f, 3.0f]];
        });
        var rules = check.Failures.Select(f => f.Rule.Name).ToList();
        Assert.Contains("shortest-route", rules);
        Assert.DoesNotContain("straight-lines", rules);
        // Round either end: the wall stands as far from the board's edge as from the middle.
        Assert.Contains(check.Failures, f => f.Rule == Rules.ShortestRoute && Regex.IsMatch(f.Text, @"the boy \(-1\.5, -3\) → \((-0\.[0-6]|-2\.[4-6])"));
    }

    public static TheoryData<float, bool> WallEnds => new()
    {
        // A wall across the board that stops 0.2 short of its right edge leaves a way round its end, which a
        // player draws as a path stops only at the edge; one that touches the edge closes the way.
        { 2.4f, true },
        { 2.6f, false },
    };

    [Theory]
    [MemberData(nameof(WallEnds))]
    public void TestAWayRoundAWallsEndIsSeenUpToTheBoardsEdge(float end, bool open)
    {
        const string alone = """
            { "validationDrawNeed": 1,
              "characters": [ { "slot": "boy", "at": [-1.5, -3.0] } ],
              "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] } ],
              "hints": [ { "for": "boy", "via": [[2.5, -0.3], [2.5, 0.3], [-1.5, 3.0]] } ] }
            """;
        var layout = Read(alone, l => l.walls.Add(new ShapeLayout { at = [(end - 2.6f) / 2, 0f], size = [end + 2.6f, 0.3f] }));
        var route = SimplestRoutes.ShortestRoute(layout, "boy", new(-1.5f, 3f));
        Assert.Equal(open, route is not null);
        if (route is not null) Assert.Contains(route, p => p.X > end && p.X <= 2.6f && MathF.Abs(p.Y) < 0.3f);

        var check = LayoutChecker.Check(layout, LevelMode.Maze, 5, ParallelNote);
        Assert.Equal(open, check.Failures.Any(f => f.Rule == Rules.ShortestRoute));
        Assert.DoesNotContain(check.Failures, f => f.Rule == Rules.Screen || f.Rule == Rules.Slabs);
    }

    [Fact]
    public void TestAHintThatLosesSaysWhoMetWhomAndWhen()
    {
        // The boy's chain taken straight: both reach the middle together.
        var check = Check(Crossing, LevelMode.Normal, 7, CrossingNote, l => l.hints[0].via = [[1.5f, 3.0f]]);
        var sweep = check.Failures.Single(f => f.Rule == Rules.HintSweep);
        Assert.StartsWith("the hints win at 0 of 15 release moments (0 %), at least 80 % needed; not at 0.0, 0.5,", sweep.Text);
        Assert.Matches(@"at 0\.0 s lost \d\.\d s after the level was shown: the boy met a girl at \(-0\.[45]\d*, -?[01](\.\d+)?\), the girl met a boy", sweep.Text);
        Assert.Equal(15, sweep.Detail.Count);
    }

    [Fact]
    public void TestAHintThroughAWallIsReportedWithTheBlockedStretch()
    {
        var check = Check(Crossing, LevelMode.Normal, 7, CrossingNote, l => l.walls.Add(new ShapeLayout { at = [2.0f, -0.5f], size = [0.8f, 0.3f] }));
        Assert.Contains("normal 007 FAILED hint-chain: hint 1 (the boy): a wall blocks (2.3, -2.4) to (2.3, 1.5)", check.Lines);
        Assert.Contains("normal 007 FAILED hint-chain: hint 1 (the boy) was not kept as a path (3 of its 5 points were drawn)", check.Lines);
    }

    [Fact]
    public void TestALossNamesTheThingRunIntoAsTheFileNumbersIt()
    {
        var check = Check(Parallel, LevelMode.Normal, 3, ParallelNote, l =>
        {
            l.hazards.Add(new ShapeLayout { at = [0f, -1f], radius = 0.3f });
            l.hazards.Add(new ShapeLayout { at = [1.5f, 1f], radius = 0.3f });
        });
        Assert.Contains(check.Failures, f => f.Rule == Rules.HintSweep && f.Text.Contains("the girl ran into hazard 2 at (1.5, 0.", StringComparison.Ordinal));
    }

    // A car crosses at y 0 from the left, again and again: the boy's way up the left is safe only at some moments.
    private static void Road(LevelLayout l)
    {
        l.cars.Add(new CarLayout { at = [-2.0f, 0f], velocity = [2.5f, 0f], returnAt = [-2.0f, 0f], delay = 0.4f });
        l.carExits.Add(new ShapeLayout { at = [2.5f, 0f], size = [0.1f, 1.0f] });
    }

    [Fact]
    public void TestHintsThatNeedLuckFailTheSweepWithTheMomentsTheyLose()
    {
        var check = Check(Parallel, LevelMode.Normal, 3, ParallelNote, Road);
        var sweep = check.Failures.Single(f => f.Rule == Rules.HintSweep);
        Assert.Matches(@"^the hints win at \d+ of 15 release moments \(\d+ %\), at least 80 % needed; not at [\d., and]+ s; at \d\.\d s lost .* the (boy|girl) ran into car 1 at", sweep.Text);
        var won = sweep.Detail.Count(d => d.Contains(" won ", StringComparison.Ordinal));
        Assert.InRange(won, 1, 11);
    }

    public static TheoryData<string, bool> Stillness => new()
    {
        // No car, no patrol: the check plays 0, 0.5 and 1 s and takes the rest from 1 s. An enemy and a gate try it.
        { "still", false },
        // A car: every moment is its own.
        { "road", true },
    };

    [Theory]
    [MemberData(nameof(Stillness))]
    public void TestASweepIsEveryMomentPlayedInFull(string what, bool road)
    {
        var layout = Read(Parallel, l =>
        {
            l.enemies.Add(new EnemyLayout { at = [0f, 0.5f], detectRadius = 0.8f, speed = 1.5f });
            l.redButton = new ButtonLayout { at = [-2.0f, -1.5f], barrier = new ShapeLayout { at = [1.5f, 2.2f], size = [1.2f, 0.2f] } };
            if (road) Road(l);
        });
        var chains = LayoutChains.Hints(layout);
        var sweep = Sweep.Play(layout, LevelMode.Normal, chains);
        var full = ReleaseMoments.All.Select(m => Sweep.PlayAt(layout, LevelMode.Normal, chains, m)).ToList();
        Assert.Equal(full.Select(m => (m.Ending, m.Frames, m.Detail)), sweep.Moments.Select(m => (m.Ending, m.Frames, m.Detail)));
        // Where nothing moves, waiting longer only makes everything later; a car makes moments differ.
        var sameLater = full.All(m => m.Ending == full[2].Ending && m.Frames - ReleaseMoments.Frames(m.Moment) == full[2].Frames - 60);
        Assert.True(sameLater != road, what);
    }

    public static TheoryData<string, Action<LevelLayout>, string?> Objects => new()
    {
        { "a spike far from every way", l => l.hazards.Add(new ShapeLayout { at = [0f, 0f], radius = 0.3f }),
            "hazard 1 changes nothing a player must draw: the shortest routes run the same without it, and no simplest route comes near it" },
        { "a spike the girl must go round", l => l.hazards.Add(new ShapeLayout { at = [1.5f, 0f], radius = 0.3f }), null },
        // A wall the girl cannot draw through, and a spike closing its near end: her shortest route goes round the far end.
        { "a spike that sends the girl the long way round", l =>
            {
                l.walls.Add(new ShapeLayout { at = [1.0f, 0f], size = [1.4f, 0.3f] });
                l.hazards.Add(new ShapeLayout { at = [2.3f, 0f], radius = 0.25f });
            }, null },
        { "a car that never reaches anybody", l => l.cars.Add(new CarLayout { at = [0f, 1.5f], velocity = [0f, 0.05f], returnAt = [0f, 1.5f] }),
            "car 1 changes nothing a player must draw: the shortest routes run the same without it, and every simplest route it could stop arrives at every release moment anyway" },
        { "a car across the boy's way", Road, null },
        { "a gate on nobody's way", l => l.redButton = new ButtonLayout { at = [0f, -2.5f], barrier = new ShapeLayout { at = [0f, 2.0f], size = [0.8f, 0.2f] } },
            "the red gate changes nothing a player must draw: the shortest routes run the same without it, and no simplest route comes near it" },
        { "a crate in the girl's way", l => l.boxes.Add(new BoxLayout { kind = "break", at = [1.5f, 0f] }), null },
        { "an enemy in a corner nobody passes", l => l.enemies.Add(new EnemyLayout { at = [0f, 2.8f], detectRadius = 0.6f }),
            "enemy 1 changes nothing a player must draw: the shortest routes run the same without it, and no simplest route comes near it" },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void TestEveryObjectMustChangeTheSimplestRoutesOrWhenTheyWin(string what, Action<LevelLayout> add, string? problem)
    {
        var check = Check(Parallel, LevelMode.Normal, 3, ParallelNote, add);
        var matters = check.Failures.Where(f => f.Rule == Rules.Matters).Select(f => f.Text).ToList();
        if (problem is null) Assert.True(matters.Count == 0, $"{what}: {string.Join("; ", matters)}");
        else Assert.True(matters.SequenceEqual([problem]), $"{what}: {string.Join("; ", matters)}");
    }
}
