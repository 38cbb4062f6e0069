using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// What the cross-promotion layer needs from the device: the game's own application identifier (sent
/// to the server so it can leave the game out of its own list) and opening an address (a store page).
/// The desktop program sets both; until then the identifier is the game's package name and addresses
/// are only logged.
/// </summary>
public static class CrossPromoDevice
{
    public const string DefaultApplicationIdentifier = "com.vexa.tracewalk";

    private static readonly ScopedStatic<string> _applicationIdentifier = new(DefaultApplicationIdentifier);
    private static readonly ScopedStatic<Action<string>> _openUrl = new(() => url => Log.Info("Open URL " + url));

    public static string ApplicationIdentifier
    {
        get => _applicationIdentifier.Value;
        set => _applicationIdentifier.Value = value;
    }

    public static Action<string> OpenUrl
    {
        get => _openUrl.Value;
        set => _openUrl.Value = value;
    }
}
