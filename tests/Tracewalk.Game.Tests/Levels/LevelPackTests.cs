/*
 * Checks the levels that ship with the game as a whole, read from the content folder. One test
 * runs LevelPackChecker over all of them, one loads them through LevelLibrary to see that the
 * mechanics are in use, and one compares the bundled settings' level order with the layout
 * numbers. The last builds a broken maze folder in a temporary place and checks how each bad file
 * is reported.
 */
using System.Text.Json;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Tests.Levels;

public class LevelPackTests
{
    private static string Levels => Path.Combine(ContentLocator.Find(), "levels");

    [Fact]
    public void TestEveryShippedLayoutKeepsEveryRule()
    {
        var report = LevelPackChecker.Check(Levels);
        // The message leaves out the lines of levels that passed, so a broken rule is not buried
        // among some 140 others; failures of the pack as a whole are added after them.
        Assert.True(report.AllPassed, string.Join("\n", report.Layouts.SelectMany(l => l.Lines).Where(l => !l.Contains(" passed: ")).Concat(report.Pack.Select(p => p.Line))));
        Assert.Equal("140 passed, 0 failed", report.Summary);
    }

    [Fact]
    public void TestThePackUsesEveryMechanicAndEachModeItsOwn()
    {
        var library = LevelLibrary.Load(Levels);
        // This comes before the lists below because their entries can be null, and the exclamation
        // marks there only quiet the compiler.
        Assert.Empty(library.Problems);
        var normal = library.Layouts(LevelMode.Normal).Select(l => l!).ToList();
        var maze = library.Layouts(LevelMode.Maze).Select(l => l!).ToList();
        var task = library.Layouts(LevelMode.Task).Select(l => l!).ToList();
        var all = normal.Concat(maze).Concat(task).ToList();

        Assert.All(new[] { "boy2", "girl2" }, k => Assert.Contains(normal, l => l.characters.Any(c => c.slot == k)));
        Assert.Contains(normal, l => l.targets.Any(t => t.tag == Tags.TargetBoth));
        Assert.Contains(normal, l => l.walls.Count > 0);
        Assert.Contains(normal, l => l.hazards.Count > 0);
        Assert.Contains(normal, l => l.redButton is not null);
        Assert.Contains(normal, l => l.blueButton is not null);
        Assert.Contains(normal, l => l.enemies.Count > 0);
        // Both must be in the same level: cars in one and exits in another would not do.
        Assert.Contains(normal, l => l.cars.Count > 0 && l.carExits.Count > 0);
        Assert.Contains(normal, l => l.patrols.Count > 0);
        // At least one level must need fewer draws than it has characters.
        Assert.Contains(normal, l => l.validationDrawNeed < l.characters.Count);
        Assert.Contains(normal, l => l.characters.Count == 4);
        Assert.Contains(task, l => l.boxes.Any(b => b.kind == "carry") && l.shelves.Count > 0);
        Assert.Contains(task, l => l.boxes.Any(b => b.kind == "break"));
        Assert.Contains(maze, l => l.patrols.Count > 0);

        // Maze walkers keep their own pace; task levels are only won with both the boy and the girl home.
        Assert.All(maze, l => Assert.All(l.characters, c => Assert.NotEqual(2f, c.duration)));
        Assert.All(task, l => Assert.True(l.characters.Any(c => c.slot == "boy") && l.characters.Any(c => c.slot == "girl")));
        // A level needs at least as many hints as its required draws, and no more than 4.
        Assert.All(all, l => Assert.InRange(l.hints.Count, l.validationDrawNeed, 4));
    }

    [Fact]
    public void TestAFreshStartPlaysLayoutKAtLevelK()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "resources", "ModSettingsData.json")));
        var entry = settings.RootElement.GetProperty("CustomRemoteConfigs").EnumerateArray().Single(e => e.GetProperty("key").GetString() == "level_config");
        // The value is a string that itself holds JSON, so it takes a second parse to get the list
        // of names.
        var order = JsonSerializer.Deserialize<List<string>>(entry.GetProperty("value").GetString()!)!;
        Assert.Equal(LevelController.NormalLevelCount, order.Count);
        // Position k - 1 must hold level k. The first six characters of a name are skipped, and
        // the rest must be the bare number, 7 and not 007.
        for (var k = 1; k <= order.Count; k++) Assert.Equal(k.ToString(System.Globalization.CultureInfo.InvariantCulture), order[k - 1][6..]);
    }

    [Fact]
    public void TestMissingAndUnreadableLayoutsFailTheirOwnLines()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tracewalk-pack-" + Guid.NewGuid().ToString("N"));
        var maze = Path.Combine(folder, "maze");
        Directory.CreateDirectory(maze);
        try
        {
            // Three kinds of file are set up: a good one under number 1, broken JSON under number
            // 2 and a name that is no number. The other numbers are left missing.
            File.Copy(Path.Combine(Levels, "maze", "001.json"), Path.Combine(maze, "001.json"));
            File.WriteAllText(Path.Combine(maze, "002.json"), "{ \"characters\": [ ");
            File.WriteAllText(Path.Combine(maze, "first.json"), "{}");
            // Only the maze mode is checked, so the folders of the other modes are not missed.
            // With 20 mazes, level 1 passes, while 19 numbered levels and the stray file fail,
            // which makes 20 failures in 21 entries.
            var report = LevelPackChecker.Check(folder, [LevelMode.Maze]);
            // The copied first maze keeps every rule on its own; the stray, the unreadable and the missing files fail.
            Assert.Equal($"1 passed, {LevelController.MazeLevelCount} failed", report.Summary);

            Assert.Equal(1 + LevelController.MazeLevelCount, report.Layouts.Count);
            // The stray file is listed first under number 000, so after it the index in Layouts
            // equals the level's number.
            Assert.Equal($"maze 000 FAILED file: {Path.Combine(maze, "first.json")} is not a layout: layout files are named by their number, once each",
                report.Layouts[0].Lines.Single());
            // Only the file rule matters here; the summary above already shows that this level
            // passed.
            Assert.DoesNotContain(report.Layouts[1].Failures, f => f.Rule == Rules.File);
            Assert.StartsWith($"maze 002 FAILED file: {Path.Combine(maze, "002.json")}: ", report.Layouts[2].Lines.Single());
            Assert.Equal($"maze 003 FAILED file: {Path.Combine(maze, "003.json")} is missing", report.Layouts[3].Lines.Single());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
