/*
 * Follows a layout from the rule check to the failure lines the editor shows. The live check runs
 * a checker away from the frame thread and reports by session version, so tests wait for the
 * current version before reading results. FailureLocator turns the text of a line into the items
 * and points it names, and CheckServer answers questions over a line-based wire. Where timing or
 * exact text matters, a local function takes the place of the real rules.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Checking;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Editor;

public class LiveCheckTests
{
    [Fact]
    public void TestTheLiveCheckRunsThePacksRulesAndPointsEachFailureAtItsObject()
    {
        using var editor = EditorHost.Open(liveCheck: true);
        // Checked waits for the answer to the session's current version and then runs a frame, so
        // it has to be called again after each change.
        var first = editor.Checked();
        Assert.StartsWith("the hints win", first.Outcome);
        Assert.DoesNotContain(first.Problems, p => p.StartsWith("overlap:", StringComparison.Ordinal));

        // The wall dropped on the boy: the rules say so, and the line points at both.
        editor.Drag(new Vector2(0.3f, -0.75f), new Vector2(-1.0f, -3.0f));
        var result = editor.Checked();
        // Failure text counts from 1 and items from 0, so "wall 1" is the wall with index 0.
        var overlap = Assert.Single(editor.Editor.Failures, f => f.Text.StartsWith("overlap: ", StringComparison.Ordinal) && f.Text.Contains("overlaps wall 1"));
        Assert.Contains(new LayoutItem(ItemKind.Character, 0), overlap.Items);
        Assert.Contains(new LayoutItem(ItemKind.Wall, 0), overlap.Items);
        // The panel's failures match the result's problems one for one and in order.
        Assert.Equal(result.Problems, editor.Editor.Failures.Select(f => f.Text));

        // Its line in the panel, clicked, selects what it names.
        var row = editor.Editor.Failures.ToList().IndexOf(overlap);
        // The drag left the wall selected, so the selection is emptied first; otherwise the
        // click's own effect would not be proved. The row controls count from 1.
        editor.Do(() => editor.Session.ClearSelection());
        editor.Click("Failure " + (row + 1));
        Assert.Equal(row, editor.Editor.FocusedFailure);
        Assert.Equal(overlap.Items, editor.Session.Selection);

        // What the game would refuse comes first, from the reader, before anything is played.
        editor.Do(() => editor.Session.Change("break", l => l.hints[0].@for = "girl2"));
        var refused = editor.Checked();
        Assert.Equal(["file: the game cannot read it: hints[0].for must name a character of this layout"], refused.Problems);
        Assert.All(editor.Editor.Failures.Single().Items, i => Assert.Equal(ItemKind.HintPoint, i.Kind));
    }

    [Fact]
    public void TestTheCheckNeverRunsOnTheFrameAndOnlyTheNewestWaitingVersionIsChecked()
    {
        // The gate holds a check inside the checker, and entered tells the test that one has
        // begun. Both start at zero, so the first check stops until the test releases it.
        using var gate = new SemaphoreSlim(0);
        using var entered = new SemaphoreSlim(0);
        var checkedVersions = new ConcurrentQueue<float>();
        var threads = new ConcurrentBag<int>();
        LayoutCheck Slow(LevelLayout layout, LevelMode mode, int number, LayoutNote note)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // The first wall's x marks the version: 0.3 as opened, plus 1 for each nudge.
            checkedVersions.Enqueue(layout.walls[0].at[0]);
            entered.Release();
            Assert.True(gate.Wait(TimeSpan.FromMinutes(1)));
            return new LayoutCheck(mode, number, [], "fine");
        }
        using var editor = EditorHost.Open(checker: Slow);
        var opened = editor.Session.Version;
        // The first check must already hold the opened layout before the nudges begin, or it might
        // see a later one.
        Assert.True(entered.Wait(TimeSpan.FromMinutes(1)));

        // The first check is held up; the maker goes on nudging, a frame each, and nothing waits for it.
        for (var i = 0; i < 5; i++)
        {
            editor.Do(() => editor.Session.Change("nudge", l => l.walls[0].at[0] += 1));
            editor.Host.RunFrames(3);
        }
        Assert.Equal(opened, editor.Editor.Check!.Running);
        // Ten permits are more than the two checks expected, so a surplus check would finish and
        // show up in the list below instead of hanging.
        gate.Release(10);
        Assert.True(editor.Editor.Check.WaitFor(editor.Session.Version, TimeSpan.FromMinutes(1)));

        // Of the five nudged versions only the last, 0.3 + 5, is checked; 1.3 to 4.3 were replaced
        // while they waited.
        Assert.Equal([0.3f, 5.3f], checkedVersions);
        Assert.DoesNotContain(editor.Do(() => Environment.CurrentManagedThreadId), threads);
    }

    /// <summary>
    /// Expected items are a kind and a zero-based index, with the point's index after a dot for
    /// hint and patrol points. Rule lines count from 1, so point 3 of hint 2 is "HintPoint 1.2",
    /// but the reader's bracketed indexes already count from 0. The third column lists the
    /// coordinates quoted in the line; ranges such as "x -2.6..2.6" are not points. A number that
    /// matches nothing, like wall 9, gives no item.
    /// </summary>
    [Theory]
    [InlineData("the boy at (-1, -3) overlaps wall 1", "Character 0; Wall 0", "(-1, -3)")]
    [InlineData("the second girl stands in enemy 2's circle, so it chases at once", "Character 3; Enemy 1", "")]
    [InlineData("hint 2 (the girl): point 3 (1.2, 0.4) lies within 0.1 of the one before and would not be drawn", "Character 1; HintPoint 1.2", "(1.2, 0.4)")]
    [InlineData("hint 1 (the boy): a wall blocks (0, 0) to (1, 1)", "Character 0; HintPoint 0.0; HintPoint 0.1", "(0, 0) (1, 1)")]
    [InlineData("car 1's return point reaches outside x -2.6..2.6, y -4.4..4.0", "CarReturn 0", "")]
    [InlineData("banner: hint 2 point (0, 2) reaches below y -3.9", "HintPoint 1.1", "(0, 2)")]
    [InlineData("car exit 1 reaches outside x -2.6..2.6, y -4.4..4.0; car 1 crosses patrol 1's route", "Car 0; CarExit 0; Patrol 0", "")]
    [InlineData("the red barrier overlaps the blue button", "BlueButton 0; RedBarrier 0", "")]
    [InlineData("The game cannot read it: walls[0].at must be [x, y]; patrols[0].waypoints[1] must be [x, y]", "PatrolPoint 0.1; Wall 0", "")]
    [InlineData("shortest-route: wall 9 is no wall of this layout", "", "")]
    public void TestAFailureLineIsTracedToWhatItNames(string line, string items, string points)
    {
        var l = EditorOpen.Starter();
        l.characters.Add(new CharacterLayout { slot = "girl2", at = [0, 0] });
        l.characters.Add(new CharacterLayout { slot = "boy2", at = [0, 1] });
        (l.characters[2], l.characters[3]) = (l.characters[3], l.characters[2]);
        l.walls.Add(new ShapeLayout { at = [0, 0], size = [1, 0.3f] });
        l.enemies.AddRange([new EnemyLayout { at = [0, 0] }, new EnemyLayout { at = [1, 0] }]);
        l.cars.Add(new CarLayout { at = [0, 0], velocity = [1, 0], returnAt = [-2, 0] });
        l.carExits.Add(new ShapeLayout { at = [2.5f, 0], size = [0.1f, 1] });
        l.patrols.Add(new PatrolLayout { waypoints = [[0, 0], [1, 0]] });
        l.redButton = new ButtonLayout { at = [0, 0], barrier = new ShapeLayout { at = [0, 1], size = [1, 0.3f] } };
        l.blueButton = new ButtonLayout { at = [1, 0], barrier = new ShapeLayout { at = [1, 1], size = [1, 0.3f] } };
        l.hints.Add(new HintLayout { @for = "boy", via = [[0, 1], [0, 2]] });
        // The banner line gives no point number, so (0, 2) has to be matched by its coordinates to
        // this hint's second point, index 1.
        l.hints.Add(new HintLayout { @for = "girl", via = [[0, 1], [0, 2], [0, 3]] });

        var failure = FailureLocator.Locate(l, line);
        string Name(LayoutItem i) => i.Kind is ItemKind.HintPoint or ItemKind.PatrolPoint ? $"{i.Kind} {i.Index}.{i.Point}" : $"{i.Kind} {i.Index}";
        // Sorting makes the comparison independent of the order in which the locator finds items;
        // the points below keep theirs.
        Assert.Equal(items, string.Join("; ", failure.Items.Select(Name).Order(StringComparer.Ordinal)));
        Assert.Equal(points, string.Join(" ", failure.Points.Select(p => LayoutRules.Format(p))));
    }
}

public class CheckWireTests
{
    [Fact]
    public void TestTheCheckServerAnswersEachQuestionLineAndRefusesGarbageInALine()
    {
        // The text repeats the mode and number, and the outcome the note's idea, so the answer
        // shows that all three crossed the wire. The second failure uses a rule that is not among
        // the known ones.
        LayoutCheck Fake(LevelLayout layout, LevelMode mode, int number, LayoutNote note) => new(mode, number,
            [new Failure(Rules.Overlap, $"{mode} {number}: the boy at (1, 2) overlaps wall 1", ["evidence one", "two"]),
             new Failure(new Rule("new-rule", "one the editor never heard of"), "wall 1 is new")], note.Idea ?? "no idea");
        var text = LevelLayoutWriter.Write(EditorOpen.Starter(), "idea: cross over");
        // Three lines go in: a good question, broken JSON, and a well-formed question about an
        // empty layout. Serve returns when the reader runs out.
        var input = new StringReader(CheckWire.Question(text, LevelMode.Maze, 7) + "\n{ not json\n" + CheckWire.Question("{}", LevelMode.Task, 1) + "\n");
        var output = new StringWriter();
        CheckServer.Serve(input, output, Fake);

        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(CheckWire.ReadAnswer).ToList();
        // The broken line gets an answer of its own and must not keep the third from being
        // answered.
        Assert.Equal(3, answers.Count);
        Assert.Equal("cross over", answers[0].Outcome);
        Assert.Equal(["overlap: Maze 7: the boy at (1, 2) overlaps wall 1", "new-rule: wall 1 is new"], answers[0].Failures.Select(f => f.Line));
        Assert.Equal(["evidence one", "two"], answers[0].Failures[0].Detail);
        // A known rule is resolved to the shared instance, not to an equal copy, while the unknown
        // one still keeps its name and text.
        Assert.Same(Rules.Overlap, answers[0].Failures[0].Rule);
        Assert.StartsWith("file: the check stopped: the question could not be read", answers[1].Failures.Single().Line);
        // The empty layout has no characters, so the reader's refusal comes first and not the
        // overlap that the fake check reports.
        Assert.StartsWith("file: the game cannot read it: characters must list 1 to 4 characters", answers[2].Failures[0].Line);
    }
}
