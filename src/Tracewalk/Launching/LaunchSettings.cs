namespace Tracewalk.Launching;

/// <summary>What every way of starting the game shares: where its saved data lives.</summary>
public sealed record LaunchSettings(string DataDir);
