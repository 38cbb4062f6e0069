/*
 * Checks LayoutRules on one small layout that passes every rule. Each theory reads that layout
 * afresh from its JSON, lets a row's delegate edit it in place, and looks at the failures: Breaks
 * expects a named rule with the start of its text, Fine expects none. Two further tests cover the
 * note that permits hints to cross and the rectangles of the top bar's buttons. Coordinates are
 * board units with (0, 0) in the middle, and shapes are given by centre and full size.
 */
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Levels;

public class LayoutRulesTests
{
    // Boy and girl walk up side by side, a spike between them: nothing wrong with it.
    private const string Base = """
        {
          "validationDrawNeed": 2,
          "characters": [ { "slot": "boy", "at": [-1.5, -3.0] }, { "slot": "girl", "at": [1.5, -3.0] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [-1.5, 3.0] }, { "tag": "TargetPlayer2", "at": [1.5, 3.0] } ],
          "hazards": [ { "at": [0.0, 0.0], "radius": 0.3 } ],
          "hints": [ { "for": "boy", "via": [[-1.5, 3.0]] }, { "for": "girl", "via": [[1.5, 3.0]] } ]
        }
        """;

    // The two swap doors, and each hint runs straight to the other side.
    private static void Swap(LevelLayout l)
    {
        // Tags and hint ends must change together, because a hint has to end in a target that
        // takes its character. The lines then run from (-1.5, -3) to (1.5, 3) and from (1.5, -3)
        // to (-1.5, 3), so they meet at (0, 0).
        l.targets.ForEach(t => t.tag = t.tag == "TargetPlayer1" ? "TargetPlayer2" : "TargetPlayer1");
        (l.hints[0].via, l.hints[1].via) = ([[1.5f, 3.0f]], [[-1.5f, 3.0f]]);
    }

    /// <summary>
    /// Covers x -0.85..0.85 and y 1.35..1.65. Several rows add this same instance, so a row should
    /// place other walls round it and not edit it.
    /// </summary>
    private static readonly ShapeLayout LongWall = new() { at = [0f, 1.5f], size = [1.7f, 0.3f] };

    // Closes the way between the girl's door and the board's right edge: it ends on the edge.
    private static readonly ShapeLayout EdgeWall = new() { at = [2.2f, 1.5f], size = [0.8f, 0.3f] };

    /// <summary>
    /// Numbers in the texts count from 1, so targets[1] is target 2. Edges follow from centre plus
    /// half the size: the wall at 2.175 with width 0.8 ends at 2.575, 0.025 short of 2.6, while the
    /// one at 2.25 ends at 2.65, past it. The hint that hooks back goes straight up, then off by
    /// (0.3, -2), which is a turn of about 171°.
    /// </summary>
    public static TheoryData<string, Action<LevelLayout>, string, string> Breaks => new()
    {
        { "door off the side", l => l.targets[1].at = [2.4f, 3.0f], "screen", "target 2 at (2.4, 3) reaches outside x -2.6..2.6, y up to 4.0" },
        { "wall a hair short of the edge", l => l.walls.Add(new ShapeLayout { at = [2.175f, 1.5f], size = [0.8f, 0.3f] }), "screen",
            "wall 1 stops 0.025 short of the board's right edge, a gap a path can be drawn through: let it touch the edge, or leave 0.1 or more" },
        { "wall past the board's edge", l => l.walls.Add(new ShapeLayout { at = [2.25f, 1.5f], size = [0.8f, 0.3f] }), "screen", "wall 1 reaches outside x -2.6..2.6, y up to 4.0" },
        { "feet near the banner", l => l.characters[0].at = [-1.5f, -3.5f], "banner", "the boy at (-1.5, -3.5) reaches below y -3.9, too near the bottom banner" },
        { "spike under the banner", l => l.hazards[0].at = [0f, -4.0f], "banner", "hazard 1 reaches below y -4.12, under the bottom banner" },
        { "girl under the hint button", l => l.characters[1].at = [2.2f, 3.4f], "top-bar", "the girl at (2.2, 3.4) comes within 0.39 of the hint button" },
        { "standing in a spike", l => l.hazards[0].at = [1.5f, -2.4f], "overlap", "the girl at (1.5, -3) overlaps hazard 1" },
        { "saw through a spike", l => l.patrols.Add(new PatrolLayout { waypoints = [[-1.5f, 0f], [1.5f, 0f]] }), "overlap", "patrol 1 runs through hazard 1" },
        { "car through a wall", l =>
            {
                // The wall covers y 0.5..1.5 and the car drives level at y 1.2, so its way to the
                // right leads through it although it starts well clear.
                l.walls.Add(new ShapeLayout { at = [0.5f, 1.0f], size = [0.3f, 1.0f] });
                l.cars.Add(new CarLayout { at = [-2.0f, 1.2f], velocity = [2f, 0f], returnAt = [-2.0f, 1.2f] });
            }, "overlap", "car 1 drives through wall 1" },
        { "slanted car across a saw's route", l =>
            {
                // After half a second the car is at (-1, 1.2), between the saw's ends at y 0.8 and
                // 2.2. Neither starts on the other, so only following the slanted drive finds
                // this.
                l.cars.Add(new CarLayout { at = [-2.0f, 0.2f], velocity = [2f, 2f], returnAt = [-2.0f, 0.2f] });
                l.patrols.Add(new PatrolLayout { waypoints = [[-1.0f, 0.8f], [-1.0f, 2.2f]] });
            }, "overlap", "car 1 crosses patrol 1's route" },
        { "shelf under another's door", l => l.shelves.Add(new ShelfLayout { at = [1.5f, 1.8f], @for = "boy" }), "overlap",
            "shelf 1 of the boy stands within 0.2 of target 2 at (1.5, 3), as if it were that door's (keep 0.3)" },
        { "two slabs stacked", l => l.walls.AddRange([LongWall, new ShapeLayout { at = [0f, 1.8f], size = [1.8f, 0.3f] }]), "slabs", "wall 1 and wall 2 lie in or along each other over 1.75" },
        { "slabs crossed lengthwise", l => l.walls.AddRange([LongWall, new ShapeLayout { at = [0.3f, 1.5f], size = [1.2f, 0.3f] }]), "slabs", "wall 1 and wall 2 lie in or along each other" },
        { "ring off the board", l => l.enemies.Add(new EnemyLayout { at = [1.9f, 0.5f], detectRadius = 1.0f }), "ring", "enemy 1's ring (radius 1 round (1.9, 0.5)) reaches off the board" },
        { "ring over a wall", l =>
            {
                // The ring's top is at y 2.5, inside the wall's y 2.35..2.65, so the circle itself
                // cuts the wall.
                l.enemies.Add(new EnemyLayout { at = [0f, 1.5f], detectRadius = 1.0f });
                l.walls.Add(new ShapeLayout { at = [0f, 2.5f], size = [1.5f, 0.3f] });
            }, "ring", "enemy 1's ring (radius 1 round (0, 1.5)) runs over wall 1" },
        { "car waiting off screen", l =>
            {
                // The car starts in the middle of the board, so only the place where it waits to
                // return can fail.
                l.cars.Add(new CarLayout { at = [0f, 1.2f], velocity = [2f, 0f], returnAt = [-2.4f, 1.2f] });
            }, "car-visible", "car 1 at (-2.4, 1.2) while it waits to come back is partly off the board" },
        { "hint points too close", l => l.hints[0].via.Insert(0, [-1.45f, -3.0f]), "hint-chain", "hint 1 (the boy): point 1 (-1.45, -3) lies within 0.1 of the one before and would not be drawn" },
        { "hint ending beside its door", l => l.hints[1].via = [[1.5f, 2.0f]], "hint-chain", "hint 2 (the girl) ends at (1.5, 2), in no target that takes the girl" },
        { "hint along the edge", l => l.hints[0].via.Insert(0, [-2.5f, 0f]), "hint-margin", "hint 1 (the boy): point 1 (-2.5, 0) runs close to the left edge (keep |x| within 2.4)" },
        { "hint under the top bar", l => l.hints[1].via.Insert(0, [1.6f, 3.8f]), "hint-margin", "hint 2 (the girl): point 1 (1.6, 3.8) runs close to the top bar (keep y within 3.7)" },
        { "hint past its door", l => l.hints[0].via.Insert(0, [-1.5f, 3.6f]), "overshoot", "hint 1 (the boy) passes its door at (-1.5, 3) on the way to point 1 (-1.5, 3.6), 0.6 beyond it, and comes back" },
        { "hint hooking back", l => l.hints[0].via.InsertRange(0, [[-1.5f, 0f], [-1.2f, -2.0f]]), "doubling-back", "hint 1 (the boy) turns back by 171° at point 1 (-1.5, 0) (at most 135°)" },
        { "hints crossing", Swap, "crossing", "the hints of the boy and the girl cross at (0, 0); if the idea needs it, say so in the note: // crossing: boy+girl" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void TestEachBrokenRuleIsNamedWithWhere(string what, Action<LevelLayout> breakIt, string rule, string text)
    {
        // The untouched base must pass first, or a failure found below might not come from the
        // row's change. It is then read again, which gives the delegate a layout of its own to
        // edit.
        Assert.Empty(LayoutRules.Failures(LevelLayoutReader.Read(Base, "base")));
        var layout = LevelLayoutReader.Read(Base, "base");
        breakIt(layout);
        var lines = LayoutRules.Failures(layout).Select(f => f.Line).ToList();
        // One change may break other rules too, so it is enough that one line matches. The text is
        // only the beginning of that line: the row with the slabs crossed lengthwise stops before
        // the measured length.
        Assert.True(lines.Any(l => l.StartsWith($"{rule}: {text}", StringComparison.Ordinal)), $"{what}: {string.Join("; ", lines)}");
    }

    /// <summary>
    /// Slabs may share some area when they do not run along each other. The corner slab covers x
    /// 0.55..0.85 and y 1.35..2.65, and so takes in the long wall's right end; the tee starts at y
    /// 1.55, 0.1 deep in the long wall.
    /// </summary>
    public static TheoryData<string, Action<LevelLayout>> Fine => new()
    {
        // Slabs that meet at a corner or end in another's side, as maze walls do.
        { "corner", l => l.walls.AddRange([LongWall, new ShapeLayout { at = [0.7f, 2.0f], size = [0.3f, 1.3f] }]) },
        { "tee", l => l.walls.AddRange([LongWall, new ShapeLayout { at = [0f, 2.05f], size = [0.25f, 1.0f] }]) },
        // Walls may reach the board's edge exactly, one alone or two meeting at a corner there.
        { "wall to the edge", l => l.walls.Add(EdgeWall) },
        { "corner on the edge", l => l.walls.AddRange([EdgeWall, new ShapeLayout { at = [2.45f, 2.1f], size = [0.3f, 1.2f] }]) },
        // A ring round a wall it does not cross, and a car wholly on the board where it stands and where it waits.
        { "wall inside the ring", l =>
            {
                // The wall's farthest corner, (0.3, 2.325), is about 0.88 from the enemy, inside
                // the radius of 1.2, so the circle passes round the wall without touching it.
                l.enemies.Add(new EnemyLayout { at = [0f, 1.5f], detectRadius = 1.2f });
                l.walls.Add(new ShapeLayout { at = [0f, 2.2f], size = [0.6f, 0.25f] });
            } },
        { "car on the board", l => l.cars.Add(new CarLayout { at = [0f, 1.2f], velocity = [2f, 0f], returnAt = [-2.1f, 1.2f] }) },
        // A hint that turns a right angle round its door's corner runs into it, not past it.
        { "hint round a corner", l => l.hints[0].via.Insert(0, [-0.6f, 1.5f]) },
        // A shelf by the door its boy goes in at.
        { "shelf by its boy's door", l => l.shelves.Add(new ShelfLayout { at = [-1.5f, 1.8f], @for = "boy" }) },
    };

    [Theory]
    [MemberData(nameof(Fine))]
    public void TestWhatLooksRightPasses(string what, Action<LevelLayout> change)
    {
        var layout = LevelLayoutReader.Read(Base, "base");
        change(layout);
        Assert.True(LayoutRules.Failures(layout).Count == 0, $"{what}: {string.Join("; ", LayoutRules.Failures(layout).Select(f => f.Line))}");
    }

    [Fact]
    public void TestTheNoteLetsTheHintsCrossItNames()
    {
        var layout = LevelLayoutReader.Read(Base, "base");
        Swap(layout);
        // The note says girl+boy while the rule speaks of the boy and the girl, so the permission
        // has to hold in either order.
        Assert.Empty(LayoutRules.Failures(layout, LayoutNote.Parse("// idea: they swap\n// crossing: girl+boy\n{")));

        // Here the hints run parallel at x -1.5 and 1.5. A permission that nothing uses is a
        // failure itself, which keeps notes in step with their layouts, and it must be the only
        // one.
        var straight = LevelLayoutReader.Read(Base, "base");
        Assert.Equal(["crossing: the note lets the hints of the boy and the girl cross, but they do not"],
            LayoutRules.Failures(straight, LayoutNote.Parse("// idea: side by side\n// crossing: boy+girl\n{")).Select(f => f.Line));
    }

    [Fact]
    public void TestTheTopBarButtonsLieWhereThePlayScreenPutsThem()
    {
        // 1080 x 1920 reference pixels, ten units high: the skip button's right edge is 28 px in, its bottom 127 px down.
        var skip = LayoutRules.TopBarButtons.Single(b => b.Name == "skip");
        // One unit is 1920 / 10 = 192 pixels and x counts from the middle at pixel 540, so the
        // right edge is 512 / 192, about 2.667. The top of the screen is y 5, which puts the
        // bottom edge near 4.339. The last argument is the number of decimals compared.
        Assert.Equal((1080 - 28 - 540) / 192f, skip.Max.X, 3);
        Assert.Equal(5 - 127 / 192f, skip.Min.Y, 3);
        Assert.Equal(["back", "replay", "hint", "skip"], LayoutRules.TopBarButtons.Select(b => b.Name));
    }
}
