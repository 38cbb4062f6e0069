/*
 * Checks how the editor writes layouts to disk, how a pack keeps its numbered files in order, and
 * how damaged files are opened. Editor tests go through clicks and keys and then read the files
 * back; the pack and mending tests call LevelPack and EditorOpen directly on a temporary folder
 * with a random name, which they delete even when an assertion fails. A layout's number is its
 * place in the order of its mode, so adding or moving one shows up as a change of file.
 */
using System.Numerics;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Editor;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Editor;

public class SaveAndPackTests
{
    [Fact]
    public void TestSaveWritesTheShippedFormatAndReadsBackEqual()
    {
        using var editor = EditorHost.Open();
        var file = editor.Session.Path!;
        // The tile chooses what the next click on the layout places, so the enemy lands at (-1.5,
        // 1.0).
        editor.Click("Tile enemy");
        editor.ClickAt(new Vector2(-1.5f, 1.0f));
        editor.Do(() => editor.Session.SetNote("Cross, one wall; an enemy guards the left."));
        editor.Key(Key.S, KeyModifiers.Control);

        Assert.False(editor.Session.Dirty);
        var text = File.ReadAllText(file);
        // The note becomes a leading // line before the JSON, with \n line ends; the comparison is
        // exact, so \r\n would fail.
        Assert.StartsWith("// Cross, one wall; an enemy guards the left.\n{\n", text);
        // Whole numbers keep one decimal, as in 1.0, and a short entry stays on one line.
        Assert.Contains("  \"enemies\": [\n    { \"at\": [-1.5, 1.0], \"speed\": 1.0, \"detectRadius\": 1.5 }\n  ]", text);
        // Reading the file back must give the same text, and a freshly read session is not dirty.
        var again = EditorOpen.FromFile(editor.Editor.Pack, file, LevelMode.Normal);
        Assert.Equal(editor.Session.Text(), again.Text());
        Assert.Equal((LevelMode.Normal, 4), (again.Mode, again.Number));
        Assert.False(again.Dirty);
    }

    [Fact]
    public void TestSaveRefusesWhatTheGameCannotReadAndKeepsTheFile()
    {
        using var editor = EditorHost.Open();
        var file = editor.Session.Path!;
        var before = File.ReadAllText(file);
        // Dragging from corner to corner selects what lies in the box, here all the characters, so
        // Delete leaves the list empty.
        editor.Drag(new Vector2(-2.55f, -3.75f), new Vector2(2.55f, -2.0f));
        editor.Key(Key.Delete);
        Assert.Empty(editor.Layout.characters);
        editor.Key(Key.S, KeyModifiers.Control);
        Assert.StartsWith("Not saved: ", editor.Editor.Status);
        Assert.Contains("characters must list 1 to 4 characters", editor.Editor.Status);
        // A refused save leaves the file's text as it was and the session dirty, so the edit still
        // counts as unsaved.
        Assert.Equal(before, File.ReadAllText(file));
        Assert.True(editor.Session.Dirty);
    }

    [Fact]
    public void TestANewLayoutIsAddedAfterTheLastAndMovesEarlierInTheOrder()
    {
        using var editor = EditorHost.New();
        var pack = editor.Editor.Pack;
        // The bytes are kept before the move to prove later that the neighbour was shifted, not
        // rewritten.
        var sixth = File.ReadAllBytes(pack.FileOf(LevelMode.Normal, 6));
        Assert.Null(editor.Session.Path);
        // The pack holds six normal layouts, so a new one is given number 7 but has no path until
        // its first save.
        Assert.Equal(7, editor.Session.Number);

        // The starter needs its hints before the game could prove it, but it can be read, so it can be added.
        editor.Key(Key.S, KeyModifiers.Control);
        Assert.Equal(pack.FileOf(LevelMode.Normal, 7), editor.Session.Path);
        Assert.Equal(editor.Session.Text(), File.ReadAllText(pack.FileOf(LevelMode.Normal, 7)));

        // The new layout trades places with its neighbour: 7 becomes 6 and the old 6 becomes 7.
        // The session's number and path follow, so a later save goes to the right file.
        editor.Click("Earlier");
        Assert.Equal(6, editor.Session.Number);
        Assert.Equal(pack.FileOf(LevelMode.Normal, 6), editor.Session.Path);
        Assert.Equal(editor.Session.Text(), File.ReadAllText(pack.FileOf(LevelMode.Normal, 6)));
        Assert.Equal(sixth, File.ReadAllBytes(pack.FileOf(LevelMode.Normal, 7)));
        Assert.Equal(7, pack.Count(LevelMode.Normal));
    }

    /// <summary>
    /// The order array gives, for each new place, the old number found there. Moving 1 to 4 slides
    /// 2, 3 and 4 down one place and leaves 5 alone: 2, 3, 4, 1, 5. Moving 5 to 2 slides 2, 3 and 4
    /// up instead, and 3 to 3 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 4, new[] { 2, 3, 4, 1, 5 })]
    [InlineData(5, 2, new[] { 1, 5, 2, 3, 4 })]
    [InlineData(3, 3, new[] { 1, 2, 3, 4, 5 })]
    public void TestMovingALayoutShiftsTheOnesBetween(int from, int to, int[] order)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            var pack = new LevelPack(folder);
            // The layouts are otherwise the same starter, so the note with the old number is what
            // identifies each file after the move.
            for (var n = 1; n <= 5; n++) LevelLayoutWriter.Save(pack.FileOf(LevelMode.Maze, n), EditorOpen.Starter(), $"layout {n}");
            pack.Move(LevelMode.Maze, from, to);
            var notes = Enumerable.Range(1, 5).Select(n => LevelLayoutReader.Note(File.ReadAllText(pack.FileOf(LevelMode.Maze, n))));
            Assert.Equal(order.Select(n => $"layout {n}"), notes);
            // The count shows that the move neither lost a file nor left an extra one behind.
            Assert.Equal(5, Directory.GetFiles(pack.ModeFolder(LevelMode.Maze)).Length);
            // With five layouts, 6 is not a valid place to move from.
            Assert.Throws<ArgumentOutOfRangeException>(() => pack.Move(LevelMode.Maze, 6, 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TestABrokenFileOpensForMendingAndNoLayoutAtAllIsRefused()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-mend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var pack = new LevelPack(Path.Combine(folder, "levels"));
            var broken = Path.Combine(folder, "broken.json");
            // Valid JSON with several defects: a position with one coordinate, a null character, a
            // patrol with a single waypoint, a button with no barrier, and a hint with an empty
            // path for a slot that has no character.
            File.WriteAllText(broken, """
                // half made
                { "characters": [ { "slot": "boy", "at": [0] }, null ], "patrols": [ { "waypoints": [[1, 1]] } ],
                  "redButton": { "at": [0, 0] }, "hints": [ { "for": "girl", "via": [] } ] }
                """);
            var session = EditorOpen.FromFile(pack, broken, LevelMode.Task);
            Assert.Equal("half made", session.Note);
            Assert.Equal((LevelMode.Task, 1), (session.Mode, session.Number));
            // Opening fills the missing coordinate with 0 and drops the null entry. Below, the
            // patrol gains a second waypoint, the button gains a barrier and the hint is dropped,
            // after which the game can read the layout.
            Assert.Equal([0f, 0f], session.Layout.characters.Single().at);
            Assert.Equal(2, session.Layout.patrols[0].waypoints.Count);
            Assert.NotNull(session.Layout.redButton!.barrier);
            Assert.Empty(session.Layout.hints);
            Assert.Null(session.Unreadable());

            // Mending needs JSON that parses; other text throws instead of giving an empty layout.
            File.WriteAllText(broken, "not json");
            Assert.Throws<LevelFormatException>(() => EditorOpen.FromFile(pack, broken, LevelMode.Task));
            // A path with no file yet opens a new layout with two characters, dirty because
            // nothing has been written.
            var fresh = EditorOpen.FromFile(pack, Path.Combine(folder, "new.json"), LevelMode.Maze);
            Assert.True(fresh.Dirty);
            Assert.Equal(2, fresh.Layout.characters.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
