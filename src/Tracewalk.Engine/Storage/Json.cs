using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// JSON of plain records with public fields: field names as written, compact, enums as integers, missing
/// members keep their defaults, unknown members are ignored. Parse errors raise <see cref="FormatException"/>.
/// </summary>
public static class Json
{
    // Immutable once built, so one copy serves every game in the process.
    private static readonly JsonSerializerOptions Compact = Build(indented: false);
    private static readonly JsonSerializerOptions Indented = Build(indented: true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <exception cref="FormatException">The text is not JSON of a <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(string json)
    {
        if (json is null) throw new FormatException($"No JSON text to read as {typeof(T).Name}");
        try
        {
            // "null" is no record: callers get the same error as for any other unreadable text.
            return JsonSerializer.Deserialize<T>(json, Compact)
                   ?? throw new FormatException($"JSON null where {typeof(T).Name} was expected");
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not valid JSON of {typeof(T).Name}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // A text holding unpaired surrogates cannot be turned into UTF-8 for the reader at all.
            throw new FormatException($"Not valid JSON of {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>Never throws: false (and a default value) for null, empty, "null" or unreadable text.</summary>
    public static bool TryDeserialize<T>(string? json, out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return value is not null;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static JsonSerializerOptions Build(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            WriteIndented = indented,
            // Texts stay readable in saved records and logs; the output is never embedded in a web page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
            MaxDepth = 64,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
