/*
 * Fills the top strip from both ends with one running x, then lets the file title take the room
 * between. The local functions Add and Right each place a button and move x past it, so the order
 * of calls is the order on screen. Buttons act through the editor, while LiveButton and LiveText
 * components read the editor and its session every frame to set what is pressable, lit or written.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay.Levels;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// The strip across the top: save, undo and redo; snapping, the hint tool and the hint search; the two play-tests; the file
/// being edited (marked while it has unsaved changes); and the layout's place in its mode's pack.
/// </summary>
public static class ToolbarBuilder
{
    public static SceneObject Build(SceneObject canvas, LevelEditor editor)
    {
        var bar = TopStrip(canvas);

        var x = 14f;
        Button Add(string name, string label, float width, EditorButtonStyle style, Action click, Func<bool>? can = null, Func<bool>? on = null)
        {
            var b = StripButton(bar, name, label, style, x, width, click);
            x += width + 10;
            if (can is not null || on is not null)
            {
                var live = b.Object.AddComponent<LiveButton>();
                live.CanPress = can;
                live.IsOn = on;
                // Off must be the button's own colour, since LiveButton repaints it every frame
                // that IsOn is set and would otherwise use its default grey.
                live.Off = ColorOf(style);
            }
            return b;
        }
        void Space() => x += 14;

        var s = editor.Session;
        Add("Save", "Save", 104, EditorButtonStyle.Primary, () => editor.Save());
        Add("Undo", "Undo", 96, EditorButtonStyle.Quiet, () => editor.Undo(), () => s.CanUndo);
        Add("Redo", "Redo", 96, EditorButtonStyle.Quiet, () => editor.Redo(), () => s.CanRedo);
        Space();
        Add("Snap", "Snap", 96, EditorButtonStyle.Quiet, editor.ToggleSnap, on: () => editor.Snap);
        // Works as a switch: a second press puts the hint tool away. Without a selected character
        // it only leaves a message in the status.
        Add("DrawHint", "Draw hint", 136, EditorButtonStyle.Quiet, () =>
        {
            if (editor.Tool == EditorTool.DrawHint) editor.Select();
            else if (editor.SelectedSlot() is { } slot) editor.StartHint(slot);
            else editor.Status = "Select a character first, then draw its hint";
        }, on: () => editor.Tool == EditorTool.DrawHint);
        Add("Solve", "Solve", 96, EditorButtonStyle.Quiet, () => editor.Solve(), on: () => editor.Solving is { Done: false });
        Space();
        Add("Play", "Play", 96, EditorButtonStyle.Secondary, () => editor.Play(hints: false));
        Add("PlayHints", "Play hints", 136, EditorButtonStyle.Secondary, () => editor.Play(hints: true));
        Space();

        var title = Caption(bar, "File", "", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, 22, bold: true);
        var titleRect = title.GetComponent<UiRect>()!;
        titleRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 1));
        titleRect.Pivot = new Vector2(0, 0.5f);
        titleRect.AnchoredPosition = new Vector2(x, 0);
        // The title starts where the left buttons end, so it has to be made before x is reset. The
        // 400 is the room of the right group: 14 + 150 + 10 + 96 + 10 + 110 + 10.
        titleRect.SizeDelta = new Vector2(-x - 400, 0);
        title.Object.AddComponent<LiveText>().Source = () => Title(editor);
        title.Object.GetComponent<LiveText>()!.Target = title;

        // A negative x makes StripButton measure from the right edge, so this group is added from
        // right to left and reads Earlier, Later, Add to pack.
        x = -14f;
        Button Right(string name, string label, float width, Action click, Func<bool>? can = null)
        {
            var b = StripButton(bar, name, label, EditorButtonStyle.Quiet, x, width, click);
            x -= width + 10;
            if (can is not null) b.Object.AddComponent<LiveButton>().CanPress = can;
            return b;
        }
        // This condition is the exact opposite of the one on the two move buttons, so a layout can
        // either be added or be moved, not both.
        Right("AddToPack", "Add to pack", 150, () => editor.AddToPack(), () => s.Path is null || editor.Pack.Place(s.Path) is null);
        Right("Later", "Later", 96, () => editor.MoveInPack(+1), () => s.Path is not null && editor.Pack.Place(s.Path) is not null);
        Right("Earlier", "Earlier", 110, () => editor.MoveInPack(-1), () => s.Path is not null && editor.Pack.Place(s.Path) is not null);
        return bar;
    }

    private static string Title(LevelEditor editor)
    {
        var s = editor.Session;
        var where = s.Path is null ? "new layout, not saved" : Shorten(s.Path);
        return $"{LevelLibrary.FolderName(s.Mode)} {s.Number:000}   {where}{(s.Dirty ? "   (unsaved changes)" : "")}";
    }

    private static string Shorten(string path)
    {
        // Swapping one character for another keeps every index, so i also fits the untouched path:
        // "D:\game\content\levels\a.json" becomes "content\levels\a.json", with its own
        // separators. A path without that folder is shown whole.
        var i = path.Replace('\\', '/').LastIndexOf("content/levels/", StringComparison.Ordinal);
        return i >= 0 ? path[i..] : path;
    }
}
