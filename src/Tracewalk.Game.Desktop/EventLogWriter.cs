using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Time;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Appends what a stand-in sends to one JSON-lines file: one object per line with "time", "kind",
/// "name" and "parameters" (an object whose members keep the order they were sent in). Each line goes
/// out in a single write, so a killed process leaves at most its last line torn.
/// </summary>
public sealed class EventLogWriter
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly LocalClock _clock;
    private readonly LogSinks _log;
    private readonly List<EventLogEntry> _written = [];
    private readonly Lock _lock = new();
    private bool _warned;

    public EventLogWriter(string path, LocalClock clock, LogSinks log)
    {
        Path = path;
        _clock = clock;
        _log = log;
    }

    public string Path { get; }

    /// <summary>Everything appended by this writer, in order.</summary>
    public IReadOnlyList<EventLogEntry> Written
    {
        get { lock (_lock) return _written.ToArray(); }
    }

    public EventLogEntry Append(string kind, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var entry = new EventLogEntry(_clock.Now, kind, name, parameters.Select(p => KeyValuePair.Create(p.Key, Normalise(p.Value))).ToArray());
        var line = ToJsonLine(entry);
        lock (_lock)
        {
            _written.Add(entry);
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game goes on without its event log; say so once rather than on every event.
                if (!_warned) _log.Write(LogLevel.Warning, $"Cannot write the event log {Path}: {e.Message}");
                _warned = true;
            }
        }
        return entry;
    }

    internal static byte[] ToJsonLine(EventLogEntry entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.Time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("kind", entry.Kind);
            json.WriteString("name", entry.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters)
            {
                switch (value)
                {
                    case null: json.WriteNull(key); break;
                    case long l: json.WriteNumber(key, l); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    case double d: json.WriteString(key, d.ToString(CultureInfo.InvariantCulture)); break;
                    default: json.WriteString(key, value.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static object? Normalise(object? value) => value switch
    {
        null or string or long or double => value,
        int i => (long)i,
        short s => (long)s,
        byte b => (long)b,
        float f => (double)f,
        decimal m => (double)m,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
