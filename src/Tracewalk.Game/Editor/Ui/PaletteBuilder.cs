/*
 * Lays out the left-hand column once and leaves whatever changes later to components on the tiles.
 * Build works down the card with a running y, and TileFor fills in one tile at the place it is
 * given. A click hands the tile's entry to the editor. In return, the tile's LiveButton asks the
 * editor each frame whether the entry can still be placed and whether it is the one in hand.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// The palette down the left: every entry of <see cref="Palette"/> by group, each a tile with its object drawn by
/// the game's own art and its name. A tile takes the place tool in hand; one the layout has no room for
/// (a fifth character, a second red button) is greyed.
/// </summary>
public static class PaletteBuilder
{
    private const float TileWidth = 98;
    private const float TileHeight = 86;
    private const float TileGap = 6;
    private const float Header = 30;

    public static SceneObject Build(SceneObject canvas, LevelEditor editor)
    {
        var card = Card(canvas, "Palette", EditorLayout.Gap, EditorLayout.ToolbarHeight + EditorLayout.Gap, 0, EditorLayout.Gap);
        var rect = card.GetComponent<UiRect>()!;
        // Card has stretched the rect over the whole canvas, so the anchors are set again to the
        // left edge at full height. SizeDelta.Y then counts from the canvas height: at 1080 it
        // gives 1080 - 108 = 972, from 96 down to 1068, which leaves a gap of 12 below.
        rect.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 0);
        rect.SizeDelta = new Vector2(EditorLayout.PaletteWidth - EditorLayout.Gap, -(EditorLayout.ToolbarHeight + 2 * EditorLayout.Gap));
        rect.AnchoredPosition = new Vector2(EditorLayout.Gap, EditorLayout.ToolbarHeight + EditorLayout.Gap);

        var y = 12f;
        Caption(card, "Title", "Place", new Vector2(0, 0), new Vector2(16, y), new Vector2(300, 34), 26, bold: true).GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        y += 38;
        // GroupBy keeps groups in order of first appearance and entries in their own order, so the
        // order of Palette.Entries is the order on screen.
        foreach (var group in Palette.Entries.GroupBy(e => e.Group))
        {
            var header = Caption(card, "Group", group.Key.ToUpperInvariant(), new Vector2(0, 0), new Vector2(16, y), new Vector2(300, Header - 6), 17,
                bold: true, color: Muted);
            header.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
            y += Header;
            var column = 0;
            foreach (var entry in group)
            {
                TileFor(card, editor, entry, new Vector2(14 + column * (TileWidth + TileGap), y));
                if (++column == 3)
                {
                    column = 0;
                    y += TileHeight + TileGap;
                }
            }
            // Only a part-filled row still needs its height added: a group of four ends with
            // column at 1, while a group of three has already moved y on and reset column to 0.
            if (column > 0) y += TileHeight + TileGap;
            y += 4;
        }
        return card;
    }

    private static void TileFor(SceneObject card, LevelEditor editor, PaletteEntry entry, Vector2 at)
    {
        var o = Node(card, "Tile " + entry.Id);
        Place(o, Vector2.Zero, at, new Vector2(TileWidth, TileHeight)).Pivot = Vector2.Zero;
        var image = Paint(o, Quiet, 12);
        image.OutlineColor = QuietEdge;
        image.OutlineWidth = 2;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => editor.StartPlacing(entry));
        var live = o.AddComponent<LiveButton>();
        live.CanPress = () => entry.Available(editor.Session.Layout);
        live.IsOn = () => editor.Tool == EditorTool.Place && editor.Placing == entry;
        live.On = Amber;

        var icon = Node(o, "Icon");
        Place(icon, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(TileWidth - 34, TileHeight - 36)).Pivot = new Vector2(0.5f, 0);
        // A null result fails this pattern, so entries without a figure go on to
        // PaletteIconArt.For, which paints nothing for an id it does not know.
        if (PaletteIconArt.FigureOf(entry.Id) is var (art, animation))
        {
            var figure = icon.AddComponent<UiFigure>();
            figure.ArtName = art;
            figure.InitialAnimation = animation;
            figure.Origin = new Vector2(0.5f, 0.98f);
            figure.UnitsPerHeight = entry.Id == "shelf" ? 1.3f : 1.25f;
            if (entry.Id is "boy2" or "girl2") Caption(icon, "Two", "2", new Vector2(1, 0), new Vector2(-2, 2), new Vector2(24, 24), 20, bold: true);
        }
        else IconFigure(icon, PaletteIconArt.For(entry.Id));
        var label = Caption(o, "Label", entry.Label, new Vector2(0.5f, 1), new Vector2(0, -3), new Vector2(TileWidth - 8, 28), 15, bold: true, align: TextAlign.Center);
        label.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1);
    }
}
