/*
 * Checks that a layout file which cannot be used is reported by its path and leaves the other
 * files usable. The test writes a temporary folder with two good layouts, one broken one and one
 * without a number in its name, and loads it with LevelLibrary. It then plays levels from that
 * library to see what the gap left by the broken file does.
 */
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Tests.Gameplay;

public class LayoutFileTests
{
    private const string Good = """
        { "validationDrawNeed": 1, "characters": [ { "slot": "boy", "at": [0, -3] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [0, 3] } ] }
        """;

    [Theory]
    [InlineData("{ \"validationDrawNeed\": 1, ", "003.json: ")]
    [InlineData("{ \"validationDrawNeed\": 1, \"charcters\": [] }", "charcters")]
    [InlineData("{ \"validationDrawNeed\": 3, \"characters\": [ { \"slot\": \"boy\", \"at\": [0, 0] } ] }", "validationDrawNeed must be between 1 and the number of characters")]
    [InlineData("{ \"characters\": [ { \"slot\": \"dog\", \"at\": [0] } ] }", "characters[0].slot must be one of boy, girl, boy2, girl2; characters[0].at must be [x, y]")]
    [InlineData("{ \"characters\": [ { \"slot\": \"boy\", \"at\": [0, 0] } ], \"walls\": [ null ] }", "walls[0] is null")]
    [InlineData("{ \"characters\": [ { \"slot\": \"boy\", \"at\": [0, 0] } ], \"hints\": [ { \"for\": \"girl\", \"via\": [[1, 1]] } ] }", "hints[0].for must name a character of this layout")]
    [InlineData("{ \"characters\": [ { \"slot\": \"boy\", \"at\": [0, 0] } ], \"patrols\": [ { \"waypoints\": [[1, 1]], \"startIndex\": 2 } ] }", "patrols[0].waypoints must hold at least 2 points")]
    public void TestBrokenLayoutIsReportedByFileAndTheOthersStillPlay(string broken, string message)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "normal"));
        File.WriteAllText(Path.Combine(folder, "normal", "001.json"), Good);
        // The second layout moves the boy to x = 1, so the last assertion can tell that this
        // layout was the one built.
        File.WriteAllText(Path.Combine(folder, "normal", "002.json"), Good.Replace("[0, -3]", "[1, -3]"));
        File.WriteAllText(Path.Combine(folder, "normal", "003.json"), broken);
        File.WriteAllText(Path.Combine(folder, "normal", "notes.json"), "{}");

        var library = LevelLibrary.Load(folder);
        var problem = Assert.Single(library.Problems, p => p.Contains("003.json"));
        Assert.StartsWith(Path.Combine(folder, "normal", "003.json") + ": ", problem);
        Assert.Contains(message, problem);
        Assert.Contains(library.Problems, p => p.Contains("notes.json"));
        // The broken file keeps its place as a null at index 2, so layout numbers still match file
        // numbers. The file notes.json gets a problem entry but no place.
        Assert.Equal(3, library.Templates(LevelMode.Normal).Length);
        Assert.Null(library.Templates(LevelMode.Normal)[2]);
        Assert.Empty(library.Templates(LevelMode.Maze));

        // The broken layout's level falls back to a layout that loaded, and says why.
        using var play = Play.Over(library);
        // Each level names the layout of its own number. For level 3 the ordered layout and the
        // fallback are therefore the same missing one, so nothing is built and levelElement is
        // null.
        play.Do(() => ConfigGame.LevelConfig = ["level_1", "level_2", "level_3"]);
        play.ShowNormal(3);
        Assert.Contains("Level 3 of the normal levels has no layout to build: layout 3 of the normal levels could not be loaded, and layout 3 is not there either", play.Log.Lines);
        Assert.Null(play.Level.levelElement);
        // Level 2 must still build after the failed attempt at level 3.
        play.ShowNormal(2);
        Assert.Equal(1f, play.Element.Player!.Transform.LocalPosition.X);
    }
}
