namespace Tracewalk.Game.Platform.Device;

/// <summary>
/// What the game asks of the phone itself: the vibrator, opening an address with the system's handler,
/// and the application's own package identifier (for its store page).
/// </summary>
public interface IDevice
{
    /// <summary>The package identifier the store knows the game by, such as "com.vexa.tracewalk".</summary>
    string ApplicationIdentifier { get; }

    void Vibrate(long milliseconds);

    void CancelVibration();

    /// <summary>Hands an address to the system: web pages to the browser, "market://" addresses to the store app.</summary>
    void OpenUrl(string url);
}
