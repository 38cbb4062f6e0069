namespace Tracewalk.Game.Desktop;

/// <summary>How the attribution stand-in behaves.</summary>
public sealed record DesktopAttributionOptions
{
    /// <summary>Echo the SDK's own debug log lines into the game's log.</summary>
    public bool DebugLog { get; init; }

    /// <summary>Called with the store address of a clicked promoted app; null hands it to the current device's opener.</summary>
    public Action<string>? OpenUrl { get; init; }
}
