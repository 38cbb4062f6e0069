namespace Tracewalk.Game.Desktop;

/// <summary>An answer the remote-configuration stand-in gives to every fetch, whatever its source holds.</summary>
public enum DesktopAppServicesFetchOutcome
{
    Success,
    Failure,
    Throttled,
    Pending,
}
