/*
 * Assembles the board scene from scratch around one LevelEditor, which is handed to each part that
 * shows or changes the layout. Build is what EditorScenes registers for the board, so nothing kept
 * in the objects made here outlives the scene; what must last belongs in the editor or its
 * session. The canvas comes first, because the board area is a rect on it and the camera is framed
 * on that area. The remaining methods place the side cards and the status line around the same
 * area, all from EditorLayout's sizes, so a changed size moves them together.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Objects;
using Tracewalk.Game.Editor.Board;
using Tracewalk.Game.Editor.Ui;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor;

/// <summary>
/// Builds the board scene: the camera framed on the player's screen between the panels, the level as the game
/// draws it with the editor's overlay on top, the pointer and keys of the editor, and the canvas with the
/// toolbar, the palette, the selection and check cards and the status line.
/// </summary>
public static class EditorSceneBuilder
{
    public static EditorScene Build(LevelEditor editor)
    {
        var canvas = EditorKit.Canvas("EditorCanvas");
        var area = BoardArea(canvas);
        var (camera, frame) = BuildCamera(area);

        var preview = SceneObject.Create("Board").AddComponent<BoardPreview>();
        preview.Editor = editor;
        var tools = SceneObject.Create("Editor");
        var tool = tools.AddComponent<BoardTool>();
        tool.Editor = editor;
        tools.AddComponent<EditorKeys>().Editor = editor;
        tools.AddComponent<EditorDriver>().Editor = editor;
        // The overlay is given the tool as well as the editor, so the tool has to exist before it.
        var overlay = SceneObject.Create("Overlay").AddComponent<BoardOverlay>();
        overlay.Editor = editor;
        overlay.Tool = tool;

        ToolbarBuilder.Build(canvas, editor);
        PaletteBuilder.Build(canvas, editor);
        var (selection, check) = SideCards(canvas, editor);
        StatusLine(canvas, editor);
        return new EditorScene(camera, frame, preview, tool, overlay, selection, check);
    }

    /// <summary>The room between the palette, the side cards, the toolbar and the status line, where the board goes.</summary>
    public static UiRect BoardArea(SceneObject canvas)
    {
        // An otherwise empty node whose rect only marks the room left over, with the palette's
        // width, the toolbar's height, the side cards' width and the status line's height kept
        // free around it.
        var o = Node(canvas, "BoardArea");
        return Fill(o, EditorLayout.PaletteWidth, EditorLayout.ToolbarHeight, EditorLayout.SideWidth, EditorLayout.StatusHeight);
    }

    /// <summary>The main camera over paper, framed on the board area.</summary>
    public static (Camera Camera, EditorFrame Frame) BuildCamera(UiRect area)
    {
        var o = SceneObject.Create("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.Background = ArtPalette.Paper;
        o.AddComponent<PaperBackground>();
        o.AddComponent<BoardMargin>();
        return (camera, Frame(o, area));
    }

    /// <summary>
    /// Reuses the camera's EditorFrame when there is one, so a repeated call reframes instead of
    /// adding a second. The area is set before Fit is called.
    /// </summary>
    public static EditorFrame Frame(SceneObject camera, UiRect area)
    {
        var frame = camera.GetComponent<EditorFrame>() ?? camera.AddComponent<EditorFrame>();
        frame.Area = area;
        frame.Fit();
        return frame;
    }

    private static (SelectionPanel, CheckPanel) SideCards(SceneObject canvas, LevelEditor editor)
    {
        var top = EditorLayout.ToolbarHeight + EditorLayout.Gap;
        var selection = Card(canvas, "Selection", 0, top, EditorLayout.Gap, 0);
        Side(selection, top, EditorLayout.SelectionHeight);
        var panel = selection.AddComponent<SelectionPanel>();
        panel.Editor = editor;

        // The check card starts one gap below the selection card, whose height is fixed, and takes
        // the height that remains.
        var checkTop = top + EditorLayout.SelectionHeight + EditorLayout.Gap;
        var checkCard = Card(canvas, "Check", 0, checkTop, EditorLayout.Gap, EditorLayout.Gap);
        var rect = checkCard.GetComponent<UiRect>()!;
        rect.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        rect.Pivot = new Vector2(1, 0);
        // The anchors stretch over the canvas height, so the negative height is what is taken off
        // it: with checkTop 400 and a gap of 10, a canvas 1000 high gives a card of 590, from 400
        // to 990.
        rect.SizeDelta = new Vector2(EditorLayout.SideWidth - EditorLayout.Gap, -(checkTop + EditorLayout.Gap));
        rect.AnchoredPosition = new Vector2(-EditorLayout.Gap, checkTop);
        var check = checkCard.AddComponent<CheckPanel>();
        check.Editor = editor;
        return (panel, check);
    }

    private static void Side(SceneObject card, float top, float height)
    {
        var rect = card.GetComponent<UiRect>()!;
        // Shifted in by the gap and narrower by the same gap, the card has its left edge exactly
        // SideWidth from the canvas's right edge, where the board area ends.
        rect.Place(new Vector2(1, 0), new Vector2(-EditorLayout.Gap, top), new Vector2(EditorLayout.SideWidth - EditorLayout.Gap, height));
    }

    private static void StatusLine(SceneObject canvas, LevelEditor editor)
    {
        var o = Node(canvas, "Status");
        var rect = o.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-(EditorLayout.PaletteWidth + EditorLayout.SideWidth + 2 * EditorLayout.Gap), EditorLayout.StatusHeight - 8);
        // Moves the centre from the canvas's middle to the middle of the room between the panels:
        // with a palette of 200 and a side of 300 on a canvas 1000 wide, the room runs from 200 to
        // 700 and the centre moves 50 left, to 450.
        rect.AnchoredPosition = new Vector2((EditorLayout.PaletteWidth - EditorLayout.SideWidth) / 2, -6);
        var text = Text(o, "", 20, color: Muted);
        text.MinFontSize = 12;
        var live = o.AddComponent<LiveText>();
        live.Target = text;
        // A function, not a fixed string, so the line can follow the editor; a status message
        // hides the tool's hint until it is empty again.
        live.Source = () => editor.Status.Length > 0 ? editor.Status : ToolHint(editor);
    }

    /// <summary>
    /// The keys named here are written out by hand and handled in EditorKeys.Press, so a key
    /// changed there must be changed here too.
    /// </summary>
    private static string ToolHint(LevelEditor editor) => editor.Tool switch
    {
        EditorTool.Place => "Click on the board to place it (Shift keeps placing, Esc stops)",
        EditorTool.DrawHint => "Press on the character and draw to its door, as a player would",
        _ => editor.Session.Selection.Count == 0
            ? "Pick a tile to place something, or click a thing.   Ctrl+Z undo   Ctrl+Y redo   Ctrl+S save   G snap   P play   Shift+P play hints"
            : "Drag to move, a grip to resize or turn.   Del delete   Ctrl+D copy   R turn   arrows nudge   H draw hint   Esc drop",
    };
}
