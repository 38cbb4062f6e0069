/*
 * Shows the current selection, or the layout itself, on a card whose content is thrown away and
 * made anew rather than patched. LateUpdate compares the session with what was last shown and
 * calls Rebuild when they differ. Rebuild takes its rows from ItemProperties, then adds either the
 * note box or the action buttons below them. Between rebuilds only the row values move, through a
 * LiveText on each. A focused note box holds rebuilding back, so typing is not interrupted.
 */
using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Rendering;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Gameplay.Levels.Check;
using static Tracewalk.Game.Editor.Ui.EditorKit;
using static Tracewalk.Game.Scenes.Panels.PanelKit;

namespace Tracewalk.Game.Editor.Ui;

/// <summary>
/// The card that shows what is selected: its name, its settings as rows with steps down and up, and what can be
/// done to it (copy, turn, delete, draw or clear a hint). With nothing selected it shows the layout's own
/// settings and its note. Built again whenever the selection changes; the values follow every frame.
/// </summary>
public sealed class SelectionPanel : Component
{
    private const float Row = 50;

    public LevelEditor? Editor;

    private SceneObject? _content;
    /// <summary>
    /// These start values match no real state: even with nothing selected the key holds two bars,
    /// so the first LateUpdate that has an Editor builds the card.
    /// </summary>
    private int _shownSelection = -1;
    private string _shownKinds = "";

    /// <summary>The note's text box while the layout's own settings show.</summary>
    public InputField? NoteField { get; private set; }

    protected override void LateUpdate()
    {
        if (Editor is null) return;
        var s = Editor.Session;
        // The layout's own card shows the note too: an undone note must not stay in the box.
        var kinds = string.Join(",", s.Selection.Select(i => i.Kind)) + (s.Selection.Count == 0 ? $"|{s.Layout.characters.Count}|{s.Note}" : "");
        // && binds before ||: skip when nothing changed, or while the note is being typed. The
        // shown values are left alone in the second case, so the rebuild is only put off until the
        // box loses focus.
        if (s.SelectionVersion == _shownSelection && kinds == _shownKinds || NoteField is { IsFocused: true }) return;
        _shownSelection = s.SelectionVersion;
        _shownKinds = kinds;
        Rebuild();
    }

    public void Rebuild()
    {
        var editor = Editor!;
        var s = editor.Session;
        // Rebuild is public and can run while the box has focus, so focus is given up before the
        // box is destroyed. AddNote reads the session's note only after this.
        if (NoteField is { } old) old.Unfocus();
        SceneObject.DestroyImmediate(_content);
        NoteField = null;
        _content = Node(Object, "Content");
        Fill(_content, 18, 14, 18, 14);
        var l = s.Layout;
        // Items that are gone from the layout are dropped first, because the names, rows and
        // buttons below look them up in it.
        var selection = s.Selection.Where(i => LayoutItems.Exists(l, i)).ToList();
        var title = selection.Count switch
        {
            0 => "The layout",
            1 => Capitalize(LayoutItems.Name(l, selection[0])),
            _ => $"{selection.Count} things selected",
        };
        var y = 0f;
        Caption(_content, "Title", title, Vector2.Zero, new Vector2(0, y), new Vector2(480, 38), 26, bold: true).GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        y += 48;
        var rows = selection.Count switch
        {
            0 => ItemProperties.OfLayout(editor),
            1 => ItemProperties.Of(editor, selection[0]),
            _ => [],
        };
        foreach (var row in rows)
        {
            AddRow(row, y);
            y += Row;
        }
        if (selection.Count == 0)
        {
            AddNote(y);
            return;
        }
        y += 8;
        var x = 0f;
        // Places buttons from left to right and wraps at 484, moving the shared x and y. Copy,
        // both turns and Delete end at 90, 224, 364 and 474 and share a row; the hint button of
        // 230 would end at 714, so it starts the next one.
        void Action(string name, string label, float width, EditorButtonStyle style, Action click)
        {
            if (x + width > 484)
            {
                x = 0;
                y += ButtonHeight + 10;
            }
            var b = EditorKit.Button(_content, name, label, style, Vector2.Zero, new Vector2(x, y), new Vector2(width, ButtonHeight), click, 21);
            b.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
            x += width + 10;
        }
        Action("Duplicate", "Copy", 90, EditorButtonStyle.Quiet, () => editor.Duplicate());
        // One item that has a size, or is a car or its return, is enough to offer turning. The
        // step is 45 when a car is among the items and 15 otherwise.
        if (selection.Any(i => LayoutItems.Shape(l, i)?.size is not null || i.Kind is ItemKind.Car or ItemKind.CarReturn))
        {
            Action("TurnLeft", "Turn left", 124, EditorButtonStyle.Quiet, () => editor.Rotate(selection.Any(i => i.Kind is ItemKind.Car) ? 45 : 15));
            Action("TurnRight", "Turn right", 130, EditorButtonStyle.Quiet, () => editor.Rotate(selection.Any(i => i.Kind is ItemKind.Car) ? -45 : -15));
        }
        Action("Delete", "Delete", 100, EditorButtonStyle.Danger, () => editor.Delete());
        if (editor.SelectedSlot() is { } slot && selection.Count == 1)
        {
            var has = LayoutItems.HintOf(l, slot) >= 0;
            Action("DrawHint", has ? "Draw its hint again" : "Draw its hint", 230, EditorButtonStyle.Secondary, () => editor.StartHint(slot));
            if (has) Action("ClearHint", "Clear hint", 140, EditorButtonStyle.Quiet, () => editor.ClearHint(slot));
        }
    }

    private void AddRow(PropertyRow row, float y)
    {
        Caption(_content!, "Label", row.Label, Vector2.Zero, new Vector2(0, y), new Vector2(170, Row - 8), 22, color: Muted).GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        // A row without steps lets its value run to 484. With steps the value stops at 360, and
        // the buttons take 370 to 422 and 432 to 484.
        var value = Caption(_content!, "Value", row.Value(), Vector2.Zero, new Vector2(170, y), new Vector2(row.Step is null ? 314 : 190, Row - 8), 22, bold: true);
        value.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var live = value.Object.AddComponent<LiveText>();
        live.Source = row.Value;
        live.Target = value;
        if (row.Step is not { } step) return;
        foreach (var (name, label, d, x) in new[] { ("Down", "-", -1, 370f), ("Up", "+", 1, 432f) })
        {
            var b = EditorKit.Button(_content!, row.Label + " " + name, label, EditorButtonStyle.Quiet, Vector2.Zero, new Vector2(x, y), new Vector2(52, Row - 10),
                () => step(d), 28);
            b.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        }
    }

    private void AddNote(float y)
    {
        var s = Editor!.Session;
        Caption(_content!, "NoteLabel", "Note (the layout's idea; the game ignores it)", Vector2.Zero, new Vector2(0, y + 4), new Vector2(484, 30), 19, color: Muted)
            .GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var box = Node(_content!, "Note");
        Place(box, Vector2.Zero, new Vector2(0, y + 38), new Vector2(484, 150)).Pivot = Vector2.Zero;
        var image = Paint(box, Quiet, 12);
        image.OutlineColor = QuietEdge;
        image.OutlineWidth = 2;
        var field = box.AddComponent<InputField>();
        field.Text = s.Note;
        field.Placeholder = "What is this level's one idea?";
        var shown = Node(box, "Text");
        Fill(shown, 14, 10, 14, 10);
        field.TextDisplay = Text(shown, "", 19, align: TextAlign.Left);
        field.TextDisplay.Wrap = true;
        var placeholder = Node(box, "Placeholder");
        Fill(placeholder, 14, 10, 14, 10);
        field.PlaceholderDisplay = Text(placeholder, "", 19, color: Muted, align: TextAlign.Left);
        // The note reaches the session when editing ends, not with each key.
        field.OnEndEdit.AddListener(text => s.SetNote(text));
        NoteField = field;
    }

    private static string Capitalize(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
