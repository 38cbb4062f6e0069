using System.Globalization;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.UI;

namespace Tracewalk.Game.Gameplay;

// Debug tools of test builds: hiding the play screen's buttons for clean captures, and jumping to a level.
public sealed partial class GameController
{
    public Button? getInputLevel;
    public InputField? levelInput;

    public void HideUI() => debugHideUI = true;

    public void ShowUI() => debugHideUI = false;

    /// <summary>The typed number becomes the normal counter; anything that is not a whole number is ignored.</summary>
    public void ShowInputLevel()
    {
        if (LevelController.instanceLevelController is not { } level || levelInput is null) return;
        if (int.TryParse(levelInput.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            level.currentLevel = number;
        else
            Log.Warning("Debug level input \"" + levelInput.Text + "\" is not a level number");
    }
}
