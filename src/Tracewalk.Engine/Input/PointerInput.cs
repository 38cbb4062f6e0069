using System.Numerics;

namespace Tracewalk.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch) for this frame. Screen positions are pixels from the
/// top-left corner of the window, y growing downwards.
/// </summary>
public sealed class PointerInput
{
    private bool _wasHeld;

    public bool Held { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    internal void BeginFrame(PointerState state)
    {
        WentDown = state.Held && !_wasHeld;
        WentUp = !state.Held && _wasHeld;
        Held = state.Held;
        ScreenPosition = state.ScreenPosition;
        _wasHeld = state.Held;
    }
}
