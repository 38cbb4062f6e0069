using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Progression.Audio;
using Tracewalk.Game.Services.CrossPromo;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Scenes.Panels;

/// <summary>
/// Builds the settings panel: a card with one row each for music, sound and vibration, every row with an
/// "ON" (amber) and an "OFF" (grey) switch of which exactly one shows; tapping the shown one switches the
/// setting over; under the card, the promotion frame. The panel starts hidden; <paramref name="close"/> is
/// what its close control does.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>Opacity the menu fades the backdrop to.</summary>
    public const float BackdropAlpha = 0.3f;

    /// <summary>The promotion frame under the card: its size and its gap below the card, in reference pixels.</summary>
    public const float PromoFrameSize = 240;
    public const float PromoFrameGap = 90;

    /// <summary>How far the card and the frame together sit above the middle: centred between the top bar's buttons and the promotion row over the banner.</summary>
    public const float PromoLift = 104;

    public static SettingsPanel Build(SceneObject canvas, Action? close = null)
    {
        var panel = Node(canvas, "GameSettingPanel");
        Fill(panel);
        var backdrop = Backdrop(panel, BackdropAlpha, "ImageGameSetting");
        // Raised by half of what the promotion frame below it takes, so the two sit centred together.
        var card = Card(panel, "Card", new Vector2(880, 900), new Vector2(0, -(PromoFrameGap + PromoFrameSize) / 2 - PromoLift));
        PopIn(panel, card);
        Label(card, "Title", "Settings", 76, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(600, 110), bold: true);
        var closeButton = IconButton(card, "Close", IconKind.Close, ButtonStyle.Secondary, new Vector2(1f, 0f), new Vector2(-32, 32),
            close ?? (() => panel.SetActive(false)), size: 120);

        var controller = panel.AddComponent<GameSettingController>();
        (controller.musicOnBtn, controller.musicOffBtn) = Row(card, 0, "Music", IconKind.Music, controller.MusicOff, controller.MusicOn);
        (controller.soundOnBtn, controller.soundOffBtn) = Row(card, 1, "Sound", IconKind.Speaker, controller.SoundOff, controller.SoundOn);
        (controller.vibraOnBtn, controller.vibraOffBtn) = Row(card, 2, "Vibration", IconKind.Vibrate, controller.VibraOff, controller.VibraOn);
        // The maker's other apps, one at a time, under the card; it asks for them each time the panel opens.
        var promo = CrossPromoViewFactory.CreateFrame(card, PromoFrameSize, title: "More games");
        Place(promo.Object, new Vector2(0.5f, 1f), new Vector2(0, PromoFrameGap + PromoFrameSize), new Vector2(PromoFrameSize, PromoFrameSize));
        promo.Object.SetActive(true);
        panel.SetActive(false);
        return new SettingsPanel(panel, backdrop, controller, closeButton);
    }

    /// <summary>A row: the icon in a sky disc, the name, and the two switches in the same place.</summary>
    private static (SceneObject On, SceneObject Off) Row(SceneObject card, int index, string name, IconKind icon, Action turnOff, Action turnOn)
    {
        var row = Node(card, name + "Row");
        Place(row, new Vector2(0.5f, 0f), new Vector2(0, 220 + index * 230), new Vector2(780, 170));
        var disc = Node(row, "IconDisc");
        Place(disc, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        Paint(disc, Sky, 70, raycast: false);
        Icon(disc, "Icon", icon, Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, 80);
        Label(row, "Name", name, 60, new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(330, 110), bold: true, align: Engine.Rendering.TextAlign.Left);
        var on = Button(row, "On", "ON", ButtonStyle.Primary, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(250, 130), turnOff).Object;
        var off = Button(row, "Off", "OFF", ButtonStyle.Locked, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(250, 130), turnOn).Object;
        off.SetActive(false);
        return (on, off);
    }
}
