namespace Tracewalk.Game.Services;

/// <summary>One of the game's own remote keys; <see cref="value"/> holds the default, later the fetched text.</summary>
public sealed class CustomRemoteConfig
{
    public string key = "";
    public string value = "";
}
