using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// The main menu's mode buttons: once a mode has opened, its button shows the open look, or the
/// video look once the mode was entered (later entries take a rewarded video); while it is closed, the
/// locked look. So the button always looks like what a press does. The looks are sibling objects under
/// each button (see <see cref="ButtonLook"/>).
/// </summary>
public sealed class MainMenuUIManager : Component
{
    public Button? mazeButton;
    public Button? taskButton;
    public SceneObject? unlockMaze;
    public SceneObject? adsMazeButton;
    public SceneObject? unlockTask;
    public SceneObject? adsTaskButton;
    public SceneObject? lockedMaze;
    public SceneObject? lockedTask;

    protected override void Update()
    {
        if (LevelController.instanceLevelController is not { } level) return;
        var data = DataManager.Instance.SaveGameData;
        ButtonLook.Show(!level.IsMazeModeOpen ? lockedMaze : data.IsSecondOpenMazeMode ? adsMazeButton : unlockMaze);
        ButtonLook.Show(!level.IsTaskModeOpen ? lockedTask : data.IsSecondOpenTaskMode ? adsTaskButton : unlockTask);
    }
}
