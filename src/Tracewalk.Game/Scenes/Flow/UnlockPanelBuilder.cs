/*
 * Builds the card that announces a new mode from the icon, texts and close action it is given, and
 * returns it hidden with its button.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Scenes.Panels;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Flow;

/// <summary>
/// Builds the panel that announces a newly opened mode over the win panel: the mode's picture in a
/// shine, the news, and a button that closes it. It starts hidden.
/// </summary>
public static class UnlockPanelBuilder
{
    /// <summary>
    /// The panel is not stored in a controller here, so the caller must keep the returned
    /// SmallPanel to show it, and close has to do the hiding.
    /// </summary>
    public static SmallPanel Build(SceneObject parent, string name, FlowIcon icon, string title, string message, Action close)
    {
        var (panel, card) = FlowKit.ModalCard(parent, name, new Vector2(840, 900), dim: 0.55f);
        var stage = Node(card, "Stage");
        Place(stage, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 360));
        FlowKit.Icon(stage, "Rays", FlowIcon.Rays, Amber.WithAlpha(0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, 360);
        // Added after the rays so that it covers their centre; the 360 wide rays show 70 beyond
        // the 220 disc on each side.
        var disc = Node(stage, "Disc");
        Place(disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        Paint(disc, Sky, 110, raycast: false).Shadow = true;
        FlowKit.Icon(disc, "Icon", icon, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, 130);
        Label(card, "Title", title, 72, new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(760, 100), bold: true);
        var text = Label(card, "Message", message, 46, new Vector2(0.5f, 0f), new Vector2(0, 530), new Vector2(720, 130), color: Muted);
        // Wrapped text has 130 of height, ending at 660, which leaves 50 above the button's top at
        // 710.
        text.Wrap = true;
        var ok = PanelKit.Button(card, "OkButton", "Great!", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(460, 140),
            close, fontSize: 60);
        panel.SetActive(false);
        return new SmallPanel(panel, ok);
    }
}
