using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the win panel: the title, the two characters cheering, the skin progress bar (normal levels
/// only; the play screen decides), the amber "Next", and home and replay below it (placed as on the lose
/// panel), with two confetti cannons cheering over its top half. It starts hidden.
/// </summary>
public static class WinPanelBuilder
{
    public static readonly Vector2 CardSize = new(880, 1200);

    public static WinPanel Build(SceneObject parent, GameController game, LevelController level)
    {
        var (panel, card) = FlowKit.ModalCard(parent, "WinPanel", CardSize, offset: EndPanelParts.CardOffset);
        Label(card, "Title", "Level complete!", 84, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(780, 110), bold: true);
        var (boy, girl) = EndPanelParts.Stage(card, 170, "Win");
        var bar = SkinProgressBarBuilder.Build(card, new Vector2(0, 90));

        var next = FlowKit.LabelledButton(card, "NextButton", FlowIcon.Next, "Next", ButtonStyle.Primary, new Vector2(0.5f, 0f), new Vector2(0, 870),
            new Vector2(560, 150), level.RemoveWinPanel, fontSize: 66);
        next.Then(level.NextLevel);
        var home = FlowKit.IconButton(card, "HomeButton", FlowIcon.Home, ButtonStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(-170, 1046), game.BackMainMenu);
        home.Then(level.RemoveWinPanel);
        var replay = FlowKit.LabelledButton(card, "ReplayButton", FlowIcon.Replay, "Replay", ButtonStyle.Secondary, new Vector2(0.5f, 0f),
            new Vector2(100, 1046), new Vector2(300, 124), level.RemoveWinPanel, fontSize: 48);
        replay.Then(level.ReplayLevelWin);
        // Over the title and the figures only: the strips fade out before they reach the bar and the buttons.
        var left = FlowKit.Confetti(panel, "ConfettiWin1", fromRight: false);
        var right = FlowKit.Confetti(panel, "ConfettiWin2", fromRight: true);

        game.winPannel = panel;
        game.sliderSkin = bar.Root;
        game.SkinPrrogress = bar.Progress;
        game.confettiWin1 = left;
        game.confettiWin2 = right;
        panel.SetActive(false);
        return new WinPanel(panel, card, bar, next, replay, home, boy, girl, left, right);
    }
}
