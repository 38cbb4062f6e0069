namespace Tracewalk.Engine.Storage;

/// <summary>
/// The key-value preferences store of the current game (ints, floats, texts), kept in one SQLite file in
/// the data folder. Every write is durable in its own transaction.
/// </summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => throw new NotImplementedException();
    public static void SetInt(string key, int value) => throw new NotImplementedException();
    public static float GetFloat(string key, float defaultValue = 0f) => throw new NotImplementedException();
    public static void SetFloat(string key, float value) => throw new NotImplementedException();
    public static string GetString(string key, string defaultValue = "") => throw new NotImplementedException();
    public static void SetString(string key, string value) => throw new NotImplementedException();
    public static bool HasKey(string key) => throw new NotImplementedException();
    public static void DeleteKey(string key) => throw new NotImplementedException();
    public static void DeleteAll() => throw new NotImplementedException();

    /// <summary>Writes are already durable; kept for callers that save at pause and quit.</summary>
    public static void Save() { }
}
