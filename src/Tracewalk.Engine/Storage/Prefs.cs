using Tracewalk.Engine.Core;

namespace Tracewalk.Engine.Storage;

/// <summary>
/// The key-value preferences store of the current game (ints, floats, texts), kept in one SQLite file in
/// the data folder. Every write is durable in its own transaction; one the disk refuses lives on in memory
/// and is saved with the next. A key read as another type than it holds gives the default.
/// </summary>
public static class Prefs
{
    private static PreferencesStore Store => GameRuntime.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Makes <paramref name="toKey"/> hold exactly what <paramref name="key"/> holds, of whatever type.</summary>
    public static void CopyKey(string key, string toKey) => Store.CopyKey(key, toKey);

    /// <summary>Writes are already durable; kept for callers that save at pause and quit.</summary>
    public static void Save() { }
}
