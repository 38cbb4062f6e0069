/*
 * Checks the editor's Solve command, which runs a hint search as a waitable task and offers the
 * result as a proposal apart from the layout. The tests wait for the task, then run a frame before
 * they look for the proposal. Taking it with Enter is one undoable change, and a proposal for a
 * layout edited in the meantime is dropped.
 */
using Tracewalk.Engine.Input;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;
using Tracewalk.Game.Gameplay.Levels.Search;

namespace Tracewalk.Game.Tests.Editor;

public class SolveTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void TestSolveOffersHintsFromTheSearchAndEnterTakesThemAsOneChange()
    {
        using var editor = EditorHost.Open();
        // Starting without hints makes it plain that a proposal leaves the layout alone until it
        // is accepted.
        editor.Do(() => editor.Session.Change("clear the hints", l => l.hints.Clear()));
        editor.Click("Solve");
        Assert.True(editor.Editor.Solving!.Wait(Patience), "the search never finished");
        editor.Host.RunFrames(1);

        var proposal = editor.Editor.Proposal;
        Assert.NotNull(proposal);
        Assert.Equal(editor.Layout.validationDrawNeed, proposal.Hints.Count);
        Assert.Empty(editor.Layout.hints);
        // Both outcomes are allowed: hints that win, or the best the search found even though it
        // breaks.
        Assert.True(editor.Editor.Status.StartsWith("Proposed hints win", StringComparison.Ordinal) || editor.Editor.Status.StartsWith("The best proposal breaks", StringComparison.Ordinal), editor.Editor.Status);
        Assert.Contains("release moments", editor.Do(() => editor.Host.Runtime.FindAll<Tracewalk.Engine.UI.UiText>().Select(t => t.Text).First(t => t.StartsWith("Proposed", StringComparison.Ordinal))));

        editor.Key(Key.Enter);
        Assert.Equal(proposal.Hints.Select(h => h.@for), editor.Layout.hints.Select(h => h.@for));
        Assert.Null(editor.Editor.Proposal);
        Assert.Null(editor.Session.Unreadable());
        editor.Key(Key.Z, KeyModifiers.Control);
        Assert.Empty(editor.Layout.hints);
    }

    [Fact]
    public void TestHintsFoundForAnEarlierVersionAreNotOffered()
    {
        using var gate = new SemaphoreSlim(0);
        HintProposal? Held(LevelLayout layout, LevelMode mode, LayoutNote note)
        {
            Assert.True(gate.Wait(Patience));
            // Judges the layout it was handed when Solve began, so its answer belongs to the
            // version before the nudge.
            return HintSearch.Judge(layout, mode, note, [new HintLayout { @for = "boy", via = [[1.2f, 3.2f]] }]);
        }
        using var editor = EditorHost.Open();
        editor.Do(() => editor.Editor.Solve(Held));
        editor.Do(() => editor.Session.Change("nudge", l => l.walls[0].at[0] += 0.05f));
        gate.Release();
        Assert.True(editor.Editor.Solving!.Wait(Patience));
        editor.Host.RunFrames(1);
        Assert.Null(editor.Editor.Proposal);
        Assert.Equal("The layout changed while the search ran; solve again", editor.Editor.Status);
    }
}
