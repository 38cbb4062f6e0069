namespace Tracewalk.Engine.Logging;

/// <summary>The sinks of one runtime; safe to write from any thread.</summary>
public sealed class LogSinks : ILogSink
{
    private volatile ILogSink[] _sinks = [];
    private readonly Lock _lock = new();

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
        foreach (var s in _sinks) s.Write(level, text);
    }

    internal void DisposeAll()
    {
        foreach (var s in _sinks) (s as IDisposable)?.Dispose();
        lock (_lock) _sinks = [];
    }
}
