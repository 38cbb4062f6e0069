using System.Reflection;

namespace Tracewalk.Game.Gameplay.Replays;

/// <summary>The version of this build of the game, as replays and reports name it.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
