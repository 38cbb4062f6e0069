/*
 * Puts the rating panel together once under the given canvas and returns it hidden, along with the
 * controls a caller needs. The stars and the submit button hold no rating logic: their clicks go
 * to the RatingController on the panel, which is also handed the five filled stars. Submit and
 * close share one closing action, so both leave the panel in the same way.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Rating;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the rating panel: a question, five star slots (a grey star under each filled amber one), the
/// amber submit and the close control. Submitting also closes the panel. It starts hidden; the play
/// screen opens it, and <paramref name="close"/> is what closing does.
/// </summary>
public static class RatingPanelBuilder
{
    private const float StarSize = 144;
    private const float StarGap = 18;

    public static RatingPanel Build(SceneObject canvas, Action? close = null)
    {
        var panel = Node(canvas, "RatingPanel");
        Fill(panel);
        Backdrop(panel);
        var card = Card(panel, "Card", new Vector2(900, 860));
        PopIn(panel, card);
        // Without a callback, closing hides the panel. A callback replaces that, so it has to hide
        // the panel itself.
        var closeAction = close ?? (() => panel.SetActive(false));
        var closeButton = IconButton(card, "Close", IconKind.Close, ButtonStyle.Secondary, new Vector2(1f, 0f), new Vector2(-32, 32), closeAction, size: 120);
        Label(card, "Title", "Enjoying Tracewalk?", 66, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(780, 100), bold: true);
        Label(card, "Subtitle", "Tap a star to rate us", 46, new Vector2(0.5f, 0f), new Vector2(0, 275), new Vector2(780, 70), color: Muted);

        var controller = panel.AddComponent<RatingController>();
        // In slot order, because the loop pairs rates[i] with slot i: the third star calls Rate3.
        Action[] rates = [controller.Rate1, controller.Rate2, controller.Rate3, controller.Rate4, controller.Rate5];
        var filled = new SceneObject[5];
        var buttons = new List<Button>();
        // Five stars and four gaps make 792, so the star centres run from -324 to 324 in steps of
        // 162.
        var rowWidth = 5 * StarSize + 4 * StarGap;
        for (var i = 0; i < 5; i++)
        {
            var slot = Node(card, "Star" + (i + 1));
            Place(slot, new Vector2(0.5f, 0f), new Vector2(-rowWidth / 2 + StarSize / 2 + i * (StarSize + StarGap), 390), new Vector2(StarSize, StarSize));
            Paint(slot, Engine.Mathematics.Color.Clear);
            var button = slot.AddComponent<Button>();
            button.OnClick.AddListener(rates[i]);
            buttons.Add(button);
            Icon(slot, "Empty", IconKind.Star, LockedGrey, new Vector2(0.5f, 0.5f), Vector2.Zero, StarSize);
            // Added after the grey star so that it covers it; only this one goes to the
            // controller.
            filled[i] = Icon(slot, "Filled", IconKind.Star, Amber, new Vector2(0.5f, 0.5f), Vector2.Zero, StarSize).Object;
        }
        (controller.star1, controller.star2, controller.star3, controller.star4, controller.star5) = (filled[0], filled[1], filled[2], filled[3], filled[4]);

        var submit = Button(card, "Submit", "Submit", ButtonStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(480, 140), () =>
        {
            // The controller acts first, while the panel is still open.
            controller.ShowRating();
            closeAction();
        }, fontSize: 58);
        panel.SetActive(false);
        return new RatingPanel(panel, controller, buttons, submit, closeButton);
    }
}
