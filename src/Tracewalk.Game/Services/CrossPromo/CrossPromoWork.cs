using Tracewalk.Engine.Core;
using Tracewalk.Engine.Net;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// The promotion layer's work off the main thread: web requests, downloads and picture decodes. The
/// main thread takes each result no earlier than the frame after the work began, so a caller that
/// <see cref="Settle"/>s before every frame (as the tests do) sees every result in a known frame, the way
/// the ad network's stand-in settles its answers.
/// </summary>
public sealed class CrossPromoWork
{
    private static readonly ScopedStatic<CrossPromoWork> _current = new(() => new CrossPromoWork());

    private readonly object _gate = new();
    private int _running;

    /// <summary>The work of the game running on this thread.</summary>
    public static CrossPromoWork Current => _current.Value;

    public int Running
    {
        get { lock (_gate) return _running; }
    }

    /// <summary>Sends the request and counts it as running until it is done.</summary>
    public WebRequest Send(WebRequest request)
    {
        request.Send();
        Track(request.Completion);
        return request;
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread and counts it as running until it ends.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Track(task);
        return task;
    }

    /// <summary>
    /// Blocks until every request, download and decode started so far has ended, or the timeout has
    /// passed; false then. Work that has ended is still taken by the main thread at its next frame.
    /// </summary>
    public bool Settle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_running > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Track(Task task)
    {
        lock (_gate) _running++;
        task.ContinueWith(_ =>
        {
            lock (_gate)
            {
                _running--;
                Monitor.PulseAll(_gate);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
