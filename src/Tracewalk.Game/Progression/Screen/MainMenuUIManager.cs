using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// The main menu's mode buttons: once a mode has opened, its button shows the open look, or the
/// video look once the mode was entered (later entries take a rewarded video). Before that the buttons
/// keep their authored (locked) look. The looks are sibling objects under each button (see <see cref="ButtonLook"/>).
/// </summary>
public sealed class MainMenuUIManager : Component
{
    public Button? mazeButton;
    public Button? taskButton;
    public SceneObject? unlockMaze;
    public SceneObject? adsMazeButton;
    public SceneObject? unlockTask;
    public SceneObject? adsTaskButton;

    protected override void Update()
    {
        if (LevelController.instanceLevelController is not { } level) return;
        var data = DataManager.Instance.SaveGameData;
        if (level.currentLevel > LevelController.MazeUnlockLevel)
            ButtonLook.Show(data.IsSecondOpenMazeMode ? adsMazeButton : unlockMaze);
        if (level.currentLevel > LevelController.TaskUnlockLevel)
            ButtonLook.Show(data.IsSecondOpenTaskMode ? adsTaskButton : unlockTask);
    }
}
