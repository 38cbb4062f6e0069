namespace Tracewalk.Engine.UI;

/// <summary>
/// A component that takes the pointer. The user interface sends a press to the first handler found from
/// the topmost element under the pointer up through its parents; that handler then gets the drags and
/// the release, and a click when the release lands on it again. A handler that does not drag
/// (<see cref="HandlesDrag"/> false) gives the press up to a dragging parent, such as a scroll view, once
/// the pointer moves past the drag threshold.
/// </summary>
public interface IPointerHandler
{
    bool HandlesDrag => false;

    void OnPointerDown(UiPointerEvent e) { }

    void OnDrag(UiPointerEvent e) { }

    /// <summary>The press ended: released, given up to a drag, or its control went away.</summary>
    void OnPointerUp(UiPointerEvent e) { }

    void OnPointerClick(UiPointerEvent e) { }
}
