using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;

namespace Tracewalk.Game.Editor;

/// <summary>
/// The editor's keys: Ctrl+Z undo, Ctrl+Shift+Z or Ctrl+Y redo, Delete (or Backspace) delete, Ctrl+D copy,
/// Ctrl+S save, Ctrl+A select all, Esc stop or drop the selection, arrows nudge (Shift: five times as far),
/// R and Shift+R turn, G snapping, H draw the selected character's hint (Shift+H clears it), P play, Shift+P
/// play the hints, Enter take the hints the search proposes. While the note is being typed, keys are the note's.
/// </summary>
public sealed class EditorKeys : Component
{
    public LevelEditor? Editor;

    protected override void Update()
    {
        if (Editor is null || Runtime.Ui.FocusedField is not null) return;
        foreach (var (key, modifiers) in Runtime.Keys.Pressed) Press(Editor, key, modifiers);
    }

    public static void Press(LevelEditor editor, Key key, KeyModifiers modifiers)
    {
        var ctrl = (modifiers & KeyModifiers.Control) != 0;
        var shift = (modifiers & KeyModifiers.Shift) != 0;
        var nudge = LevelEditor.Nudge * (shift ? 5 : 1);
        switch (key)
        {
            case Key.Z when ctrl && shift:
            case Key.Y when ctrl:
                editor.Redo();
                break;
            case Key.Z when ctrl:
                editor.Undo();
                break;
            case Key.D when ctrl:
                editor.Duplicate();
                break;
            case Key.S when ctrl:
                editor.Save();
                break;
            case Key.A when ctrl:
                editor.Session.Select(LayoutItems.All(editor.Session.Layout).Where(i => i.Kind is not (ItemKind.HintPoint or ItemKind.PatrolPoint or ItemKind.CarReturn)).Reverse());
                break;
            case Key.Delete or Key.Backspace when !ctrl:
                editor.Delete();
                break;
            case Key.Escape:
                editor.Escape();
                break;
            case Key.Enter when editor.Proposal is not null:
                editor.UseProposal();
                break;
            case Key.Left when !ctrl: editor.NudgeBy(new Vector2(-nudge, 0)); break;
            case Key.Right when !ctrl: editor.NudgeBy(new Vector2(nudge, 0)); break;
            case Key.Up when !ctrl: editor.NudgeBy(new Vector2(0, nudge)); break;
            case Key.Down when !ctrl: editor.NudgeBy(new Vector2(0, -nudge)); break;
            case Key.R when !ctrl:
                // Boxes turn in fifteen-degree steps, cars by an eighth of a turn.
                var car = editor.Session.Selection.Any(i => i.Kind is ItemKind.Car or ItemKind.CarReturn);
                editor.Rotate((car ? 45 : 15) * (shift ? -1 : 1));
                break;
            case Key.G when !ctrl:
                editor.ToggleSnap();
                break;
            case Key.H when !ctrl:
                if (editor.SelectedSlot() is not { } slot) editor.Status = "Select a character first, then press H to draw its hint";
                else if (shift) editor.ClearHint(slot);
                else editor.StartHint(slot);
                break;
            case Key.P when !ctrl:
                editor.Play(hints: shift);
                break;
        }
    }
}
