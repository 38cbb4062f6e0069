using System.Diagnostics;

namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>
/// The stand-in network's own thread: jobs run off the game's main thread, each at its due time, in due
/// order (ties in the order they were queued). The pump runs on a pool thread while work is queued and
/// ends when the queue is empty, so an idle network holds no thread.
/// </summary>
internal sealed class AdNetworkPump
{
    private readonly object _lock = new();
    private readonly PriorityQueue<Action, (double Due, long Seq)> _jobs = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action<Exception> _onError;
    private long _seq;
    private bool _pumping;
    private int _running;

    public AdNetworkPump(Action<Exception> onError) => _onError = onError;

    /// <summary>Real seconds since the pump was made; the network's notion of now.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    public void Post(Action job, double delaySeconds = 0)
    {
        lock (_lock)
        {
            _jobs.Enqueue(job, (Now + Math.Max(0, delaySeconds), _seq++));
            if (_pumping)
            {
                Monitor.PulseAll(_lock);
                return;
            }
            _pumping = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Pump(), null);
    }

    /// <summary>
    /// Blocks until every job that is due by now has run (jobs they queue without delay included), or the
    /// timeout has passed; false then. Tests call it to let the network answer before they run the next
    /// frame; it never waits for a job whose latency has not passed.
    /// </summary>
    public bool Settle(TimeSpan timeout)
    {
        var deadline = Now + timeout.TotalSeconds;
        lock (_lock)
        {
            while (_running > 0 || (_jobs.TryPeek(out _, out var p) && p.Due <= Now))
            {
                var left = deadline - Now;
                if (left <= 0) return false;
                Monitor.Wait(_lock, TimeSpan.FromSeconds(Math.Min(left, 0.05)));
            }
            return true;
        }
    }

    private void Pump()
    {
        while (true)
        {
            Action job;
            lock (_lock)
            {
                while (true)
                {
                    if (!_jobs.TryPeek(out _, out var p))
                    {
                        _pumping = false;
                        Monitor.PulseAll(_lock);
                        return;
                    }
                    var wait = p.Due - Now;
                    if (wait <= 0) break;
                    Monitor.Wait(_lock, TimeSpan.FromSeconds(Math.Min(wait, 1)));
                }
                job = _jobs.Dequeue();
                _running++;
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // The notice handlers belong to the app; a throwing one must not stop the network.
                _onError(e);
            }
            finally
            {
                lock (_lock)
                {
                    _running--;
                    Monitor.PulseAll(_lock);
                }
            }
        }
    }
}
