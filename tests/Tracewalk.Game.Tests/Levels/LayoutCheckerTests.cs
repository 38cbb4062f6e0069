using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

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

    // Two parallel ways, far apart: straight lines win.
    private const string Parallel = """
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [1.5, 3.0] } ],
          "hints": [ { "for": "boy", "via": [[-1.5, 0.0], [-1.5, 3.0]] }, { "for": "girl", "via": [[1.5, 0.0], [1.5, 3.0]] } ]
        }
        """;

    private static LayoutCheck Check(string json, LevelMode mode, int number, Action<LevelLayout>? change = null)
    {
        var layout = LevelLayoutReader.Read(json, "fixture");
        change?.Invoke(layout);
        return LayoutChecker.Check(layout, mode, number);
    }

    [Fact]
    public void TestAWinningHintPassesWithItsFrameCount()
    {
        var check = Check(Crossing, LevelMode.Normal, 7);
        Assert.True(check.Passed, check.Line);
        Assert.Matches(@"^normal 007 passed: won after \d+ frames$", check.Line);
    }

    public static TheoryData<string, LevelMode, int, string?> Faults => new()
    {
        // Straight lines may win the first levels, which teach drawing itself, but not a puzzle level.
        { Parallel, LevelMode.Normal, 3, null },
        { Parallel, LevelMode.Normal, 4, "straight lines from the characters to the ends of their hints win" },
        { Parallel, LevelMode.Task, 1, "straight lines from the characters to the ends of their hints win" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TestStraightLinesMayWinOnlyTheFirstLevels(string json, LevelMode mode, int number, string? problem)
    {
        var check = Check(json, mode, number, l => l.characters.ForEach(c => c.duration = 3));
        if (problem is null) Assert.True(check.Passed, check.Line);
        else Assert.Equal($"{LevelLibrary.FolderName(mode)} {number:000} FAILED: {problem}", check.Line);
    }

    [Fact]
    public void TestAHintThatLosesSaysWhoMetWhom()
    {
        // The boy's chain taken straight: both reach the middle together, a body's width apart at x -0.5.
        var check = Check(Crossing, LevelMode.Normal, 7, l => l.hints[0].via = [[1.5f, 3.0f]]);
        Assert.False(check.Passed);
        Assert.Matches(@"its hints lose after \d+ frames: the boy met a girl at \(-0\.[45]\d*, -[01](\.\d+)?\), the girl met a boy at \(0\.[45]", check.Line);
    }

    [Fact]
    public void TestAHintThroughAWallIsReportedWithTheBlockedStretch()
    {
        var check = Check(Crossing, LevelMode.Normal, 7, l => l.walls.Add(new ShapeLayout { at = [2.0f, -0.5f], size = [0.8f, 0.3f] }));
        Assert.False(check.Passed);
        Assert.Contains("hint 1 (the boy): a wall blocks (2.3, -2.4) to (2.3, 1.5)", check.Line);
        Assert.Contains("hint 1 (the boy) was not kept as a path (3 of its 5 points were drawn)", check.Line);
    }

    [Fact]
    public void TestAHintEndingOutsideItsTargetIsNotKept()
    {
        var check = Check(Crossing, LevelMode.Normal, 7, l => l.hints[1].via = [[-1.5f, 2.0f]]);
        Assert.Contains("hint 2 (the girl) ends at (-1.5, 2), in no target that takes the girl", check.Line);
        Assert.Contains("hint 2 (the girl) was not kept as a path (2 of its 2 points were drawn)", check.Line);
        Assert.Contains("its hints neither win nor lose within", check.Line);
    }
}
