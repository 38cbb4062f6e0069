/*
 * Drives the level editor headlessly through its play test: a key press starts a play of the
 * layout being edited, frames run until the play ends, and the tests read the outcome and what the
 * editor still holds. Each test opens and disposes its own editor host, so nothing carries over
 * between tests. Keys that start or leave a play are followed by one frame before the result is
 * read.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.PlayTest;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Editor;

public class PlayTestTests
{
    /// <summary>Game time allowed for a play to end: the walk, the start and a margin.</summary>
    private const int PlayFrames = 60 * 12;

    [Fact]
    public void TestPlayYourselfAndPlayTheHintsThenComeBackWithNothingLost()
    {
        using var editor = EditorHost.Open();
        // This edit makes the session dirty; the text and selection taken after it are what the
        // play must hand back.
        editor.Drag(new Vector2(0.3f, -0.75f), new Vector2(0.3f, -0.5f));
        var edited = editor.Session.Text();
        var selection = editor.Session.Selection.ToList();

        // The maker's own drawing: the hint chains drawn by hand, one after the other.
        editor.Key(Key.P);
        editor.Host.RunFrames(1);
        var play = editor.PlayTest;
        Assert.NotNull(play);
        // Playing has three states: false while the maker draws, true while the hints are played,
        // and null with no play open.
        Assert.Equal(false, editor.Editor.Playing);
        var chains = editor.Do(() => HintDrawer.Chains(play!.Scene!));
        Assert.Equal(2, chains.Count);
        foreach (var chain in chains) editor.Host.DrawPath(chain);
        // PlayFrames is 720 frames, 12 s at 60 frames a second; a play still running by then fails
        // here.
        Assert.True(editor.Host.RunUntil(() => play!.Ended, PlayFrames));
        Assert.True(play!.Won);
        Assert.StartsWith("Won after", play.Outcome);

        editor.Key(Key.Escape);
        editor.Host.RunFrames(1);
        Assert.Null(editor.PlayTest);
        Assert.Null(editor.Editor.Playing);
        Assert.Equal(edited, editor.Session.Text());
        Assert.Equal(selection, editor.Session.Selection);
        Assert.True(editor.Session.Dirty);

        // The hints played for the maker, through the pointer as a player draws.
        editor.Key(Key.P, KeyModifiers.Shift);
        editor.Host.RunFrames(1);
        play = editor.PlayTest;
        Assert.Equal(true, editor.Editor.Playing);
        Assert.True(editor.Host.RunUntil(() => play!.Ended, PlayFrames));
        Assert.True(play!.Won);
        editor.Click("Back");
        editor.Host.RunFrames(1);
        Assert.Null(editor.PlayTest);

        // The history came through too: the move is one undo away.
        editor.Key(Key.Z, KeyModifiers.Control);
        // One undo reaches the saved state, so the drag is the only step in the history and
        // neither play added one.
        Assert.False(editor.Session.Dirty);
        Assert.Empty(editor.Log.Entries.Where(e => e.Level >= Tracewalk.Engine.Logging.LogLevel.Warning).Select(e => e.Text));
    }

    [Theory]
    [InlineData(LevelMode.Maze, 3)]
    [InlineData(LevelMode.Task, 2)]
    public void TestMazeAndTaskLayoutsPlayTheirHintsInPlace(LevelMode mode, int number)
    {
        using var editor = EditorHost.Open(mode, number);
        editor.Key(Key.P, KeyModifiers.Shift);
        editor.Host.RunFrames(1);
        var play = editor.PlayTest!;
        // These layouts get twice the budget, 1440 frames.
        Assert.True(editor.Host.RunUntil(() => play.Ended, PlayFrames * 2));
        Assert.True(play.Won, play.Outcome);
    }

    [Fact]
    public void TestALayoutTheGameCannotReadIsNotPlayed()
    {
        using var editor = EditorHost.New();
        // With no characters the layout breaks the rule of 1 to 4, so the key opens no play and
        // the reason lands in the status line.
        editor.Do(() => editor.Session.Change("empty", l => l.characters.Clear()));
        editor.Key(Key.P);
        editor.Host.RunFrames(1);
        Assert.Null(editor.PlayTest);
        Assert.StartsWith("Cannot play: ", editor.Editor.Status);
        Assert.Contains("characters must list 1 to 4 characters", editor.Editor.Status);
    }

    [Theory]
    [InlineData(LevelMode.Normal, 1, true)]
    [InlineData(LevelMode.Normal, 4, false)]
    [InlineData(LevelMode.Maze, 2, true)]
    [InlineData(LevelMode.Task, 4, false)]
    public void TestOnlyTutorialLevelsShowTheirHintLines(LevelMode mode, int number, bool shown) =>
        Assert.Equal(shown, PlayTestController.IsTutorial(mode, number));
}
