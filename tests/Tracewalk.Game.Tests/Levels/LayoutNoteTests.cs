/*
 * Checks how LayoutNote.Parse reads the comment lines ahead of a layout's opening brace: the idea,
 * the breather mark, the slot pairs whose hints may cross, and the problems it lists. The rows of
 * Notes go through one theory, and crossings have a test of their own because they are asked
 * through AllowsCrossing.
 */
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Levels;

public class LayoutNoteTests
{
    /// <summary>
    /// The last column is a fragment of one problem, or null where the list must be empty. A
    /// problem does not blank the idea: of two idea lines the second is kept, and 121 characters
    /// come back whole.
    /// </summary>
    public static TheoryData<string, string?, bool, string?> Notes => new()
    {
        { "// idea: the boy opens the gate for the girl\n{", "the boy opens the gate for the girl", false, null },
        { "// Made by tools/Tracewalk.LevelGen, then tuned.\n// breather: two straight walks\n{ }", "two straight walks", true, null },
        { "// Made by hand: the first level.\n{", null, false, "names no idea" },
        { "{\n// idea: too late, the layout has begun\n}", null, false, "names no idea" },
        { "// idea: one\n// idea: two\n{", "two", false, "names 2 ideas" },
        { "// idea:\n{", "", false, "the idea is empty" },
        { $"// idea: {new string('x', 121)}\n{{", new string('x', 121), false, "takes 121 characters" },
        { "// idea: swap\n// crossing: boy+dog\n{", "swap", false, "\"boy+dog\" in the crossing line is not two different slots" },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void TestTheLeadingCommentNamesOneIdea(string text, string? idea, bool breather, string? problem)
    {
        var note = LayoutNote.Parse(text);
        Assert.Equal(idea, note.Idea);
        Assert.Equal(breather, note.Breather);
        if (problem is null) Assert.Empty(note.Problems);
        else Assert.Contains(note.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void TestCrossingsNamePairsEitherWayRound()
    {
        // One pair is written with spaces round the plus and one without, and both are then asked
        // in the opposite order.
        var note = LayoutNote.Parse("// idea: everyone swaps\n// crossing: boy+girl, girl2 + boy2\n{");
        Assert.True(note.AllowsCrossing("girl", "boy"));
        Assert.True(note.AllowsCrossing("boy2", "girl2"));
        Assert.False(note.AllowsCrossing("boy", "boy2"));
        Assert.Empty(note.Problems);
    }
}
