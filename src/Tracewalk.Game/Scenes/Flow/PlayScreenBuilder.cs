using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the play screen's top bar: back to the menu and replay on the left, the "Level N" label in the
/// middle, the hint and the skip (each for a video, so each with the badge) on the right. The bar stays
/// within <see cref="BarHeight"/> at the top, above the play area, and takes taps only on its buttons.
/// </summary>
public static class PlayScreenBuilder
{
    /// <summary>The strip above the play area's top edge (world y 4.0 with the camera of the game scene).</summary>
    public const float BarHeight = 134;

    private const float Button = MinButtonHeight;
    private const float Margin = 28;
    private const float Gap = 24;

    /// <summary>
    /// The bar's four buttons in reference pixels on a screen <paramref name="width"/> reference pixels wide, x from
    /// its left edge and y down from its top: back, replay, hint and skip, as <see cref="Build"/> places them.
    /// </summary>
    public static IReadOnlyList<(string Name, Vector2 Min, Vector2 Max)> ButtonBoxes(float width)
    {
        var y = (BarHeight - Button) / 2;
        (string, Vector2, Vector2) Box(string name, float left) => (name, new Vector2(left, y), new Vector2(left + Button, y + Button));
        return [Box("back", Margin), Box("replay", Margin + Button + Gap), Box("hint", width - Margin - Gap - 2 * Button), Box("skip", width - Margin - Button)];
    }

    public static PlayScreen Build(SceneObject parent, GameController game, LevelController level)
    {
        var panel = Node(parent, "GamePlayPanel");
        Fill(panel);
        var top = new Vector2(0, (BarHeight - Button) / 2);

        var back = FlowKit.IconButton(panel, "BackButton", FlowIcon.Home, ButtonStyle.Secondary, new Vector2(0f, 0f), top + new Vector2(Margin, 0),
            game.BackMainMenu);
        var replay = FlowKit.IconButton(panel, "ReplayButton", FlowIcon.Replay, ButtonStyle.Secondary, new Vector2(0f, 0f),
            top + new Vector2(Margin + Button + Gap, 0), level.ReplayLevelLose);

        var label = Label(panel, "LevelText", "Level 1", 64, new Vector2(0.5f, 0f), top, new Vector2(420, Button), bold: true);
        level.currentlevelText = label;

        var skip = FlowKit.IconButton(panel, "SkipButton", FlowIcon.Skip, ButtonStyle.Primary, new Vector2(1f, 0f), top + new Vector2(-Margin, 0),
            level.SkipLevelGamePlay);
        Badge(skip);
        var hint = FlowKit.IconButton(panel, "HintButton", FlowIcon.Hint, ButtonStyle.Primary, new Vector2(1f, 0f),
            top + new Vector2(-Margin - Button - Gap, 0), game.ShowHintLevel);
        Badge(hint);

        game.gamePlayPanel = panel;
        panel.SetActive(false);
        return new PlayScreen(panel, label, back, replay, hint, skip);
    }

    // The bar touches the top of the screen, so the badge sits on the button's lower corner.
    private static void Badge(Button button)
    {
        var badge = VideoBadge(button.Object, new Vector2(16, 74));
        badge.GetComponent<UiRect>()!.SizeDelta = new Vector2(70, 48);
        badge.Transform.Children[0].Object.GetComponent<UiRect>()!.SizeDelta = new Vector2(24, 24);
    }
}
