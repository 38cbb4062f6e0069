namespace Tracewalk.Engine.Hosting;

/// <summary>What the operating system tells the app: sent to the background and back, focus, quit.</summary>
public enum AppNotice
{
    Paused,
    Resumed,
    FocusLost,
    FocusGained,
    Quit,
}
