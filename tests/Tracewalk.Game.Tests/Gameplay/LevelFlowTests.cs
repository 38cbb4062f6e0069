/*
 * Follows levels through building, winning, losing, skipping and replaying in the Normal, Maze and
 * Task modes, together with the saved progress and the level order that picks a layout. The tests
 * share three small layouts that differ in the boy's x, so his position tells which layout was
 * built. Code that touches the scene or saved data goes through play.Do, and frames are then run
 * for the play screen to notice the change. Wins and losses are set directly as flags on the
 * characters, without drawing any path.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Gameplay;

public class LevelFlowTests
{
    /// <summary>
    /// The x value goes to both the boy and his target and serves as the layout's mark. The girl
    /// and second boy are there for the tests on skins and on wins that need two characters.
    /// </summary>
    private static string Single(float x) => $$"""
        { "validationDrawNeed": 1,
          "characters": [ { "slot": "boy", "at": [{{x}}, -3] }, { "slot": "girl", "at": [2, -3] }, { "slot": "boy2", "at": [0.5, -3] } ],
          "targets": [ { "tag": "TargetPlayer1", "at": [{{x}}, 3] } ] }
        """;

    /// <summary>
    /// Layouts 1, 2 and 3 put the boy at -2, -1 and -0.5, and all three modes get the same set.
    /// </summary>
    private static LevelLibrary ThreeOfEach()
    {
        LevelLayout[] three = [Play.Layout(Single(-2)), Play.Layout(Single(-1)), Play.Layout(Single(-0.5f))];
        return LevelLibrary.FromLayouts(three, three, three);
    }

    private static float BoyX(Play play) => play.Element.Player!.Transform.LocalPosition.X;

    /// <summary>
    /// The cases cover the wrap to 1 after Normal level 100 and after Maze and Task level 20, plus
    /// a plain step up in Normal and Task.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Normal, 100, 1)]
    [InlineData(LevelMode.Normal, 37, 38)]
    [InlineData(LevelMode.Maze, 20, 1)]
    [InlineData(LevelMode.Task, 20, 1)]
    [InlineData(LevelMode.Task, 7, 8)]
    public void TestWinAdvancesOnlyItsModeWrappingAfterTheLast(LevelMode mode, int level, int next)
    {
        // Modes not being played start at 50, 5 and 6, distinct values that would show a win being
        // counted in the wrong mode.
        using var play = Play.Over(ThreeOfEach(), r =>
        {
            r.CurentLevel = mode == LevelMode.Normal ? level : 50;
            r.CurrentMazeLevel = mode == LevelMode.Maze ? level : 5;
            r.CurrentNewModeLevel = mode == LevelMode.Task ? level : 6;
        });
        Build(play, mode);
        play.WaitUntilLive();
        play.Do(() =>
        {
            // Setting isWin stands for reaching the target. A Task level also needs the girl to
            // have arrived, so both are set before the single frame that must notice the win.
            play.Element.Player!.isWin = true;
            if (mode == LevelMode.Task) play.Element.Player2!.isWin = true;
        });
        play.Host.RunFrames(1);

        var data = play.Do(() => DataManager.Instance.SaveGameData);
        Assert.True(play.Game._isCallWin && play.Game.isShowWinPanel);
        Assert.False(play.Level.IsCheckLogicLevel);
        Assert.Contains("==> Show WIN Panel", play.Log.Lines);
        var counters = (play.Level.currentLevel, play.Level.currentMazeLevel, play.Level.currentNewModeLevel);
        // The order is Normal, Maze, Task, the same as in the counters tuple. It is compared with
        // the running controller first and then with the saved data.
        var expected = mode switch
        {
            LevelMode.Normal => (next, 5, 6),
            LevelMode.Maze => (50, next, 6),
            _ => (50, 5, next),
        };
        Assert.Equal(expected, counters);
        Assert.Equal(expected, play.Do(() => (data.CurentLevel, data.CurrentMazeLevel, data.CurrentNewModeLevel)));
        // The level count follows Normal wins only: 37 becomes 38, while after a Maze or Task win
        // it is still 1.
        Assert.Equal(mode == LevelMode.Normal ? next : 1, play.Do(() => data.CurrentLevelCount));

        // Replaying the won level goes back to it, across the wrap too.
        play.Do(() =>
        {
            play.Level.RemoveWinPanel();
            play.Level.ReplayLevelWin();
        });
        // After a wrap the step back must undo it: from 1 to 100 in Normal, and from 1 to 20 in
        // the other two modes.
        Assert.Equal(level, mode switch
        {
            LevelMode.Normal => play.Level.currentLevel,
            LevelMode.Maze => play.Level.currentMazeLevel,
            _ => play.Level.currentNewModeLevel,
        });
        Assert.False(play.Game._isCallWin || play.Game.isShowWinPanel);
    }

    [Fact]
    public void TestArrivalBeatsALossFoundInTheSameFrameAndTaskLevelsNeedBoth()
    {
        using var play = Play.Over(ThreeOfEach(), r => r.CurentLevel = 20);
        play.Do(() => play.Level.EnterNewMode());
        play.WaitUntilLive();
        // The boy alone has arrived, and three frames later there must still be no win.
        play.Do(() => play.Element.Player!.isWin = true);
        play.Host.RunFrames(3);
        Assert.False(play.Game._isCallWin);

        play.Do(() =>
        {
            // The second arrival and the loss are set in the same call, so one frame finds both.
            // The log line shows that the loss was handled too, yet _isCallOver stays false.
            play.Element.Player2!.isWin = true;
            play.Element.checkCollision3!.isGameOver = true;
        });
        play.Host.RunFrames(1);
        Assert.True(play.Game._isCallWin);
        Assert.False(play.Game._isCallOver);
        Assert.Contains("==> Show Game Over Panel True False", play.Log.Lines);
    }

    /// <summary>
    /// The number is the current level, not the last one won: at 10 Maze is still locked and at 11
    /// it is open, and Task follows the same rule at 15 and 16.
    /// </summary>
    [Theory]
    [InlineData(10, false, false)]
    [InlineData(11, true, false)]
    [InlineData(15, true, false)]
    [InlineData(16, true, true)]
    public void TestModesOpenAfterNormalLevelsTenAndFifteen(int normal, bool mazeOpen, bool taskOpen)
    {
        using var play = Play.Over(ThreeOfEach(), r => r.CurentLevel = normal);
        var popUps = play.Do(() =>
        {
            play.Game.lockedMazePopUp = Panel("LockedMaze");
            play.Game.lockedTaskPopUp = Panel("LockedTask");
            play.Game.noInternetPanel = Panel("NoInternet");
            return (play.Game.lockedMazePopUp, play.Game.lockedTaskPopUp, play.Game.noInternetPanel);
        });

        play.Do(() => play.Level.ShowMazeLevel());
        Assert.Equal(!mazeOpen, popUps.Item1.ActiveSelf);
        Assert.Equal(mazeOpen, play.Level.isMazeLevel);
        Assert.Equal(mazeOpen, play.Do(() => DataManager.Instance.SaveGameData.IsSecondOpenMazeMode));

        play.Do(() => play.Level.ShowNewModeLevel());
        Assert.Equal(!taskOpen, popUps.Item2.ActiveSelf);
        Assert.Equal(taskOpen, play.Level.isNewModeLevel);

        // A second entry asks for a rewarded video; with none available the no-connection panel shows.
        play.Do(() => play.Level.ShowMazeLevel());
        // While Maze is locked, the second try stops at the lock again and never asks for a video,
        // so the no-connection panel stays hidden.
        Assert.Equal(mazeOpen, popUps.Item3.ActiveSelf);
    }

    [Fact]
    public void TestSkipWithoutARewardedVideoChangesNothing()
    {
        using var play = Play.Over(ThreeOfEach(), r => r.CurentLevel = 100);
        play.Do(() => play.Game.noInternetPanel = Panel("NoInternet"));
        play.Do(() => play.Level.ShowLevel());
        play.WaitUntilLive();
        // Both ways of skipping are called in turn, and neither may move the level off 100 when no
        // video is available.
        play.Do(() => play.Level.SkipLevelGamePlay());
        play.Do(() => play.Level.SkipLevel());
        Assert.True(play.Game.noInternetPanel!.ActiveSelf);
        Assert.Equal(100, play.Level.currentLevel);
        Assert.False(play.Level.IsCheckLogicLevel);
        Assert.Contains("Call Skip Level", play.Log.Lines);
    }

    /// <summary>
    /// Level n reads entry n - 1 of the order and takes the number after the underscore, so
    /// "level_003" gives layout 3. An unusable or absent entry falls back to the level's own
    /// number, held to the last layout: levels 4 and 5 both show layout 3 of 3.
    /// </summary>
    [Fact]
    public void TestLevelOrderPicksLayoutsAndFallsBackToLayoutK()
    {
        using var play = Play.Over(ThreeOfEach());
        play.Do(() => ConfigGame.LevelConfig = ["level_003", "level_001", "level_9", "levelX"]);

        (int level, float x, string? why)[] cases =
        [
            (1, -0.5f, null),
            (2, -2f, null),
            (3, -0.5f, "Level 3 of the normal levels shows layout 3: its level order entry \"level_9\" names layout 9, outside the 3 normal layouts"),
            (4, -0.5f, "Level 4 of the normal levels shows layout 3: its level order entry \"levelX\" names no layout number"),
            (5, -0.5f, "Level 5 of the normal levels shows layout 3: the level order has 4 entries"),
        ];
        foreach (var (level, x, why) in cases)
        {
            // Clearing the log ties each message to this build, so a reason left by an earlier
            // case cannot satisfy or spoil the check.
            play.Log.Clear();
            play.ShowNormal(level);
            Assert.Contains("!!!!!!! : " + level, play.Log.Lines);
            Assert.Equal(x, BoyX(play));
            if (why is null) Assert.DoesNotContain(play.Log.Lines, l => l.Contains("shows layout"));
            else Assert.Contains(why, play.Log.Lines);
            // One frame is run before counting, after which the container must hold the new level
            // alone and nothing of the previous one.
            play.Host.RunFrames(1);
            Assert.Single(play.Do(() => play.Level.Container!.Transform.Children));
        }

        play.Do(() => ConfigGame.LevelConfig = []);
        play.Log.Clear();
        play.ShowNormal(2);
        Assert.Equal(-1f, BoyX(play));
        Assert.Contains("Level 2 of the normal levels shows layout 2: the level order is empty", play.Log.Lines);
        Assert.Equal(2, play.Do(() => DataManager.Instance.SaveGameData.CurentLevel));
    }

    [Fact]
    public void TestBuildDressesEveryBoyInTheBoysSkinAndStartsLogicHalfASecondLater()
    {
        using var play = Play.Over(ThreeOfEach(), r =>
        {
            r.CurrentSkinBoy = (int)SkinId.skin04_B;
            r.CurrentSkinGirl = (int)SkinId.Skin07_G;
        });
        play.ShowNormal(2);
        var e = play.Element;
        // The skin name is the enum name without its _B or _G ending and with its case kept:
        // skin04_B gives "skin04" and Skin07_G gives "Skin07".
        Assert.Equal("skin04", e.Player!.skeletonAnimation!.Skeleton.Skin);
        Assert.Equal("skin04", e.Player3!.skeletonAnimation!.Skeleton.Skin);
        Assert.Equal("Skin07", e.Player2!.skeletonAnimation!.Skeleton.Skin);
        Assert.Equal(1, e.Player3.skeletonAnimation.Skeleton.SetupPoseResets);
        Assert.Same(e.Player, play.Game.Player);
        Assert.Equal(3, play.Level._listPlayers.Count);
        Assert.Equal(1, play.Draw._validationDrawNeed);

        Assert.False(play.Level.IsCheckLogicLevel);
        // Twenty-nine frames of 1/60 s make 0.483 s, just short of the half second, and the
        // thirtieth reaches it.
        play.Host.RunFrames(29);
        Assert.False(play.Level.IsCheckLogicLevel);
        play.Host.RunFrames(1);
        Assert.True(play.Level.IsCheckLogicLevel);
    }

    /// <summary>
    /// Maze and Task are entered directly, not through ShowMazeLevel and ShowNewModeLevel, which
    /// deal with locked modes.
    /// </summary>
    private static void Build(Play play, LevelMode mode) => play.Do(() =>
    {
        if (mode == LevelMode.Normal) play.Level.ShowLevel();
        else if (mode == LevelMode.Maze) play.Level.EnterMazeMode();
        else play.Level.EnterNewMode();
    });

    /// <summary>
    /// Panels start inactive, so an active one later proves that the code under test opened it.
    /// </summary>
    private static SceneObject Panel(string name)
    {
        var o = SceneObject.Create(name);
        o.SetActive(false);
        return o;
    }
}
