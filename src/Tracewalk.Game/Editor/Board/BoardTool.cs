using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Input;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;

namespace Tracewalk.Game.Editor.Board;

/// <summary>
/// The pointer on the board. With the select tool a press picks the item under it (Shift adds or takes away)
/// and a drag moves the selection, a press on a grip of the one selected item resizes or turns it, and a
/// drag from empty board selects what the box takes in. The place tool puts the palette's choice down; the
/// hint tool records a stroke from its character as a player draws a path. Presses on the panels are theirs.
/// </summary>
public sealed class BoardTool : Component
{
    /// <summary>Screen pixels a press may miss an item or grip by and still take it.</summary>
    public const float Reach = 8f;

    /// <summary>Screen pixels a press must travel before it moves what it took (a click only selects).</summary>
    public const float DragStart = 4f;

    public LevelEditor? Editor;

    private Gesture _gesture;
    private Vector2 _pressWorld;
    private Vector2 _pressScreen;
    private LayoutItem _primary;
    private Dictionary<LayoutItem, Vector2> _starts = [];
    private Handle _handle;
    private LevelLayout? _before;
    private readonly List<Vector2> _stroke = [];

    /// <summary>The item under the pointer while nothing is pressed, for the overlay's hover outline.</summary>
    public LayoutItem? Hover { get; private set; }

    /// <summary>The corners of the selection box being dragged, in world units.</summary>
    public (Vector2 From, Vector2 To)? Box => _gesture == Gesture.Box ? (_pressWorld, Pointer) : null;

    /// <summary>The hint stroke being drawn, in world units.</summary>
    public IReadOnlyList<Vector2> Stroke => _stroke;

    /// <summary>While a stroke's pointer is off the board, the stretch from the stroke's end to it, which is not drawn.</summary>
    public (Vector2 From, Vector2 To)? BlockedStretch =>
        _gesture == Gesture.Stroke && _stroke.Count > 0 && !DrawManager.IsOnBoard(Pointer) ? (_stroke[^1], Pointer) : null;

    /// <summary>Where the pointer is on the board, in world units.</summary>
    public Vector2 Pointer { get; private set; }

    private float UnitsPerPixel => Camera.Main?.UnitsPerPixel ?? 0.01f;

    protected override void Update()
    {
        if (Editor is null || Camera.Main is not { } camera) return;
        var input = Runtime.Pointer;
        var world = camera.ScreenToWorldPoint(input.ScreenPosition);
        Pointer = new Vector2(world.X, world.Y);
        var session = Editor.Session;

        if (input.WentDown)
        {
            _gesture = Gesture.None;
            if (!Runtime.Ui.IsPointerOverControl(input.ScreenPosition)) Press(input.ScreenPosition);
        }
        else if (input.Held && _gesture != Gesture.None) Drag(input.ScreenPosition);
        if (!input.Held && _gesture != Gesture.None) Release();

        Hover = input.Held || Runtime.Ui.IsPointerOverControl(input.ScreenPosition) ? null
            : LayoutItems.At(session.Layout, Pointer, Reach * UnitsPerPixel);
    }

    private void Press(Vector2 screen)
    {
        var editor = Editor!;
        var session = editor.Session;
        _pressWorld = Pointer;
        _pressScreen = screen;
        var shift = (Runtime.Keys.Modifiers & KeyModifiers.Shift) != 0;
        switch (editor.Tool)
        {
            case EditorTool.Place:
                editor.Place(Pointer);
                if (!shift) editor.Select();
                return;
            case EditorTool.DrawHint:
                StartStroke(editor);
                return;
        }
        var reach = Reach * UnitsPerPixel;
        if (session.Selection.Count == 1)
        {
            var handles = BoardHandles.For(session.Layout, session.Selection[0]);
            foreach (var h in handles)
            {
                if (Vector2.Distance(h.At, Pointer) > reach * 1.5f) continue;
                _gesture = Gesture.Handle;
                _handle = h;
                _primary = session.Selection[0];
                _before = LayoutCopy.Of(session.Layout);
                return;
            }
        }
        if (LayoutItems.At(session.Layout, Pointer, reach) is { } item)
        {
            if (shift)
            {
                session.Select(session.Selection.Contains(item) ? session.Selection.Where(i => i != item) : [.. session.Selection, item]);
                return;
            }
            if (!session.Selection.Contains(item)) session.Select(item);
            _primary = item;
            _starts = LayoutEdits.Movable(session.Selection).ToDictionary(i => i, i => LayoutItems.Position(session.Layout, i));
            if (!_starts.ContainsKey(item)) _starts[item] = LayoutItems.Position(session.Layout, item);
            _gesture = Gesture.Press;
            return;
        }
        _gesture = Gesture.Box;
        if (!shift) session.ClearSelection();
    }

    private void Drag(Vector2 screen)
    {
        var editor = Editor!;
        var session = editor.Session;
        switch (_gesture)
        {
            case Gesture.Press when Vector2.Distance(screen, _pressScreen) >= DragStart:
                session.Begin();
                _gesture = Gesture.Move;
                Move(session);
                break;
            case Gesture.Move:
                Move(session);
                break;
            case Gesture.Handle:
                session.Edit(l => BoardHandles.Drag(l, _before!, _primary, _handle, Pointer, editor.Snap));
                break;
            case Gesture.Stroke:
                // As in play, the stroke waits at the board's edge while the pointer is beyond it.
                if (DrawManager.IsOnBoard(Pointer) && Vector2.Distance(_stroke[^1], Pointer) > DrawManager.RESOLUTION) _stroke.Add(Pointer);
                break;
        }
    }

    private void Move(EditorSession session)
    {
        var target = _starts[_primary] + Pointer - _pressWorld;
        // Free of the grid, a drag keeps to the hundredth the shipped layouts use.
        var placed = Editor!.Snap ? Editor.Snapped(target) : new Vector2(LayoutEdits.Round(target.X, 2), LayoutEdits.Round(target.Y, 2));
        var delta = placed - _starts[_primary];
        session.Edit(l =>
        {
            foreach (var (item, start) in _starts)
                if (LayoutItems.Exists(l, item)) LayoutEdits.MoveTo(l, item, start + delta);
        });
    }

    private void Release()
    {
        var editor = Editor!;
        var session = editor.Session;
        switch (_gesture)
        {
            case Gesture.Move:
                session.Commit(_starts.Count == 1 ? $"move {LayoutItems.Name(session.Layout, _primary)}" : $"move {_starts.Count} things");
                editor.Status = session.LastAction;
                break;
            case Gesture.Handle:
                session.Commit(_handle.Kind switch
                {
                    HandleKind.Rotate => "turn",
                    HandleKind.Velocity => "change a car's velocity",
                    HandleKind.DetectRadius => "change an enemy's ring",
                    _ => "resize",
                });
                editor.Status = session.LastAction;
                break;
            case Gesture.Box:
                var min = Vector2.Min(_pressWorld, Pointer);
                var max = Vector2.Max(_pressWorld, Pointer);
                var inside = LayoutItems.All(session.Layout).Where(i =>
                {
                    var p = LayoutItems.Position(session.Layout, i);
                    return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
                });
                if (Vector2.Distance(min, max) > DragStart * UnitsPerPixel) session.Select([.. session.Selection, .. inside.Reverse()]);
                break;
            case Gesture.Stroke:
                FinishStroke(editor);
                break;
        }
        _gesture = Gesture.None;
        _before = null;
    }

    private void StartStroke(LevelEditor editor)
    {
        var l = editor.Session.Layout;
        var character = l.characters.FirstOrDefault(c => c.slot == editor.HintSlot);
        if (character is null) return;
        var at = LevelLayoutReader.Point(character.at);
        // As in play, a path starts with a press on the character.
        if (Vector2.Distance(at, Pointer) > LevelTemplateBuilder.ContactRadius + Reach * UnitsPerPixel)
        {
            editor.Status = $"Start the hint on {Gameplay.Levels.Check.LayoutRules.Name(character.slot)}";
            return;
        }
        _stroke.Clear();
        _stroke.Add(at);
        _gesture = Gesture.Stroke;
    }

    private void FinishStroke(LevelEditor editor)
    {
        var slot = editor.HintSlot!;
        var points = StrokeShape.Simplify(_stroke, StrokeShape.Tolerance).Skip(1)
            .Where(p => Vector2.Distance(p, _stroke[0]) > DrawManager.RESOLUTION).ToList();
        _stroke.Clear();
        editor.Select();
        if (points.Count == 0)
        {
            editor.Status = "That hint was too short: draw from the character to a door";
            return;
        }
        editor.SetHint(slot, points);
        editor.Status = $"Drew {Gameplay.Levels.Check.LayoutRules.Name(slot)}'s hint ({points.Count} points)";
    }

    private enum Gesture
    {
        None,
        Press,
        Move,
        Handle,
        Box,
        Stroke,
    }
}
