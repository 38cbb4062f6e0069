using System.Diagnostics;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// The stand-ins' "SDK thread": every asynchronous answer is produced on the thread pool after the
/// configured latency, as the real SDKs answer on their own threads. It counts the answers still on
/// their way so a test can wait until all of them have been handed over before it runs the next frame
/// (<see cref="Settle"/>): with that, an answer always lands in the frame after the one that asked.
/// </summary>
public sealed class DesktopAppServicesWorker
{
    private readonly TimeSpan _latency;
    private readonly TimeSpan _jitter;
    private readonly Random _random;
    private readonly Lock _lock = new();
    // Guards the count and is pulsed whenever an answer has been delivered.
    private readonly object _delivered = new();
    private int _inFlight;

    public DesktopAppServicesWorker(TimeSpan latency, TimeSpan jitter, int seed)
    {
        _latency = latency;
        _jitter = jitter;
        _random = new Random(seed);
    }

    /// <summary>Answers started and not yet delivered.</summary>
    public int InFlight
    {
        get
        {
            lock (_delivered) return _inFlight;
        }
    }

    /// <summary>
    /// Blocks until no answer is on its way (answers that those start included), without spinning; false
    /// if that did not happen within the time-out. Unlike the ad network's settle step it also waits out
    /// the latency of answers not yet due: the stand-in's latency is a test's own choice, never a real one.
    /// </summary>
    public bool Settle(TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        lock (_delivered)
        {
            while (_inFlight > 0)
            {
                var left = timeout - waited.Elapsed;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_delivered, left)) return _inFlight == 0;
            }
            return true;
        }
    }

    public Task<T> Run<T>(Func<T> work) => RunAsync(() => Task.FromResult(work()));

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread after the latency. The returned task completes on
    /// that thread and runs synchronous continuations there before the work counts as delivered.
    /// </summary>
    public Task<T> RunAsync<T>(Func<Task<T>> work)
    {
        var answer = new TaskCompletionSource<T>();
        var delay = NextDelay();
        lock (_delivered) _inFlight++;
        _ = Task.Run(async () =>
        {
            try
            {
                if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
                T result;
                try
                {
                    result = await work().ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    answer.SetCanceled();
                    return;
                }
                catch (Exception e)
                {
                    answer.SetException(e);
                    return;
                }
                answer.SetResult(result);
            }
            finally
            {
                lock (_delivered)
                {
                    _inFlight--;
                    Monitor.PulseAll(_delivered);
                }
            }
        });
        return answer.Task;
    }

    /// <summary>Runs a notice on a worker thread after the latency (no answer to wait for).</summary>
    public void Post(Action notice) => Run(() =>
    {
        notice();
        return true;
    });

    private TimeSpan NextDelay()
    {
        if (_jitter <= TimeSpan.Zero) return _latency;
        lock (_lock) return _latency + _jitter * _random.NextDouble();
    }
}
