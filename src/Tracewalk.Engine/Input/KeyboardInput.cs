using System.Collections.Concurrent;

namespace Tracewalk.Engine.Input;

/// <summary>
/// Keys pressed since the last frame, each with the modifiers held as it went down, and the modifiers held
/// now. The window backend (or a test) queues presses between frames; at the start of each frame they become
/// this frame's set, so <see cref="WasPressed(Key)"/> holds for exactly one frame. A key held down repeats
/// when the backend queues it again.
/// </summary>
public sealed class KeyboardInput
{
    private readonly ConcurrentQueue<(Key Key, KeyModifiers Modifiers)> _queued = new();
    private readonly List<(Key Key, KeyModifiers Modifiers)> _pressed = [];
    private volatile KeyModifiers _held;

    /// <summary>Modifiers held down at the start of this frame.</summary>
    public KeyModifiers Modifiers { get; private set; }

    public void QueuePress(Key key, KeyModifiers modifiers = KeyModifiers.None) => _queued.Enqueue((key, modifiers));

    /// <summary>The modifiers held down now; the next frame starts with them.</summary>
    public void SetHeldModifiers(KeyModifiers modifiers) => _held = modifiers;

    /// <summary>True in the frame after the key went down, whatever modifiers were held.</summary>
    public bool WasPressed(Key key)
    {
        foreach (var p in _pressed)
            if (p.Key == key) return true;
        return false;
    }

    /// <summary>True in the frame after the key went down with exactly these modifiers held.</summary>
    public bool WasPressed(Key key, KeyModifiers modifiers)
    {
        foreach (var p in _pressed)
            if (p.Key == key && p.Modifiers == modifiers) return true;
        return false;
    }

    /// <summary>This frame's presses in the order they came, with their modifiers.</summary>
    public IReadOnlyList<(Key Key, KeyModifiers Modifiers)> Pressed => _pressed;

    internal void BeginFrame()
    {
        _pressed.Clear();
        while (_queued.TryDequeue(out var press)) _pressed.Add(press);
        Modifiers = _held;
    }
}
