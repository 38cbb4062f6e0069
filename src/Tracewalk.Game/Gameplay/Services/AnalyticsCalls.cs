namespace Tracewalk.Game.Gameplay.Services;

/// <summary>
/// Gameplay's analytics events in one place. With analytics not enabled every event is dropped, which is
/// what these do until the analytics facade lands; then each body becomes the facade call of the same name.
/// </summary>
internal static class AnalyticsCalls
{
    public static void LogEvent(string eventName) { }

    public static void LogEvent(string eventName, string paramName, int value) { }

    public static void LevelStart(int level, int userLevel, string map) { }

    public static void LevelEnd(int level, bool win, int userLevel, string map) { }
}
