using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// The desktop's back key: Escape presses the close or back control of the topmost panel showing, as a
/// tap on it would (a tap also hides the hint lines first). Panels are added topmost first. While a
/// blocker shows (the cover over a filling skin bar), or the topmost panel's control cannot be pressed,
/// the key does nothing; over the main menu it does nothing either.
/// </summary>
public sealed class EscapeBack : Component
{
    private readonly List<(SceneObject Panel, Button Button)> _panels = [];
    private readonly List<SceneObject> _blockers = [];

    public void Add(SceneObject panel, Button button) => _panels.Add((panel, button));

    public void Block(SceneObject blocker) => _blockers.Add(blocker);

    protected override void Update()
    {
        if (Runtime.Keys.WasPressed(Key.Escape)) Press();
    }

    /// <summary>What one press of the key does; true when it pressed a control.</summary>
    public bool Press()
    {
        foreach (var blocker in _blockers)
            if (SceneObject.Exists(blocker) && blocker.ActiveInHierarchy) return false;
        foreach (var (panel, button) in _panels)
        {
            if (!SceneObject.Exists(panel) || !panel.ActiveInHierarchy) continue;
            if (!button.IsInteractable) return false;
            if (GameController.instance is { hintLevelShowed: true } game) game.RemoveHintLevel();
            return button.Click();
        }
        return false;
    }
}
