using System.Collections.Concurrent;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Core;

/// <summary>
/// Hands work from SDK worker threads to the game's main thread: actions posted from any thread run at
/// the start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this frame began; actions posted while draining wait a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread action failed");
            }
        }
    }
}
