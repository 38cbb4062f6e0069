namespace Tracewalk.Launching;

/// <summary>
/// What every way of starting the game shares: where its saved data lives, and where the remote
/// configuration comes from (a file or an http(s) address; null serves content/remote-config.json), and
/// which promotion server to ask (null starts the game's own on loopback). A window run with
/// <see cref="ExitWhenInteractive"/> stops at the first frame of the main menu that takes a tap; a window opens
/// at <see cref="WindowSize"/> pixels, or the portrait 540 × 960 when it is null. The terminal shows
/// warnings and errors only, every line with <see cref="Verbose"/>; log.txt always has every line.
/// </summary>
public sealed record LaunchSettings(string DataDir, string? RemoteConfig = null, string? PromoServer = null)
{
    public bool ExitWhenInteractive { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public bool Verbose { get; init; }
}
