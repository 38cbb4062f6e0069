using System.Numerics;

namespace Tracewalk.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first touch) for this frame. Screen positions are pixels from the
/// top-left corner of the window, y growing downwards. A script of pointer states (a demonstration drawn
/// by the game itself) takes the device's place for one frame each until it has run out.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerState> _script = new();
    private bool _wasHeld;

    public bool Held { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 ScreenPosition { get; private set; }

    /// <summary>
    /// The wheel's movement this frame in notches (a touchpad gives fractions): positive y asks to see what
    /// lies above, positive x what lies to the left. Zero while a script has the pointer.
    /// </summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>True while scripted states are still to come.</summary>
    public bool Scripted => _script.Count > 0;

    /// <summary>Plays these states from the next frame on, one a frame, in place of the device's.</summary>
    public void Script(IEnumerable<PointerState> states)
    {
        foreach (var s in states) _script.Enqueue(s);
    }

    /// <summary>Drops what is left of the script; the device has the pointer again from the next frame.</summary>
    public void StopScript() => _script.Clear();

    internal void BeginFrame(PointerState state, Vector2 wheel)
    {
        Wheel = wheel;
        if (_script.TryDequeue(out var scripted))
        {
            state = scripted;
            Wheel = Vector2.Zero;
        }
        WentDown = state.Held && !_wasHeld;
        WentUp = !state.Held && _wasHeld;
        Held = state.Held;
        ScreenPosition = state.ScreenPosition;
        _wasHeld = state.Held;
    }
}
