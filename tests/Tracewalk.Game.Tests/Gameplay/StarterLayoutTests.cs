/*
 * Checks the level layouts in the game's own content folder. Two tests build the real scene in a
 * headless host and play single levels through HeadlessLevelRun: following the hints must win, and
 * on the listed levels straight lines must not. The third loads the whole folder without a host
 * and checks that it has no problems, stays within the screen and uses each kind of element
 * somewhere.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Gameplay;

public class StarterLayoutTests
{
    /// <summary>
    /// Pairs of mode and level number, counted from 1. The list is kept by hand, so a new starter
    /// level is tested only once it is added here.
    /// </summary>
    public static TheoryData<LevelMode, int> Starters => new()
    {
        { LevelMode.Normal, 1 }, { LevelMode.Normal, 2 }, { LevelMode.Normal, 3 }, { LevelMode.Normal, 4 }, { LevelMode.Normal, 5 },
        { LevelMode.Maze, 1 }, { LevelMode.Maze, 2 }, { LevelMode.Task, 1 }, { LevelMode.Task, 2 },
    };

    private static string LevelsFolder => Path.Combine(ContentLocator.Find(), "levels");

    [Theory]
    [MemberData(nameof(Starters))]
    public void TestHintChainsWinTheLayout(LevelMode mode, int level)
    {
        using var host = HeadlessHost.CreateTemporary();
        var scene = host.Do(() =>
        {
            // Loads the saved record before the scene is built; the value itself is not needed.
            _ = DataManager.Instance;
            return GameSceneBuilder.Build(LevelLibrary.LoadContent());
        });
        host.RunFrames(1);
        var result = HeadlessLevelRun.Play(host, scene, mode, level, useHint: true);
        Assert.True(result.Won, $"{mode} {level}: {result.Verdict} after {result.Frames} frames");
    }

    // From normal level 4 on, the straight way from each character to the end of its hint must not win.
    [Theory]
    [InlineData(LevelMode.Normal, 4)]
    [InlineData(LevelMode.Normal, 5)]
    [InlineData(LevelMode.Maze, 1)]
    [InlineData(LevelMode.Maze, 2)]
    [InlineData(LevelMode.Task, 1)]
    [InlineData(LevelMode.Task, 2)]
    public void TestStraightPathsDoNotWin(LevelMode mode, int level)
    {
        using var host = HeadlessHost.CreateTemporary();
        var scene = host.Do(() =>
        {
            _ = DataManager.Instance;
            return GameSceneBuilder.Build(LevelLibrary.LoadContent());
        });
        host.RunFrames(1);
        // This run only builds the level: with no hints and a limit of 0.1 s it stops almost at
        // once and leaves the characters waiting for the paths drawn next.
        var result = HeadlessLevelRun.Play(host, scene, mode, level, useHint: false, maxSeconds: 0.1f);
        // Only the first and last point of each hint are kept, which drops the detours that make
        // it work.
        foreach (var chain in HintDrawer.Chains(scene)) host.DrawPath([chain[0], chain[^1]]);
        // The result is ignored on purpose: a loss and 600 frames (10 s) without any outcome both
        // count as not won.
        host.RunUntil(() => scene.Game._isCallWin || scene.Game._isCallOver, 600);
        // Without this check a level that failed to build would pass, since it can't be won
        // either.
        Assert.True(result.Built);
        Assert.False(scene.Game._isCallWin, $"{mode} {level} is won by straight paths");
    }

    [Fact]
    public void TestStarterSetLoadsCleanlyStaysOnScreenAndUsesEveryKind()
    {
        var library = LevelLibrary.Load(LevelsFolder);
        Assert.Empty(library.Problems);
        var all = Enum.GetValues<LevelMode>().SelectMany(m => library.Layouts(m)).Select(l => l!).ToList();
        // Counts the layouts of all modes together, so adding or removing one means changing this
        // number.
        Assert.Equal(140, all.Count);

        foreach (var l in all)
        {
            var points = l.characters.Select(c => c.at).Concat(l.targets.Select(t => t.at)).Concat(l.walls.Select(w => w.at))
                .Concat(l.hazards.Select(h => h.at)).Concat(l.boxes.Select(b => b.at)).Concat(l.shelves.Select(s => s.at))
                .Concat(l.enemies.Select(e => e.at)).Concat(l.cars.SelectMany(c => new[] { c.at, c.returnAt }))
                .Concat(l.carExits.Select(x => x.at)).Concat(l.patrols.SelectMany(p => p.waypoints))
                .Concat(l.hints.SelectMany(h => h.via));
            // Points are [x, y] pairs and the limits themselves are allowed. The vertical range is
            // uneven, from -4.4 at the bottom to 4.0 at the top.
            Assert.All(points, p => Assert.True(p[0] is >= -2.6f and <= 2.6f && p[1] is >= -4.4f and <= 4.0f, $"({p[0]}, {p[1]})"));
        }

        string[] kinds = ["boy", "girl", "boy2", "girl2"];
        // From here each kind has to occur in at least one layout, not in all of them.
        Assert.All(kinds, k => Assert.Contains(all, l => l.characters.Any(c => c.slot == k)));
        Assert.All(new[] { Tags.TargetPlayer1, Tags.TargetPlayer2, Tags.TargetBoth }, t => Assert.Contains(all, l => l.targets.Any(x => x.tag == t)));
        Assert.Contains(all, l => l.walls.Count > 0);
        Assert.Contains(all, l => l.hazards.Count > 0);
        Assert.Contains(all, l => l.redButton is not null);
        Assert.Contains(all, l => l.blueButton is not null);
        Assert.Contains(all, l => l.boxes.Any(b => b.kind == "carry"));
        Assert.Contains(all, l => l.boxes.Any(b => b.kind == "break"));
        Assert.Contains(all, l => l.shelves.Count > 0);
        Assert.Contains(all, l => l.enemies.Count > 0);
        Assert.Contains(all, l => l.cars.Count > 0 && l.carExits.Count > 0);
        Assert.Contains(all, l => l.patrols.Any(p => p.track));
        // Unlike the kinds above, hints are required in each layout.
        Assert.All(all, l => Assert.NotEmpty(l.hints));
    }
}
