using System.Collections.Concurrent;

namespace Tracewalk.Engine.Input;

/// <summary>
/// Keys pressed since the last frame. The window backend (or a test) queues presses between frames; at the
/// start of each frame they become this frame's set, so <see cref="WasPressed"/> holds for exactly one frame.
/// </summary>
public sealed class KeyboardInput
{
    private readonly ConcurrentQueue<Key> _queued = new();
    private readonly HashSet<Key> _pressed = [];

    public void QueuePress(Key key) => _queued.Enqueue(key);

    /// <summary>True in the frame after the key went down.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    internal void BeginFrame()
    {
        _pressed.Clear();
        while (_queued.TryDequeue(out var key)) _pressed.Add(key);
    }
}
