using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the win panel: the title, the two characters cheering, the skin progress bar (normal levels
/// only; the play screen decides, and the card closes up without it), the amber "Next", and home and
/// replay below it (placed as on the lose panel), with two confetti cannons cheering behind the card. It
/// starts hidden.
/// </summary>
public static class WinPanelBuilder
{
    public static readonly Vector2 CardSize = new(880, 1200);

    /// <summary>
    /// What the card gives up without the skin bar: from the stage's bottom (570) to the bar's (775), so
    /// "Next" sits under the stage as it sits under the bar.
    /// </summary>
    public const float BarBand = 205;

    public static WinPanel Build(SceneObject parent, GameController game, LevelController level)
    {
        var (panel, card) = FlowKit.ModalCard(parent, "WinPanel", CardSize, offset: EndPanelParts.CardOffset);
        Label(card, "Title", "Level complete!", 84, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(780, 110), bold: true);
        var (boy, girl) = EndPanelParts.Stage(card, 170, "Win");
        var bar = SkinProgressBarBuilder.Build(card, new Vector2(0, 90));

        // The buttons hang from the card's bottom edge, so they come up with it when the bar is not shown.
        var bottom = new Vector2(0.5f, 1f);
        var next = FlowKit.LabelledButton(card, "NextButton", FlowIcon.Next, "Next", ButtonStyle.Primary, bottom, new Vector2(0, -180),
            new Vector2(560, 150), level.RemoveWinPanel, fontSize: 66);
        next.Then(level.NextLevel);
        var home = FlowKit.IconButton(card, "HomeButton", FlowIcon.Home, ButtonStyle.Secondary, bottom, new Vector2(-170, -30), game.BackMainMenu);
        home.Then(level.RemoveWinPanel);
        var replay = FlowKit.LabelledButton(card, "ReplayButton", FlowIcon.Replay, "Replay", ButtonStyle.Secondary, bottom,
            new Vector2(100, -30), new Vector2(300, 124), level.RemoveWinPanel, fontSize: 48);
        replay.Then(level.ReplayLevelWin);
        var fit = panel.AddComponent<WinCardFit>();
        (fit.Card, fit.Bar, fit.FullHeight, fit.BarBand) = (card.GetComponent<UiRect>(), bar.Root, CardSize.Y, BarBand);

        // Behind the card, over the dimmed backdrop: the strips fly round the card and never across its title.
        var left = FlowKit.Confetti(panel, "ConfettiWin1", fromRight: false);
        var right = FlowKit.Confetti(panel, "ConfettiWin2", fromRight: true);
        left.Transform.SetSiblingIndex(card.Transform.GetSiblingIndex());
        right.Transform.SetSiblingIndex(card.Transform.GetSiblingIndex());

        game.winPannel = panel;
        game.sliderSkin = bar.Root;
        game.SkinPrrogress = bar.Progress;
        game.confettiWin1 = left;
        game.confettiWin2 = right;
        panel.SetActive(false);
        return new WinPanel(panel, card, bar, next, replay, home, boy, girl, left, right);
    }
}
