using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Levels;

public class LayoutRulesTests
{
    private const string Base = """
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [1.5, 3.0] } ],
          "hazards": [ { "at": [0.0, 0.0], "radius": 0.3 } ],
          "hints": [ { "for": "boy", "via": [[-1.5, 3.0]] }, { "for": "girl", "via": [[1.5, 3.0]] } ]
        }
        """;

    public static TheoryData<string, Action<LevelLayout>, string> Breaks => new()
    {
        { "feet under the banner", l => l.characters[0].at = [-1.5f, -3.5f], "the boy at (-1.5, -3.5) reaches outside x -2.6..2.6, y -3.9..4.0" },
        { "door off the side", l => l.targets[1].at = [2.4f, 3.0f], "target 2 at (2.4, 3) reaches outside x -2.6..2.6, y -3.9..4.0" },
        { "standing in a spike", l => l.hazards[0].at = [1.5f, -2.4f], "the girl at (1.5, -3) overlaps hazard 1" },
        { "saw through a spike", l => l.patrols.Add(new PatrolLayout { waypoints = [[-1.5f, 0f], [1.5f, 0f]] }), "patrol 1 runs through hazard 1" },
        { "car through a wall", l =>
            {
                l.walls.Add(new ShapeLayout { at = [0.5f, 1.0f], size = [0.3f, 1.0f] });
                l.cars.Add(new CarLayout { at = [-2.3f, 1.2f], velocity = [2f, 0f], returnAt = [-2.3f, 1.2f] });
            }, "car 1 drives through wall 1" },
        { "car across a saw's route", l =>
            {
                l.cars.Add(new CarLayout { at = [-2.3f, 1.2f], velocity = [2f, 0f], returnAt = [-2.3f, 1.2f] });
                l.patrols.Add(new PatrolLayout { waypoints = [[1.0f, 0.5f], [1.0f, 2.0f]] });
            }, "car 1 crosses patrol 1's route" },
        { "slanted car across a saw's route", l =>
            {
                l.cars.Add(new CarLayout { at = [-2.3f, 0.2f], velocity = [2f, 2f], returnAt = [-2.3f, 0.2f] });
                l.patrols.Add(new PatrolLayout { waypoints = [[-1.0f, 0.8f], [-1.0f, 2.2f]] });
            }, "car 1 crosses patrol 1's route" },
        { "hint points too close", l => l.hints[0].via.Insert(0, [-1.45f, -3.0f]), "hint 1 (the boy): point 1 (-1.45, -3) lies within 0.1 of the one before and would not be drawn" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void TestEachBrokenRuleIsNamed(string what, Action<LevelLayout> breakIt, string problem)
    {
        Assert.Empty(LayoutRules.Problems(LevelLayoutReader.Read(Base, "base")));
        var layout = LevelLayoutReader.Read(Base, "base");
        breakIt(layout);
        Assert.True(LayoutRules.Problems(layout).Contains(problem), $"{what}: {string.Join("; ", LayoutRules.Problems(layout))}");
    }
}
