namespace Tracewalk.Engine.Logging;

/// <summary>
/// The sinks of one runtime; safe to write from any thread. Writing a line never throws: a sink that
/// fails is the sink's own trouble, said once on the terminal, never the game's.
/// </summary>
public sealed class LogSinks : ILogSink
{
    private volatile ILogSink[] _sinks = [];
    private readonly Lock _lock = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<ILogSink, byte> _brokenSinks = new(ReferenceEqualityComparer.Instance);

    public void Add(ILogSink sink)
    {
        lock (_lock) _sinks = [.. _sinks, sink];
    }

    public void Remove(ILogSink sink)
    {
        lock (_lock) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public void Write(LogLevel level, string text)
    {
        foreach (var s in _sinks)
        {
            try
            {
                s.Write(level, text);
            }
            catch (Exception e)
            {
                // The guards of the frame loop report failures through this same log: throwing here would
                // take the failure past every guard.
                if (_brokenSinks.TryAdd(s, 0)) Console.Error.WriteLine($"warning: log sink {s.GetType().Name} failed ({e.Message}); lines it cannot take are dropped");
            }
        }
    }

    internal void DisposeAll()
    {
        foreach (var s in _sinks) (s as IDisposable)?.Dispose();
        lock (_lock) _sinks = [];
    }
}
