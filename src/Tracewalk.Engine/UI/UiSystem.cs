using System.Numerics;
using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.UI;

/// <summary>
/// The user interface of one runtime: ray casts at screen points, and the pointer's presses, drags and
/// releases delivered to the controls (clicks fire on release), and its wheel to what scrolls, once per frame
/// right after input. Also the focus of input fields and the typed characters they take.
/// </summary>
public sealed class UiSystem
{
    private GameRuntime? _runtime;
    private IPointerHandler? _target;
    private IPointerHandler? _dragParent;
    private bool _pressing;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    /// <summary>Screen pixels the pointer must travel before a press turns into a drag of a scroll view.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Characters typed since the last frame, for the focused input field; the window backend feeds it.</summary>
    public TextInput TextInput { get; } = new();

    public InputField? FocusedField { get; private set; }

    /// <summary>The control that took the current press, if any.</summary>
    public Component? PressedControl => _pressing ? _target as Component : null;

    /// <summary>The runtime that owns this interface; taken at the first use on the game's thread.</summary>
    private GameRuntime? Runtime => _runtime ??= GameRuntime.CurrentOrNull;

    /// <summary>True when an element that takes the pointer lies under the screen point.</summary>
    public bool IsPointerOverControl(Vector2 screenPosition) => RaycastTop(screenPosition) is not null;

    /// <summary>Every element that takes the pointer under the screen point, topmost first.</summary>
    public List<UiRaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<UiRaycastResult>();
        RaycastAll(screenPosition, results);
        return results;
    }

    public void RaycastAll(Vector2 screenPosition, List<UiRaycastResult> results)
    {
        results.Clear();
        if (Runtime is not { } runtime) return;
        var hits = new List<UiGraphic>();
        UiTree.Walk(runtime, node =>
        {
            if (!node.BlocksRaycasts) return;
            if (node.Clip is { } clip && !clip.Contains(screenPosition)) return;
            foreach (var c in node.Object.Components)
                if (c is UiGraphic { RaycastTarget: true, IsActiveAndEnabled: true } g && UiRect.Contains(node.Space, screenPosition))
                    hits.Add(g);
        });
        for (var i = hits.Count - 1; i >= 0; i--) results.Add(new UiRaycastResult(hits[i], hits.Count - 1 - i));
    }

    public UiRaycastResult? RaycastTop(Vector2 screenPosition)
    {
        var all = RaycastAll(screenPosition);
        return all.Count > 0 ? all[0] : null;
    }

    internal void Focus(InputField field)
    {
        if (FocusedField == field) return;
        FocusedField?.Unfocus();
        FocusedField = field;
        TextInput.Clear();
    }

    internal void Blur(InputField field)
    {
        if (FocusedField == field) FocusedField = null;
    }

    /// <summary>Delivers this frame's pointer presses and releases to the controls (clicks fire on release).</summary>
    internal void ProcessPointer()
    {
        if (Runtime is not { } runtime) return;
        var pointer = runtime.Pointer;
        var pos = pointer.ScreenPosition;

        if (_pressing && !Alive(_target)) Cancel(pos);

        if (pointer.WentDown)
        {
            Cancel(pos);
            Press(pos);
        }
        else if (pointer.Held && _pressing)
        {
            Drag(pos);
        }

        if ((pointer.WentUp || !pointer.Held) && _pressing) Release(pos);

        if (pointer.Wheel != Vector2.Zero) DeliverWheel(pos, pointer.Wheel);
        DeliverTyping();
    }

    private void Press(Vector2 pos)
    {
        _pressing = true;
        _dragging = false;
        _pressPosition = _lastPosition = pos;
        (_target, _dragParent) = HandlersAt(pos);
        if (FocusedField is { } f && !ReferenceEquals(f, _target)) f.Unfocus();
        if (_target is not null && Allowed(_target)) _target.OnPointerDown(new UiPointerEvent(pos, pos, Vector2.Zero));
    }

    private void Drag(Vector2 pos)
    {
        var delta = pos - _lastPosition;
        _lastPosition = pos;
        if (!_dragging && Vector2.Distance(pos, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            if (_target is not { HandlesDrag: true } && _dragParent is not null && Allowed(_dragParent))
            {
                // The press becomes a drag of the scroll view around it: the control lets go without a click.
                _target?.OnPointerUp(new UiPointerEvent(pos, _pressPosition, Vector2.Zero));
                _target = _dragParent;
                _dragParent = null;
                _target.OnPointerDown(new UiPointerEvent(_pressPosition, _pressPosition, Vector2.Zero));
                delta = pos - _pressPosition;
            }
        }
        if (_target is { HandlesDrag: true } t && delta != Vector2.Zero && Allowed(t))
            t.OnDrag(new UiPointerEvent(pos, _pressPosition, delta));
    }

    private void Release(Vector2 pos)
    {
        var target = _target;
        _pressing = false;
        _target = _dragParent = null;
        if (target is null || !Allowed(target)) return;
        var e = new UiPointerEvent(pos, _pressPosition, Vector2.Zero);
        target.OnPointerUp(e);
        // A click needs the release over the control that took the press (a drag that moved a scroll view is no click).
        if (target.HandlesDrag && _dragging) return;
        var (under, _) = HandlersAt(pos);
        if (ReferenceEquals(under, target)) target.OnPointerClick(e);
    }

    private void Cancel(Vector2 pos)
    {
        if (!_pressing) return;
        _pressing = false;
        var target = _target;
        _target = _dragParent = null;
        if (target is Component c && !c.IsDestroyed) target.OnPointerUp(new UiPointerEvent(pos, _pressPosition, Vector2.Zero));
    }

    /// <summary>The wheel goes to the first wheel handler from the topmost element under the pointer up through its parents.</summary>
    private void DeliverWheel(Vector2 pos, Vector2 notches)
    {
        if (RaycastTop(pos) is not { } top) return;
        for (var o = top.Object; o is not null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IWheelHandler h && c.IsActiveAndEnabled)
                {
                    if (Allowed(c)) h.OnWheel(notches);
                    return;
                }
    }

    private void DeliverTyping()
    {
        if (FocusedField is { IsFocused: true } f && f.IsActiveAndEnabled)
        {
            while (FocusedField == f && f.IsFocused && TextInput.TryRead(out var c)) f.Type(c);
        }
        else
        {
            FocusedField = null;
            TextInput.Clear();
        }
    }

    /// <summary>The first handler from the topmost element up through its parents, and a dragging handler above it.</summary>
    private (IPointerHandler? Target, IPointerHandler? DragParent) HandlersAt(Vector2 pos)
    {
        if (RaycastTop(pos) is not { } top) return (null, null);
        IPointerHandler? target = null;
        for (var o = top.Object; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is not IPointerHandler h || !c.IsActiveAndEnabled) continue;
                if (target is null)
                {
                    target = h;
                    if (h.HandlesDrag) return (target, null);
                }
                else if (h.HandlesDrag)
                {
                    return (target, h);
                }
            }
        }
        return (target, null);
    }

    private static bool Alive(IPointerHandler? h) => h is Component { IsActiveAndEnabled: true };

    /// <summary>Active, enabled, and under no canvas group that switched interaction off.</summary>
    private static bool Allowed(object h)
    {
        if (h is not Component c || !c.IsActiveAndEnabled) return false;
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
