/*
 * Collects lines under one lock and hands out array copies, so a reader can enumerate while other
 * threads write.
 */
namespace Tracewalk.Engine.Logging;

/// <summary>Keeps every line in memory, for tests that assert on exact log texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _lock = new();

    public void Write(LogLevel level, string text)
    {
        lock (_lock) _entries.Add(new LogEntry(level, text));
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_lock) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Text).ToArray();

    /// <summary>
    /// Matches the whole text by ordinal comparison, colour tags included, since nothing strips
    /// them here.
    /// </summary>
    public bool Contains(string exact) => Entries.Any(e => e.Text == exact);

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }
}
