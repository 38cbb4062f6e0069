using Tracewalk.Engine.Logging;
using Tracewalk.Game.Progression;
using Tracewalk.Game.Progression.Skins;

namespace Tracewalk.Game.Gameplay;

// The start of the win and lose paths: each runs once per level, and a win found first keeps a loss out.
// Either stores the record at once.
public sealed partial class GameController
{
    public void ShowWinPanel()
    {
        if (_isCallWin) return;
        _isCallWin = true;
        Log.Info("==> Show WIN Panel");
        var level = LevelController.instanceLevelController;
        if (level is null) return;
        level.IsCheckLogicLevel = false;
        StartSequence(Win());
        var data = DataManager.Instance.SaveGameData;
        // The panel figures always wear the skins equipped now.
        SkinManager.instance?.EquipSkinGirl(((SkinId)data.CurrentSkinGirl).ToString());
        SkinManager.instance?.EquipSkinBoy(((SkinId)data.CurrentSkinBoy).ToString());
        isShowWinPanel = true;
        if (level.isNormalLevel)
        {
            level.AdvanceNormalLevel();
            data.CurentLevel = level.currentLevel;
            data.CurrentLevelCount = level.currentLevel;
        }
        else if (level.isMazeLevel)
        {
            level.currentMazeLevel = LevelController.NextNumber(level.currentMazeLevel, LevelController.MazeLevelCount);
            data.CurrentMazeLevel = level.currentMazeLevel;
        }
        else if (level.isNewModeLevel)
        {
            level.currentNewModeLevel = LevelController.NextNumber(level.currentNewModeLevel, LevelController.TaskLevelCount);
            data.CurrentNewModeLevel = level.currentNewModeLevel;
        }
        // A desktop is seldom sent to the background: the level won is stored now, not at the next pause.
        DataManager.Instance.SaveAllData();
    }

    public void ShowGameOverPanel()
    {
        Log.Info("==> Show Game Over Panel " + _isCallWin + " " + _isCallOver);
        if (_isCallWin || _isCallOver) return;
        if (LevelController.instanceLevelController is { } level) level.IsCheckLogicLevel = false;
        _isCallOver = true;
        StartSequence(GameOver());
        DataManager.Instance.SaveAllData();
    }
}
