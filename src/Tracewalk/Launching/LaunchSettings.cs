namespace Tracewalk.Launching;

/// <summary>
/// What every way of starting the game shares: where its saved data lives, and where the remote
/// configuration comes from (a file or an http(s) address; null serves content/remote-config.json).
/// </summary>
public sealed record LaunchSettings(string DataDir, string? RemoteConfig = null);
