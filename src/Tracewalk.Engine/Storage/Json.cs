namespace Tracewalk.Engine.Storage;

/// <summary>
/// JSON of plain records with public fields: field names as written, compact, enums as integers, missing
/// members keep their defaults, unknown members are ignored. Parse errors raise <see cref="FormatException"/>.
/// </summary>
public static class Json
{
    public static string Serialize<T>(T value, bool indented = false) => throw new NotImplementedException();
    public static T Deserialize<T>(string json) => throw new NotImplementedException();
    public static bool TryDeserialize<T>(string? json, out T? value) => throw new NotImplementedException();
}
