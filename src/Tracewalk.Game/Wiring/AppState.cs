namespace Tracewalk.Game.Wiring;

/// <summary>Whether the app is on screen, as the ads SDK tells its app-state listeners.</summary>
public enum AppState
{
    Foreground,
    Background,
}
