using Tracewalk.Engine.Core;
using Tracewalk.Game.Platform.Device;

namespace Tracewalk.Game.Services.CrossPromo;

/// <summary>
/// What the cross-promotion layer needs from the device: the game's own application identifier (sent
/// to the server so it can leave the game out of its own list) and opening an address (a store page).
/// The identifier is the game's package name unless set; addresses go to the device's opener, which
/// opens only well-formed web and store addresses, whichever device is current when one is opened.
/// </summary>
public static class CrossPromoDevice
{
    public const string DefaultApplicationIdentifier = "com.vexa.tracewalk";

    private static readonly ScopedStatic<string> _applicationIdentifier = new(DefaultApplicationIdentifier);
    private static readonly ScopedStatic<Action<string>> _openUrl = new(() => url => DeviceProvider.Current.OpenUrl(url));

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
