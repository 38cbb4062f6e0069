/*
 * Answers the buttons that start, repeat, skip or leave a level. The handlers settle the level
 * number and the done flag first and then call ShowLevel, EnterMazeMode or EnterNewMode, which
 * build whatever number is current. A win has already moved the counter, so next builds it as it
 * stands, a replay after a win steps back, and a skip steps forward itself. Skips and repeated
 * mode entries wait for a rewarded video and act in its callback if the reward was earned. The
 * done flag is kept in step between isLevelDone and the save data.
 */
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Services;
using VexaMobileAds;

namespace Tracewalk.Game.Gameplay;

// The buttons of the play screen, the win and lose panels and the main menu that lead to a level.
public sealed partial class LevelController
{
    /// <summary>
    /// Does not change the level number: the win or AdvanceAfterSkip has done that. Before the
    /// first build no mode flag is set, so nothing is built.
    /// </summary>
    public void NextLevel()
    {
        // Keeps the win and loss logic off while layouts change; DelayCheckLogicGame turns it on
        // again after the build.
        IsCheckLogicLevel = false;
        if (isNormalLevel)
        {
            isLevelDone = true;
            DataManager.Instance.SaveGameData.IsLevelDone = true;
            ShowLevel();
        }
        else if (isMazeLevel) EnterMazeMode();
        else if (isNewModeLevel) EnterNewMode();
        if (GameController.instance is { } game) game.isShowWinPanel = false;
    }

    /// <summary>
    /// The main menu's play: the current normal level. It counts for the skin bar exactly when no win has
    /// gone past it yet (as a replay after a loss does), so a fresh level started from the menu fills a
    /// step and a won level played again does not.
    /// </summary>
    public void PlayFromMainMenu()
    {
        // With CurrentLevelCount at 8, level 8 gives true and level 7 gives false.
        isLevelDone = DataManager.Instance.SaveGameData.CurrentLevelCount == currentLevel;
        DataManager.Instance.SaveGameData.IsLevelDone = isLevelDone;
        ShowLevel();
    }

    public void ReplayLevelWin()
    {
        // The flag goes false before the build, so a level already won does not count again; maze
        // and task levels leave it alone.
        if (isNormalLevel)
        {
            isLevelDone = false;
            DataManager.Instance.SaveGameData.IsLevelDone = false;
        }
        ReplayLevel(true);
        if (GameController.instance is { } game) game.isShowWinPanel = false;
    }

    /// <summary>
    /// A loss does not move the counter, so ReplayLevel(false) rebuilds the same number. While a
    /// character walks the press is ignored and nothing changes.
    /// </summary>
    public void ReplayLevelLose()
    {
        if (GameController.instance?.IsAnyoneWalking() == true) return;
        if (isNormalLevel)
        {
            isLevelDone = DataManager.Instance.SaveGameData.CurrentLevelCount == currentLevel;
            DataManager.Instance.SaveGameData.IsLevelDone = isLevelDone;
        }
        ReplayLevel(false);
        if (GameController.instance is { } game) game.isShowLosePanel = false;
    }

    /// <summary>
    /// The step back must come before the build, which reads the counter. Winning normal level 100
    /// leaves the counter at 1, and PreviousNumber(1, 100) returns 100. The analytics calls come
    /// afterwards and so log the level being replayed.
    /// </summary>
    public void ReplayLevel(bool isWin)
    {
        if (isWin)
        {
            // The win already moved the counter on; go back to the level just won.
            if (isNormalLevel) currentLevel = PreviousNumber(currentLevel, NormalLevelCount);
            else if (isMazeLevel) currentMazeLevel = PreviousNumber(currentMazeLevel, MazeLevelCount);
            else if (isNewModeLevel) currentNewModeLevel = PreviousNumber(currentNewModeLevel, TaskLevelCount);
        }
        IsCheckLogicLevel = false;
        if (isNormalLevel)
        {
            ShowLevel();
            VexaMOD.Analytics?.LogEvent("play_level_again", "normal_level", currentLevel);
        }
        else if (isMazeLevel)
        {
            EnterMazeMode();
            VexaMOD.Analytics?.LogEvent("play_level_again", "maze_level", currentMazeLevel);
        }
        else if (isNewModeLevel)
        {
            EnterNewMode();
            VexaMOD.Analytics?.LogEvent("play_level_again", "task_level", currentNewModeLevel);
        }
    }

    public void SkipLevel()
    {
        var game = GameController.instance;
        if (game?.IsAnyoneWalking() == true) return;
        IsCheckLogicLevel = false;
        if (!Advertisements.Instance.IsRewardVideoAvailable())
        {
            game?.NoInternet();
            return;
        }
        Advertisements.Instance.ShowRewardedVideo(earned =>
        {
            if (!earned) return;
            if (CurrentMode is not null)
            {
                // The order matters: NextLevel builds the advanced number and the build puts it
                // into the save data, so saving earlier would store the old number.
                AdvanceAfterSkip();
                NextLevel();
                DataManager.Instance.SaveAllData();
            }
            // Runs for an earned reward even when no mode is set, and also clears _isCallOver, so
            // the new level does not start with the loss still flagged.
            RemoveGameOverPanel();
            if (GameController.instance is { } g) g.isShowLosePanel = false;
        });
    }

    /// <summary>
    /// The skip from the play screen; unlike SkipLevel it logs the skip and closes no lose panel.
    /// </summary>
    public void SkipLevelGamePlay()
    {
        var game = GameController.instance;
        if (game?.IsAnyoneWalking() == true) return;
        Log.Info("Call Skip Level");
        if (!Advertisements.Instance.IsRewardVideoAvailable())
        {
            game?.NoInternet();
            return;
        }
        Advertisements.Instance.ShowRewardedVideo(earned =>
        {
            if (!earned) return;
            // Logged before AdvanceAfterSkip, so the number is that of the level skipped and not
            // the one that follows.
            if (isNormalLevel) VexaMOD.Analytics?.LogEvent("skip_level_normal", "skip_level_normal", currentLevel);
            else if (isMazeLevel) VexaMOD.Analytics?.LogEvent("skip_level_maze", "skip_level_maze", currentMazeLevel);
            else if (isNewModeLevel) VexaMOD.Analytics?.LogEvent("skip_level_task", "skip_level_task", currentNewModeLevel);
            if (CurrentMode is not null) AdvanceAfterSkip();
            NextLevel();
            DataManager.Instance.SaveAllData();
        });
    }

    /// <summary>
    /// The first entry is free and sets IsSecondOpenMazeMode; later ones need an earned rewarded
    /// video. IsMazeModeOpen reads the same flag, so the mode stays open after the normal counter
    /// wraps to 1.
    /// </summary>
    public void ShowMazeLevel()
    {
        var game = GameController.instance;
        var data = DataManager.Instance.SaveGameData;
        if (!IsMazeModeOpen)
        {
            game?.LockedMazePopUp();
            return;
        }
        if (!data.IsSecondOpenMazeMode)
        {
            data.IsSecondOpenMazeMode = true;
            EnterMazeMode();
        }
        else if (Advertisements.Instance.IsRewardVideoAvailable()) Advertisements.Instance.ShowRewardedVideo(earned => { if (earned) EnterMazeMode(); });
        else game?.NoInternet();
    }

    /// <summary>
    /// Works as ShowMazeLevel does, with the task mode's own lock and first-entry flag, so a free
    /// entry to one mode does not use up the other's.
    /// </summary>
    public void ShowNewModeLevel()
    {
        var game = GameController.instance;
        var data = DataManager.Instance.SaveGameData;
        if (!IsTaskModeOpen)
        {
            game?.LockedTaskPopUp();
            return;
        }
        if (!data.IsSecondOpenTaskMode)
        {
            data.IsSecondOpenTaskMode = true;
            EnterNewMode();
        }
        else if (Advertisements.Instance.IsRewardVideoAvailable()) Advertisements.Instance.ShowRewardedVideo(earned => { if (earned) EnterNewMode(); });
        else game?.NoInternet();
    }

    /// <summary>
    /// Clears _isCallWin along with the panel, the flag HeadlessLevelRun polls to see a win. The
    /// click sounds even when there is no GameController.
    /// </summary>
    public void RemoveWinPanel()
    {
        Sounds.PlaySound("UIButton");
        if (GameController.instance is not { } game) return;
        game.winPannel?.SetActive(false);
        game._isCallWin = false;
        game.confettiWin1?.SetActive(false);
        game.confettiWin2?.SetActive(false);
    }

    /// <summary>
    /// Also called by SkipLevel once its reward is earned, so the button sound plays there too.
    /// </summary>
    public void RemoveGameOverPanel()
    {
        Sounds.PlaySound("UIButton");
        if (GameController.instance is not { } game) return;
        game.gameOverPannel?.SetActive(false);
        game._isCallOver = false;
    }

    // A skip moves the mode on by one level; after the last level of a mode comes its level 1. The skip's
    // callers store the record once the next level is built.
    private void AdvanceAfterSkip()
    {
        if (isNormalLevel)
        {
            // Skipping level 100 gives level 1 and marks both other modes as announced. Setting
            // CurrentLevelCount to the new level makes the equality test in PlayFromMainMenu and
            // ReplayLevelLose treat it as not yet won.
            AdvanceNormalLevel();
            DataManager.Instance.SaveGameData.CurrentLevelCount = currentLevel;
            Log.Info("Skip Level " + currentLevel);
        }
        else if (isMazeLevel) currentMazeLevel = NextNumber(currentMazeLevel, MazeLevelCount);
        else if (isNewModeLevel) currentNewModeLevel = NextNumber(currentNewModeLevel, TaskLevelCount);
    }
}
