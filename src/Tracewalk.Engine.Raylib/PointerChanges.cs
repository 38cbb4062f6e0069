using Tracewalk.Engine.Input;

namespace Tracewalk.Engine.Raylib;

/// <summary>
/// Presses and releases seen between frames, handed out one per frame in order. Input is polled several
/// times while a frame waits, so a quick tap (a touchpad's tap-to-click lasts a few milliseconds) still
/// reaches the game as a press then a release, and a release followed at once by a new press is not
/// mistaken for one long drag.
/// </summary>
public sealed class PointerChanges
{
    /// <summary>A backlog only builds while frames stall; beyond this, whole press-release pairs are dropped, oldest first.</summary>
    public const int MaxPending = 8;

    private readonly Queue<PointerState> _changes = new();
    private bool _held;

    public int Pending => _changes.Count;

    /// <summary>Notes the pointer as one poll saw it.</summary>
    public void Observe(PointerState polled)
    {
        if (polled.Held == _held) return;
        _held = polled.Held;
        _changes.Enqueue(polled);
        while (_changes.Count > MaxPending)
        {
            _changes.Dequeue();
            _changes.Dequeue();
        }
    }

    /// <summary>The pointer for the next frame, given the pointer as it is now.</summary>
    public PointerState Next(PointerState now)
    {
        if (_changes.Count == 0) return now;
        var change = _changes.Dequeue();
        // While the oldest change is also the state now, the position is live.
        return _changes.Count == 0 && change.Held == now.Held ? now : change;
    }
}
