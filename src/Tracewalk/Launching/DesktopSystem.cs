namespace Tracewalk.Launching;

/// <summary>The desktop systems the game ships for, where their conventions differ (the data folder).</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOs,
}
