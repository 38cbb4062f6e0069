/*
 * Checks that LevelLayoutWriter and LevelLayoutReader undo each other. A layout and its note are
 * read separately from one text and handed to the writer together, and the result must equal that
 * text, for the shipped files and for a small layout made here. Save is tested in a temporary
 * folder: a layout that the reader would refuse must throw and leave the earlier file as it was.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Levels;

public class LayoutWriterTests
{
    private static IEnumerable<string> ShippedFiles() =>
        Directory.GetFiles(Path.Combine(ContentLocator.Find(), "levels"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    [Fact]
    public void TestEveryShippedLayoutWritesBackByteForByte()
    {
        var files = ShippedFiles().ToList();
        // Pinning the count keeps the test from passing on an empty or partly filled folder; it
        // has to change when levels are added or removed.
        Assert.Equal(140, files.Count);
        var changed = new List<string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // The note is passed on its own because the writer takes it as a separate argument;
            // without it the leading comment would be lost and the texts would differ.
            var written = LevelLayoutWriter.Write(LevelLayoutReader.Read(text, file), LevelLayoutReader.Note(text));
            if (written != text) changed.Add($"{file}:\n{FirstDifference(text, written)}");
        }
        Assert.True(changed.Count == 0, string.Join("\n", changed));
    }

    /// <summary>
    /// At most one space after the slashes is dropped, and lines are joined by a line feed. An
    /// empty last comment line therefore leaves a trailing line feed, and a carriage return is not
    /// part of the note.
    /// </summary>
    [Theory]
    [InlineData("// one idea\n{ \"validationDrawNeed\": 1 }", "one idea")]
    [InlineData("// first line\n//second line\n// \n{}", "first line\nsecond line\n")]
    [InlineData("{ // not a note\n}", "")]
    [InlineData("// crlf\r\n{}", "crlf")]
    public void TestTheNoteIsTheFilesLeadingCommentLines(string text, string note) => Assert.Equal(note, LevelLayoutReader.Note(text));

    [Fact]
    public void TestANoteOfSeveralLinesWritesAndReadsBack()
    {
        var layout = LevelLayoutReader.Read(Minimal, "minimal");
        var text = LevelLayoutWriter.Write(layout, "The idea: a detour.\nBreather after the cars.");
        Assert.StartsWith("// The idea: a detour.\n// Breather after the cars.\n{\n", text);
        Assert.Equal("The idea: a detour.\nBreather after the cars.", LevelLayoutReader.Note(text));
        Assert.Equal(text, LevelLayoutWriter.Write(LevelLayoutReader.Read(text, "again"), LevelLayoutReader.Note(text)));
    }

    [Fact]
    public void TestSaveRefusesALayoutTheReaderRefusesAndKeepsTheFileThatWasThere()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-writer-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "001.json");
        try
        {
            var layout = LevelLayoutReader.Read(Minimal, "minimal");
            // Nothing has created the folder yet, so this also relies on Save to make it.
            LevelLayoutWriter.Save(path, layout, "kept");
            var before = File.ReadAllText(path);
            Assert.Equal(LevelLayoutWriter.Write(layout, "kept"), before);

            // The minimal layout already has a boy, so this second one makes the slot a duplicate.
            // It is removed again below, so that the NaN size alone causes the second refusal.
            layout.characters.Add(new CharacterLayout { slot = "boy", at = [1, 1] });
            var refused = Assert.Throws<LevelFormatException>(() => LevelLayoutWriter.Save(path, layout));
            Assert.Contains("'boy' is used twice", refused.Message);
            layout.characters.RemoveAt(1);
            layout.walls.Add(new ShapeLayout { at = [0, 0], size = [float.NaN, 1] });
            Assert.Throws<LevelFormatException>(() => LevelLayoutWriter.Save(path, layout));

            Assert.Equal(before, File.ReadAllText(path));
            // A refused save must not leave a second file beside the old one either.
            Assert.Equal(["001.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private const string Minimal = """
        { "characters": [ { "slot": "boy", "at": [0, -3] } ], "targets": [ { "tag": "TargetPlayer1", "at": [0, 3] } ] }
        """;

    private static string FirstDifference(string a, string b)
    {
        // Stops at the first unequal character, or at the end of the shorter text if that is a
        // prefix of the other. The index is thus never past either end, and up to 40 characters on
        // each side can be cut from both.
        var i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        var from = Math.Max(0, i - 40);
        string Near(string s) => s[from..Math.Min(s.Length, i + 40)].Replace("\n", "\\n");
        return $"  file:    {Near(a)}\n  written: {Near(b)}";
    }
}
