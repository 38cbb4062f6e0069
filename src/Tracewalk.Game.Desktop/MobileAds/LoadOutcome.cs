namespace Tracewalk.Game.Desktop.MobileAds;

/// <summary>How the stand-in network answers one load.</summary>
public enum LoadOutcome
{
    Fill,
    NoFill,
    NetworkError,
    /// <summary>The request is refused at once, as for an unknown ad unit or during the failure back-off.</summary>
    InvalidRequest,
}
