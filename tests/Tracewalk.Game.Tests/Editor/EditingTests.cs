/*
 * Drives the level editor by clicks, drags and keys in a headless host, then checks the layout,
 * the selection and the undo history. Each of these tests opens its own EditorHost, on normal
 * layout 4 unless told otherwise, so the coordinates here are tied to where that layout puts its
 * walls and characters. Clicks and drags on the board take world positions, while panel controls
 * are found by name. The last test needs no host: it calls LayoutEdits directly on a starter
 * layout.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Editor.Board;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Editor;

public class EditingTests
{
    [Fact]
    public void TestPlaceMoveResizeAndDeleteEachUndoAndRedoInTurn()
    {
        using var editor = EditorHost.Open();
        // Entry n is the layout's text after n changes, with entry 0 as opened. Undo and redo are
        // checked against this list, so each change below must add exactly one entry.
        var texts = new List<string> { editor.Session.Text() };

        editor.Click("Tile wall");
        editor.ClickAt(new Vector2(1.45f, 1.6f));
        Assert.Equal(2, editor.Layout.walls.Count);
        var wall = editor.Layout.walls[1];
        // The click was at (1.45, 1.6); the placed wall's centre is snapped.
        Assert.Equal([1.5f, 1.5f], wall.at);
        Assert.Equal([new LayoutItem(ItemKind.Wall, 1)], editor.Session.Selection);
        texts.Add(editor.Session.Text());

        editor.Drag(new Vector2(1.5f, 1.5f), new Vector2(1.0f, 2.0f));
        // The reference taken when the wall was placed must show the move, so the edit has to
        // change that object in place.
        Assert.Equal([1.0f, 2.0f], wall.at);
        texts.Add(editor.Session.Text());

        // The top-right corner grip: the bottom-left corner stays where it was.
        editor.Drag(new Vector2(1.6f, 2.15f), new Vector2(1.85f, 2.4f));
        // The wall was 1.2 x 0.3 about (1, 2), so its corners were (0.4, 1.85) and (1.6, 2.15).
        // Pulling the latter to (1.85, 2.4) gives 1.45 x 0.55, and the centre shifts by half the
        // pull to (1.125, 2.125).
        Assert.Equal([1.45f, 0.55f], wall.size!);
        Assert.Equal([1.125f, 2.125f], wall.at);
        texts.Add(editor.Session.Text());

        editor.Key(Key.Delete);
        Assert.Single(editor.Layout.walls);
        texts.Add(editor.Session.Text());

        // Five texts are held and the last is the present state, so undo starts from index 3 and
        // takes four steps.
        for (var i = texts.Count - 2; i >= 0; i--)
        {
            editor.Key(Key.Z, KeyModifiers.Control);
            Assert.Equal(texts[i], editor.Session.Text());
        }
        Assert.False(editor.Session.CanUndo);
        Assert.False(editor.Session.Dirty);
        for (var i = 1; i < texts.Count; i++)
        {
            // Redo has two shortcuts and both are covered: steps 1 and 3 use Ctrl+Shift+Z, steps 2
            // and 4 Ctrl+Y.
            editor.Key(i % 2 == 0 ? Key.Y : Key.Z, i % 2 == 0 ? KeyModifiers.Control : KeyModifiers.Control | KeyModifiers.Shift);
            Assert.Equal(texts[i], editor.Session.Text());
        }
    }

    [Fact]
    public void TestAClickSelectsWithoutAStepAndArrowsNudgeOneStepEach()
    {
        using var editor = EditorHost.Open();
        editor.ClickAt(new Vector2(0.3f, -0.75f));
        Assert.Equal([new LayoutItem(ItemKind.Wall, 0)], editor.Session.Selection);
        Assert.False(editor.Session.CanUndo);

        editor.Key(Key.Right);
        editor.Key(Key.Up, KeyModifiers.Shift);
        // A plain arrow moves by 0.05 and one with Shift by 0.25: x goes from 0.3 to 0.35, y from
        // -0.75 to -0.5. The single undo below takes back only the second, so x stays at 0.35.
        Assert.Equal([0.35f, -0.5f], editor.Layout.walls[0].at);
        editor.Key(Key.Z, KeyModifiers.Control);
        Assert.Equal([0.35f, -0.75f], editor.Layout.walls[0].at);

        // A box dragged over empty board takes in what it covers; Shift-click takes one away again.
        editor.Key(Key.Escape);
        Assert.Empty(editor.Session.Selection);
        editor.Drag(new Vector2(-2.5f, -3.8f), new Vector2(2.5f, -2.0f));
        Assert.Equal(["the boy", "the girl"], editor.Session.Selection.Select(i => LayoutItems.Name(editor.Layout, i)).Order());
        // ClickAt takes no modifiers, so Shift is held around it and must be let go afterwards, or
        // later input would still carry it.
        editor.Host.HoldModifiers(KeyModifiers.Shift);
        editor.ClickAt(new Vector2(-1.05f, -3.1f));
        editor.Host.HoldModifiers(KeyModifiers.None);
        Assert.Equal(["the girl"], editor.Session.Selection.Select(i => LayoutItems.Name(editor.Layout, i)));
    }

    [Fact]
    public void TestDrawAHintFromItsCharacterThenEditAndClearIt()
    {
        using var editor = EditorHost.Open();
        editor.ClickAt(new Vector2(-1.05f, -3.1f));
        editor.Key(Key.H);
        Assert.Equal(EditorTool.DrawHint, editor.Editor.Tool);

        // Round the wall's left end and up to the boy's door, as a finger would: many samples, one bend.
        var stroke = new List<Vector2>();
        for (var t = 0f; t <= 1f; t += 0.05f) stroke.Add(Vector2.Lerp(new Vector2(-1.05f, -3.1f), new Vector2(-1.6f, -0.75f), t));
        // Starts one step in, so the bend is not sampled twice. The bound is a little over 1
        // because adding 0.05 repeatedly may not land on exactly 1, and the stroke has to reach
        // the door.
        for (var t = 0.05f; t <= 1.001f; t += 0.05f) stroke.Add(Vector2.Lerp(new Vector2(-1.6f, -0.75f), new Vector2(1.2f, 3.2f), t));
        editor.Host.DrawPath(stroke);

        var hint = editor.Layout.hints[LayoutItems.HintOf(editor.Layout, "boy")];
        // About forty samples must shrink to the bend and the end point, with room for one more.
        Assert.InRange(hint.via.Count, 2, 3);
        Assert.Equal([1.2f, 3.2f], hint.via[^1]);
        Assert.Equal(EditorTool.Select, editor.Editor.Tool);
        Assert.Equal([new LayoutItem(ItemKind.HintPoint, 0, hint.via.Count - 1)], editor.Session.Selection);

        // Its points are handles: the bend moves with a drag.
        var bend = LevelLayoutReader.Point(hint.via[0]);
        editor.Drag(bend, bend + new Vector2(-0.4f, 0));
        // A dragged point snaps, so the expected value goes through the editor's own snapping and
        // is compared to three decimals.
        Assert.Equal(editor.Editor.Snapped(bend + new Vector2(-0.4f, 0)).X, hint.via[0][0], 3);

        editor.Key(Key.H, KeyModifiers.Shift);
        // HintOf gives -1 when the character has no hint, and the undo must bring it back at its
        // old index.
        Assert.Equal(-1, LayoutItems.HintOf(editor.Layout, "boy"));
        editor.Key(Key.Z, KeyModifiers.Control);
        Assert.Equal(0, LayoutItems.HintOf(editor.Layout, "boy"));
    }

    [Fact]
    public void TestAHintStrokeWaitsAtTheBoardsEdgeAsAPathDoes()
    {
        using var editor = EditorHost.Open();
        var girl = new Vector2(1.1f, -2.55f);
        editor.ClickAt(girl);
        editor.Key(Key.H);
        var tool = editor.Do(() => editor.Host.Runtime.FindFirst<BoardTool>()!);

        editor.Host.Press(girl);
        editor.Host.DragThrough([new(1.85f, -1.8f), new(2.6f, -1f)]);
        // Out in the strip beyond the board, still on the player's screen: nothing is added, the blocked stretch shows.
        editor.Host.DragThrough([new(2.72f, -0.5f), new(2.78f, 0.5f)]);
        // The stretch runs from the last point on the board to where the pointer is now. The
        // pattern does not match null, so a missing stretch yields two zero vectors and fails the
        // comparison.
        Assert.Equal((new Vector2(2.6f, -1f), new Vector2(2.78f, 0.5f)), editor.Do(() => tool.BlockedStretch) is var (a, b) ? (Round(a), Round(b)) : default);
        editor.Host.DragThrough([new(2.2f, 1.5f), new(0.5f, 2.65f), new(-1.15f, 2.65f)]);
        Assert.Null(editor.Do(() => tool.BlockedStretch));
        editor.Host.Release();

        var hint = editor.Layout.hints[LayoutItems.HintOf(editor.Layout, "girl")];
        Assert.Equal([-1.15f, 2.65f], hint.via[^1]);
        Assert.All(hint.via, p => Assert.InRange(p[0], -2.6f, 2.6f));
        // The place where the stroke waited, on the edge at x = 2.6, must remain as a point of the
        // hint.
        Assert.Contains(hint.via, p => MathF.Abs(p[0] - 2.6f) < 1e-3f);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void TestTheNoteIsTypedIntoItsBoxAndUndoneLikeAnyChange()
    {
        using var editor = EditorHost.Open();
        editor.Click("Note");
        var field = editor.Do(() => editor.Host.Runtime.Ui.FocusedField)!;
        editor.Do(() => field.Text = "idea: cross behind the wall");
        // While the note takes the keys, the editor's own keys do nothing.
        editor.Key(Key.A, KeyModifiers.Control);
        // Ctrl+A would have selected the layout's items had the editor taken the key.
        Assert.Empty(editor.Session.Selection);
        // The session's note is checked only once the field has lost its focus.
        editor.Do(field.Unfocus);
        Assert.Equal("idea: cross behind the wall", editor.Session.Note);

        editor.Key(Key.Z, KeyModifiers.Control);
        // The panel gets a frame to show the undone note before the field's text is read.
        editor.Host.RunFrames(1);
        Assert.StartsWith("Made by tools/Tracewalk.LevelGen", editor.Session.Note);
        var shown = editor.Do(() => editor.Host.Runtime.FindAll<Tracewalk.Engine.UI.InputField>().Single().Text);
        Assert.Equal(editor.Session.Note, shown);
    }

    [Fact]
    public void TestARemovedCharacterTakesItsHintAndShelfAndACopyTakesAFreeSlot()
    {
        var l = EditorOpen.Starter();
        l.hints.Add(new HintLayout { @for = "girl", via = [[1.2f, 2.8f]] });
        l.shelves.Add(new ShelfLayout { @for = "boy", at = [0, 0] });
        // The wall at index 3 yields no copy: the result names only the new character, appended at
        // index 2.
        var copies = LayoutEdits.Duplicate(l, [new LayoutItem(ItemKind.Character, 0), new LayoutItem(ItemKind.Wall, 3)]);
        Assert.Equal([new LayoutItem(ItemKind.Character, 2)], copies);
        // An item prints (in a failed assertion, a log line) without printing what carries it for ever.
        Assert.Equal("LayoutItem { Kind = CarReturn, Index = 1, Point = 0 }", new LayoutItem(ItemKind.CarReturn, 1).ToString());
        Assert.Equal("boy2", l.characters[2].slot);
        Assert.Equal([-0.95f, -3.25f], l.characters[2].at);

        // After both originals go, the copy moves from index 2 to 0. The girl's hint and the boy's
        // shelf must go with their owners.
        LayoutEdits.Remove(l, [new LayoutItem(ItemKind.Character, 1), new LayoutItem(ItemKind.Character, 0)]);
        Assert.Equal(["boy2"], l.characters.Select(c => c.slot));
        Assert.Empty(l.hints);
        Assert.Empty(l.shelves);
        // With a single character left, the draw need must be 1.
        Assert.Equal(1, l.validationDrawNeed);
    }
}
