/*
 * Assembles the lose panel on a modal card and wires its buttons to the two controllers. Build
 * adds the title, characters and buttons, stores the panel in game.gameOverPannel, hides it, and
 * returns the pieces as a LosePanel.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the lose panel: the title, the two characters drooping, the amber "Try again", and home and
/// skip (for a video). It starts hidden.
/// </summary>
public static class LosePanelBuilder
{
    /// <summary>
    /// The height follows from the button rows: the lower one starts at 876 and skip is 124 high,
    /// so it ends at 1000 and leaves 30 below.
    /// </summary>
    public static readonly Vector2 CardSize = new(860, 1030);

    public static LosePanel Build(SceneObject parent, GameController game, LevelController level)
    {
        var (panel, card) = FlowKit.ModalCard(parent, "GameOverPanel", CardSize, offset: EndPanelParts.CardOffset);
        Label(card, "Title", "Oh no!", 90, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(700, 110), bold: true);
        Label(card, "Subtitle", "Somebody bumped into trouble.", 46, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 70), color: Muted);
        var (boy, girl) = EndPanelParts.Stage(card, 240, "Lose");

        var replay = FlowKit.LabelledButton(card, "ReplayButton", FlowIcon.Replay, "Try again", ButtonStyle.Primary, new Vector2(0.5f, 0f),
            new Vector2(0, 700), new Vector2(600, 150), level.ReplayLevelLose, fontSize: 62);
        // A second listener on the same click: one tap both replays the level and removes this
        // panel. Home pairs its action with the same removal.
        replay.Then(level.RemoveGameOverPanel);
        var home = FlowKit.IconButton(card, "HomeButton", FlowIcon.Home, ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(-170, 876), game.BackMainMenu);
        home.Then(level.RemoveGameOverPanel);
        var skip = EndPanelParts.SkipButton(card, new Vector2(100, 876), new Vector2(300, 124), level.SkipLevel, fontSize: 48);

        game.gameOverPannel = panel;
        panel.SetActive(false);
        return new LosePanel(panel, card, replay, skip, home, boy, girl);
    }
}
