/*
 * Plays levels by way of the main menu and checks what carries over between them: the level the
 * menu offers, the skin bar's step count and whether the maze and task modes are open. Stored
 * progress is set in the callback given to FlowGame.Start, then the tests move between win panel,
 * play screen and menu by tapping. PlayFromMenu needs the menu to be open or on its way, so a test
 * leaves the level first.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Tests.Flow;

/// <summary>Levels started from the main menu, as a player comes back to them: the skin bar, and the modes.</summary>
public sealed class MenuPlayTests
{
    /// <summary>
    /// Waits for the menu, taps play, and returns once the level accepts play; the level number is
    /// compared last, when it has been set.
    /// </summary>
    private static void PlayFromMenu(FlowGame flow, int expected)
    {
        Assert.True(flow.Until(() => flow.Parts.Menu.Panel.ActiveSelf, 3), "the menu never came back");
        flow.Tap(flow.Parts.Menu.PlayButton);
        Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2), "play from the menu never went live");
        Assert.Equal(expected, flow.Do(() => flow.Level.currentLevel));
    }

    /// <summary>
    /// The two extra frames let the tap's effect happen before the caller goes on.
    /// </summary>
    private static void Press(FlowGame flow, Button button)
    {
        flow.Tap(button);
        flow.Frames(2);
    }

    /// <summary>
    /// Starting at level 3, the first win gives step 1. Going home offers level 4, whose win gives
    /// step 2; replaying offers level 3 again, and its second win leaves the bar at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void TestAFreshLevelStartedFromTheMenuFillsAStepAndAReplayedOneDoesNot(bool replayFirst, int steps)
    {
        using var flow = FlowGame.Start(r => r.CurentLevel = r.CurrentLevelCount = 3);
        PlayFromMenu(flow, 3);
        flow.Win();
        Assert.Equal(1, flow.Data.StepProgressSkin);
        if (replayFirst)
        {
            // The won level again, left for the menu unplayed: from there it is still the won level.
            Press(flow, flow.Parts.Win.ReplayButton);
            Assert.True(flow.Until(() => flow.Level.IsCheckLogicLevel, 2));
            Press(flow, flow.Parts.PlayScreen.BackButton);
        }
        else Press(flow, flow.Parts.Win.HomeButton);

        PlayFromMenu(flow, replayFirst ? 3 : 4);
        flow.Win();
        Assert.Equal(steps, flow.Data.StepProgressSkin);
    }

    [Theory]
    [InlineData("maze", false)]
    [InlineData("maze", true)]
    [InlineData("task", false)]
    [InlineData("task", true)]
    public void TestModesOpenedOnTheWayStayOpenWhenTheNormalLevelsStartAgainAtOne(string mode, bool enteredBefore)
    {
        using var flow = FlowGame.Start(r =>
        {
            r.CurentLevel = r.CurrentLevelCount = LevelController.NormalLevelCount;
            r.IsSecondOpenMazeMode = r.IsSecondOpenTaskMode = enteredBefore;
            r.IsSecondOpenMazeModeMainMenu = r.IsSecondOpenTaskModeMainMenu = enteredBefore;
        });
        // Straight into the last level, before the menu could greet any mode.
        flow.Play(LevelMode.Normal, LevelController.NormalLevelCount);
        flow.Win();
        Press(flow, flow.Parts.Win.HomeButton);
        Assert.True(flow.Until(() => flow.Parts.Menu.Panel.ActiveSelf, 3), "the menu never came back");
        flow.Seconds(0.2f);
        // Winning the last normal level wraps the current level round to 1, which is below the
        // levels that open the modes.
        Assert.Equal(1, flow.Do(() => flow.Level.currentLevel));

        var menu = flow.Parts.Menu;
        var maze = mode == "maze";
        // A mode entered before shows its ad button, one not yet entered its unlocked button.
        var looks = maze ? (Open: menu.Modes.unlockMaze!, Ads: menu.Modes.adsMazeButton!) : (Open: menu.Modes.unlockTask!, Ads: menu.Modes.adsTaskButton!);
        Assert.True(flow.Active(enteredBefore ? looks.Ads : looks.Open), $"the {mode} button does not look open");
        flow.Tap(maze ? menu.MazeButton : menu.TaskButton);
        flow.Frames(1);
        Assert.False(flow.Active(maze ? flow.Parts.LockedMaze : flow.Parts.LockedTask), $"{mode} mode said it was locked");
        Assert.True(flow.Do(() => (maze ? flow.Level.isMazeLevel : flow.Level.isNewModeLevel) && SceneObject.Exists(flow.Level.levelElement)),
            $"{mode} mode did not start");
        // The first entry is free and a later one costs one rewarded video.
        Assert.Equal(enteredBefore ? 1 : 0, flow.Journal.Count("rewarded"));
    }
}
