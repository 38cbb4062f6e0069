/*
 * Builds the "no video" message card, stores its panel in game.noInternetPanel, and returns it
 * hidden with an "OK" button that calls game.RemoveNoInternet.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>Builds the panel shown when a video is wanted and none is ready: a message and an "OK". It starts hidden.</summary>
public static class NoConnectionPanelBuilder
{
    public static SmallPanel Build(SceneObject parent, GameController game)
    {
        var (panel, card) = FlowKit.ModalCard(parent, "NoInternetPanel", new Vector2(820, 700), dim: 0.55f);
        var disc = Node(card, "IconDisc");
        Place(disc, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(180, 180));
        // The radius is half of the 180 side, so the square is painted as a disc behind the icon.
        Paint(disc, Sky, 90, raycast: false);
        FlowKit.Icon(disc, "Icon", FlowIcon.NoSignal, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, 110);
        Label(card, "Title", "No video right now", 70, new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(740, 100), bold: true);
        var text = Label(card, "Message", "Check your connection and try again in a moment.", 46, new Vector2(0.5f, 0f), new Vector2(0, 380),
            new Vector2(700, 130), color: Muted);
        // The message is wrapped to the 700 width. Its box ends at 380 + 130 = 510, exactly where
        // the button starts (700 - 50 - 140), so a longer message needs a taller card.
        text.Wrap = true;
        var ok = PanelKit.Button(card, "OkButton", "OK", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(420, 140),
            game.RemoveNoInternet, fontSize: 60);
        game.noInternetPanel = panel;
        panel.SetActive(false);
        return new SmallPanel(panel, ok);
    }
}
