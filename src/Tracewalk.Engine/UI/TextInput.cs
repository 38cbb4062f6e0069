using System.Collections.Concurrent;

namespace Tracewalk.Engine.UI;

/// <summary>
/// Typed characters waiting for the focused input field. The window backend feeds it between frames;
/// <c>'\b'</c> deletes the last character and <c>'\n'</c> ends editing. Characters typed while no field
/// has focus are dropped.
/// </summary>
public sealed class TextInput
{
    public const char Backspace = '\b';
    public const char Submit = '\n';

    private readonly ConcurrentQueue<char> _queue = new();

    public void Enqueue(char c) => _queue.Enqueue(c);

    public void Enqueue(string text)
    {
        foreach (var c in text) _queue.Enqueue(c);
    }

    public int Pending => _queue.Count;

    internal bool TryRead(out char c) => _queue.TryDequeue(out c);

    // ConcurrentQueue.Clear allocates even when empty, and this runs every frame.
    internal void Clear()
    {
        if (!_queue.IsEmpty) _queue.Clear();
    }
}
