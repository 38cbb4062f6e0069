using System.Globalization;
using System.Text.Json;

namespace Tracewalk.Game.Desktop;

/// <summary>
/// Reads the event logs the stand-ins write into the data folder, for makers who want to see what the
/// game reported (the <c>events</c> command). Lines of all logs are merged by time; lines of the same
/// instant keep their file's order, the analytics log first. A torn or foreign line is skipped.
/// </summary>
public static class EventLog
{
    public const string AnalyticsFileName = "events-analytics.jsonl";
    public const string AttributionFileName = "events-attribution.jsonl";

    private static readonly string[] FileNames = [AnalyticsFileName, AttributionFileName];

    /// <summary>Every logged entry of the data folder, oldest first.</summary>
    public static IReadOnlyList<EventLogEntry> Read(string dataFolder)
    {
        var all = new List<EventLogEntry>();
        foreach (var name in FileNames)
        {
            var path = Path.Combine(dataFolder, name);
            if (!File.Exists(path)) continue;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
                if (TryParse(line, out var entry)) all.Add(entry);
        }
        return all.OrderBy(e => e.Time).ToArray();
    }

    /// <summary>Every entry as one formatted line.</summary>
    public static IReadOnlyList<string> ReadAll(string dataFolder) => Read(dataFolder).Select(e => e.Format()).ToArray();

    /// <summary>The last <paramref name="count"/> entries as formatted lines.</summary>
    public static IReadOnlyList<string> Tail(string dataFolder, int count)
    {
        var all = ReadAll(dataFolder);
        return count <= 0 ? [] : all.Skip(Math.Max(0, all.Count - count)).ToArray();
    }

    public static bool TryParse(string line, out EventLogEntry entry)
    {
        entry = null!;
        if (string.IsNullOrWhiteSpace(line)) return false;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String)
                return false;
            if (!DateTime.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)) return false;
            var parameters = new List<KeyValuePair<string, object?>>();
            if (root.TryGetProperty("parameters", out var ps) && ps.ValueKind == JsonValueKind.Object)
                foreach (var p in ps.EnumerateObject()) parameters.Add(KeyValuePair.Create(p.Name, ValueOf(p.Value)));
            entry = new EventLogEntry(when, kind.GetString()!, name.GetString()!, parameters);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static object? ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number when value.TryGetInt64(out var l) => l,
        JsonValueKind.Number => value.GetDouble(),
        JsonValueKind.Null => null,
        _ => value.GetRawText(),
    };
}
